using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>Plays the engine's audio through the Raylib audio device, where one exists.</summary>
internal static class RaylibAudioBackend
{
    private static RaylibAudioPlayer? player;

    /// <summary>Opens the audio device (after the window) and connects the engine's audio to it.</summary>
    public static void Attach(EngineRuntime engine)
    {
        if (player is not null)
        {
            engine.Audio.Backend = player;
            return;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no audio device; the game runs silent (plays are still recorded).");
            return;
        }

        player = new RaylibAudioPlayer();
        engine.Audio.Backend = player;
        Log.Info("Audio: device ready.");
    }

    /// <summary>Feeds music streams; called once per frame after the engine's frame.</summary>
    public static void Update(EngineRuntime engine) => player?.Feed(engine.Time.FrameCount);

    /// <summary>Unloads clips and closes the device (before the window closes).</summary>
    public static void Detach(EngineRuntime engine)
    {
        if (player is null)
        {
            return;
        }

        // Handing the voices to the headless backend stops and unloads them on the device.
        engine.Audio.Backend = new HeadlessAudioBackend();
        player.Dispose();
        player = null;
        Raylib.CloseAudioDevice();
    }
}
