using System.Globalization;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>One house open-app ad: the picture's address, where a tap goes, and the picture once loaded.</summary>
public sealed class MyOpenAdsOb
{
    public int idOb;

    public string linkAds = "";

    /// <summary>A store package id, or a web address when it begins with "http".</summary>
    public string gameId = "";

    public Texture? texture;

    public override string ToString()
    {
        var text = string.Format(CultureInfo.InvariantCulture, "id:{0},link:{1}", idOb, linkAds);
        return gameId.Length > 0 ? text + ",gid:" + gameId : text;
    }
}
