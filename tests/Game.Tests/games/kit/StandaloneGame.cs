using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Tests.Games.Kit;

/// <summary>
/// A game built outside the hub, headless: a fresh engine, a standalone host that counts the game's reports, and
/// the log lines written meanwhile. Game rules tests build on it.
/// </summary>
public abstract class StandaloneGame : IDisposable
{
    private readonly List<string> log = [];

    protected StandaloneGame()
    {
        Host.Engine.Activate();
        Log.AddSink(Sink);
    }

    protected HeadlessHost Host { get; } = new();

    protected StandaloneGameHost GameHost { get; } = new();

    /// <summary>Whether a log line so far contains <paramref name="text"/>.</summary>
    protected bool Logged(string text)
    {
        lock (log)
        {
            return log.Any(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Builds the game's template for the standalone host and runs its first frames.</summary>
    protected void Instantiate(string name, Func<SceneObject> build)
    {
        KitGame.Template(name, build, GameHost).Instantiate();
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    private void Sink(LogLevel level, string message)
    {
        lock (log)
        {
            log.Add(message);
        }
    }
}
