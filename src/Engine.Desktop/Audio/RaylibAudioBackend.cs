namespace MiniHub.Engine.Desktop;

/// <summary>Plays the engine's audio through the Raylib audio device, where one exists.</summary>
internal static class RaylibAudioBackend
{
    /// <summary>Opens the audio device (after the window) and connects the engine's audio to it.</summary>
    public static void Attach(EngineRuntime engine)
    {
    }

    /// <summary>Feeds music streams; called once per frame after the engine's frame.</summary>
    public static void Update(EngineRuntime engine)
    {
    }

    /// <summary>Unloads clips and closes the device (before the window closes).</summary>
    public static void Detach(EngineRuntime engine)
    {
    }
}
