namespace zavari.sdk;

/// <summary>One event of the first attribution service: its name and its tokens per platform.</summary>
public sealed class MyAdjustEvent
{
    public string name = "";
    public string TokenAndroid = "";
    public string TokenIOS = "";

    public MyAdjustEvent()
    {
    }

    public MyAdjustEvent(string nameev)
    {
        name = nameev;
    }

    public MyAdjustEvent(string nameev, string tkAnd, string tkiOS)
    {
        name = nameev;
        TokenAndroid = tkAnd;
        TokenIOS = tkiOS;
    }

    public string getEventToken() => TokenAndroid;
}

/// <summary>The editor data of the first attribution service's events ("settings/attribution-events").</summary>
public sealed class AttributionEventList
{
    public const string AssetPath = "settings/attribution-events";

    public List<MyAdjustEvent> events = [];
}
