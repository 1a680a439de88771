namespace zavari.sdk;

/// <summary>One analytics event waiting for the service to start.</summary>
public sealed class QueueLogFir
{
    public QueueLogFir(string name, IReadOnlyDictionary<string, string>? dicParams)
    {
        this.name = name;
        this.dicParams = dicParams;
    }

    public string name { get; }

    public IReadOnlyDictionary<string, string>? dicParams { get; }
}
