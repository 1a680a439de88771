using System.Globalization;
using System.Text;

namespace zavari.sdk;

/// <summary>One entry of the more-games list, with the text form the start-up keeps in a preference.</summary>
public sealed class MoreGameOb
{
    public string gameName = "";
    public string icon = "";
    public string gameId = "";
    public int playOnClient;
    public int isStatic;
    public string playAbleAds = "";
    public string linkStore = "";

    /// <summary>"name:…,icon:…,gid:…,play:…,stic:…,ads:…" and ",link:…" when a store link is set.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("name:").Append(gameName)
            .Append(",icon:").Append(icon)
            .Append(",gid:").Append(gameId)
            .Append(",play:").Append(playOnClient.ToString(CultureInfo.InvariantCulture))
            .Append(",stic:").Append(isStatic.ToString(CultureInfo.InvariantCulture))
            .Append(",ads:").Append(playAbleAds);
        if (!string.IsNullOrEmpty(linkStore))
        {
            sb.Append(",link:").Append(linkStore);
        }

        return sb.ToString();
    }
}
