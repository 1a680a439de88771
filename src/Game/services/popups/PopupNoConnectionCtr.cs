using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The warning that play needs a connection; texts too short to mean anything fall back to the built-in ones.</summary>
public sealed class PopupNoConnectionCtr : Behaviour
{
    public const string DefaultTitle = "Warning!";
    public const string DefaultMessage = "Can't load new levels from server. Please check the connection and try again";

    public Text? title;
    public Text? msgtxt;

    public void show(string? ti, string? msg)
    {
        if (title is not null)
        {
            title.Value = ti is { Length: >= 6 } ? ti : DefaultTitle;
        }

        if (msgtxt is not null)
        {
            msgtxt.Value = msg is { Length: >= 6 } ? msg : DefaultMessage;
        }
    }
}
