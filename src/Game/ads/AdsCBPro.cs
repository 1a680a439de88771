namespace zavari.sdk;

/// <summary>One action waiting in the ads queue.</summary>
public sealed class AdsCBPro
{
    public Action? cb;

    /// <summary>Milliseconds after enqueuing when it becomes due; 0 = the next pass.</summary>
    public long timeDelay;

    /// <summary>Device time in milliseconds when it was enqueued.</summary>
    public long tAddCb;
}
