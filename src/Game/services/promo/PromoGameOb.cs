using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One promoted game: names, ids, links and its pictures (the first is the icon, all are its animation frames).</summary>
public sealed class PromoGameOb
{
    public string name = "";
    public string pkg = "";
    public string appid = "";
    public string link = "";
    public string des = "";
    public string icons = "";

    public List<string> listImgs { get; private set; } = [""];

    /// <summary>The loaded frames; null while a frame is loading.</summary>
    public List<Sprite?> ListTT { get; } = [];

    public void setImg(string dli)
    {
        icons = dli ?? "";
        listImgs = [.. icons.Split(',')];
    }

    public string getImg(int idx) => idx >= 0 && idx < listImgs.Count ? listImgs[idx] : "";

    public string getImgs() => icons;
}
