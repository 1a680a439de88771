using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The race's sounds, made by the synthesiser: three doll songs, the gun shots, the countdown beep and the win jingle.</summary>
public static class RedLightSounds
{
    private static readonly Tone MusicBox = new()
    {
        Waveform = Waveform.Triangle,
        Volume = 0.55f,
        Envelope = new Envelope(0.003f, 0.25f, 0.25f, 0.3f),
        VibratoRate = 6f,
        VibratoDepth = 0.1f,
    };

    /// <summary>Names the race's sounds for the engine's sound look-up; called once at start-up.</summary>
    public static void Register() => NamedSounds.Register("DollSong", DollSong, "doll", "song", "sing");

    /// <summary>Three songs whose lengths sit just inside the three green lengths.</summary>
    public static List<AudioClip> Songs() =>
    [
        DollSong(),
        Synth.Melody("DollSong2", "G5:0.3 E5:0.3 G5:0.3 E5:0.3 C5:0.45 D5:0.3 E5:0.3 D5:0.3 C5:0.75", MusicBox),
        Synth.Melody("DollSong3", "C5:0.3 E5:0.3 G5:0.3 A5:0.3 G5:0.45 E5:0.3 F5:0.3 E5:0.3 D5:0.3 C5:0.9", MusicBox),
    ];

    /// <summary>A music-box singsong, the kind a wind-up doll plays while it watches.</summary>
    public static AudioClip DollSong() => Synth.Melody("DollSong", "E5:0.3 E5:0.3 C5:0.3 D5:0.45 R:0.15 E5:0.3 G5:0.3 E5:0.3 D5:0.6", MusicBox);

    public static AudioClip Gunshot() => SynthPresets.Gunshot();

    /// <summary>A beep once a second, looped while the clock is under three seconds.</summary>
    public static AudioClip CountdownBeep() => MiniHub.Game.Kit.CountdownClock.Beep();

    public static AudioClip Win() => SynthPresets.Win();
}
