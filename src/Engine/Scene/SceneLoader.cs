namespace MiniHub.Engine;

/// <summary>
/// Scenes registered by name. Loading one destroys every object that does not survive scene loads and
/// builds the named scene in one build, at the end of the frame that asked for it.
/// </summary>
public sealed class SceneLoader
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, Action> builders = [];
    private string? pending;

    internal SceneLoader(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public string ActiveSceneName => runtime.Scene.Name;

    public void Register(string name, Action build) => builders[name] = build;

    /// <summary>Raised with the scene's name once each scene has been built (tools that sit in every scene).</summary>
    public event Action<string>? Built;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it loads at the end of the current frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        pending = name;
    }

    internal void ProcessPendingLoad()
    {
        if (pending is null)
        {
            return;
        }

        var name = pending;
        pending = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        foreach (var root in runtime.Scene.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                runtime.Lifecycle.DestroyNow(root);
            }
        }

        runtime.Lifecycle.ProcessDestroys();
        runtime.Scene.Name = name;
        using (runtime.Lifecycle.BeginBuild())
        {
            build();
        }

        Built?.Invoke(name);
    }
}

/// <summary>Scene loading for game code.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => EngineRuntime.Current.Scenes.ActiveSceneName;

    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.Load(name);

    public static void RegisterScene(string name, Action build) => EngineRuntime.Current.Scenes.Register(name, build);
}
