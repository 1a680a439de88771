using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>The battle's sounds from the synthesiser, under the names the game asks for.</summary>
public static class SBSounds
{
    public const string CrowdCheer = "CrowdCheer";
    public const string AppError = "AppError";

    /// <summary>The fall cries: "Die" and one digit from 0 to 2.</summary>
    public static string Die(int digit) => "Die" + digit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly VisitCache<AudioClip[]> Effects = new(() =>
    [
        GameAudio.Named(Die(0), SynthPresets.Hit()),
        GameAudio.Named(Die(1), SynthPresets.Buzz()),
        GameAudio.Named(Die(2), SynthPresets.Explosion()),
        GameAudio.Named(CrowdCheer, SynthPresets.Win()),
        GameAudio.Named(AppError, SynthPresets.Lose()),
    ]);

    public static AudioClip[] Clips => Effects.Value;

    public static AudioClip Shot() => GameAudio.Named("CannonShot", SynthPresets.Gunshot());

    public static AudioClip Music() => SynthPresets.MusicLoop("ShootingBattleMusic", seed: 17, bpm: 136f);
}
