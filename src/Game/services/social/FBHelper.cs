using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The social network's sharing, sign-in, events and game requests. Nothing calls it; each operation logs what it was asked.</summary>
public sealed class FBHelper : Behaviour
{
    public static FBHelper? Instance { get; private set; }

    /// <summary>What it was asked, in order.</summary>
    public List<string> asked { get; } = [];

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void login() => Asked("login");

    public void share(string link, string title, string description) => Asked($"share {link} {title} {description}");

    public void logEvent(string name) => Asked("logEvent " + name);

    public void gameRequest(string message, string title) => Asked($"gameRequest {title} {message}");

    private void Asked(string what)
    {
        asked.Add(what);
        Log.Info("darar: fb asked " + what);
    }
}
