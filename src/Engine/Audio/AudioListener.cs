namespace MiniHub.Engine;

/// <summary>
/// The ears of the scene (usually on the main camera): spatial sources are heard from its position.
/// Its statics hold every sound: <see cref="Pause"/> freezes all sources, <see cref="Volume"/> scales all.
/// </summary>
public sealed class AudioListener : Component
{
    public bool Enabled { get; set; } = true;

    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Pauses every sound (sources, one-shots, clips at points) until cleared; sources that ignore it go on.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current.Audio.Paused;
        set => EngineRuntime.Current.Audio.Paused = value;
    }

    /// <summary>Master loudness, 0 to 1.</summary>
    public static float Volume
    {
        get => EngineRuntime.Current.Audio.Volume;
        set => EngineRuntime.Current.Audio.Volume = value;
    }

    internal override void OnAttached() => SceneObject.Runtime.Audio.AddListener(this);

    internal override void OnDetached() => SceneObject.Runtime.Audio.RemoveListener(this);
}
