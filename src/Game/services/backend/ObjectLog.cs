namespace Myapi;

/// <summary>One queued post of the event log: its creation time (ms), tries so far, full address and body.</summary>
public sealed class ObjectLog
{
    public long logId { get; set; }

    public int tryCount { get; set; }

    public string url { get; set; } = "";

    public string jsonData { get; set; } = "";
}
