using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Kit;

/// <summary>
/// Builds a mini-game's root with what the kit gives every game: a scope that records the engine-wide settings
/// before the game's builder changes them, and the host the game reports to.
/// </summary>
public static class KitGame
{
    /// <summary>Registers the game's template under the hub's resource path; each copy gets a host over the running hub.</summary>
    public static void Register(EngineRuntime engine, string resourcePath, Func<SceneObject> build) =>
        engine.Resources.RegisterTemplate(resourcePath, () => Build(build, HostForHub()));

    /// <summary>A template of the game that reports to <paramref name="host"/> (showcases, tests).</summary>
    public static Template Template(string name, Func<SceneObject> build, IGameHost host) => new(name, () => Build(build, host));

    /// <summary>Runs the builder between the scope's snapshot and the hand-over of the host.</summary>
    public static SceneObject Build(Func<SceneObject> build, IGameHost host)
    {
        // The game's layers are named at start-up; a game built without the hub's start-up (a showcase, a test)
        // names them here, so its look-ups by layer name never depend on what ran before it.
        GameLayers.Register();
        var before = EngineSettings.Capture();
        var root = build();
        root.AddComponent<GameScope>().Before = before;
        (root.GetComponent<GameRoot>() ?? root.AddComponent<GameRoot>()).Host = host;
        return root;
    }

    private static IGameHost HostForHub()
    {
        if (GameMaster.Instance is { } master)
        {
            return new HubGameHost(master);
        }

        Log.Warning("A mini-game was built with no hub running; it reports to a standalone host.");
        return new StandaloneGameHost();
    }
}
