namespace zavari.sdk;

/// <summary>One download waiting for the download helper: its address, where it goes, its kind (0 text, 1 picture, 2 data) and whom to tell.</summary>
public sealed class Object4DownloadUtil
{
    public string url = "";
    public string path = "";
    public int typeData;
    public onDownloadFile? cb;
}
