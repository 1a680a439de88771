/*
 * Plays the escape's music and effects by name. Create attaches the component to the parent's
 * scene object and gives it a clip player loaded with both clip lists. Music and Sound then read
 * the hub's switches at each call and start nothing unless the setting is 1; StopAll ignores the
 * switches.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Escape;

/// <summary>
/// The escape's music and one-shots by name, from the synthesiser, played through the game's own clip player under
/// the hub's music and sound switches.
/// </summary>
public sealed class EscapeAudio : Behaviour
{
    public AudioManager? player;

    public static EscapeAudio Create(Transform parent)
    {
        var audio = parent.SceneObject.AddComponent<EscapeAudio>();
        audio.player = GameAudio.Manager(parent, Musics(), Sounds());
        return audio;
    }

    public void Music(string name, float volume = 1f)
    {
        if (AudioController.MusicSetting != 1 || player is null)
        {
            return;
        }

        player.Play(name, true);
        // Written on every call that plays, so a track started at 0.5 does not leave the next one
        // quiet: the default sets 1 again.
        if (player.musicSource is not null)
        {
            player.musicSource.Volume = volume;
        }
    }

    public void Sound(string name, float volume = 1f)
    {
        if (AudioController.SoundSetting == 1)
        {
            player?.PlayOneShot(name, volume);
        }
    }

    public void StopAll() => player?.Stop();

    private static AudioClip[] Musics() =>
    [
        SynthPresets.MusicLoop(EscapeTuning.MusicWaiting, seed: 27, bpm: 92f, minor: true, drums: false),
        SynthPresets.MusicLoop(EscapeTuning.MusicPlaying, seed: 31, bpm: 124f, minor: true),
    ];

    /// <summary>
    /// Callers ask for a clip by its EscapeTuning name, so the punch and the bite stay separate
    /// entries though both use the Hit preset.
    /// </summary>
    private static AudioClip[] Sounds() =>
    [
        GameAudio.Named(EscapeTuning.SoundTimeUp, SynthPresets.Gunshot()),
        GameAudio.Named(EscapeTuning.SoundWin, SynthPresets.Win()),
        GameAudio.Named(EscapeTuning.SoundDie, SynthPresets.Lose()),
        GameAudio.Named(EscapeTuning.SoundSlash, SynthPresets.Whoosh()),
        GameAudio.Named(EscapeTuning.SoundPunch, SynthPresets.Hit()),
        GameAudio.Named(EscapeTuning.SoundGuardDeath, SynthPresets.Explosion()),
        GameAudio.Named(EscapeTuning.SoundFire, SynthPresets.Laser()),
        GameAudio.Named(EscapeTuning.SoundMonsterBite, SynthPresets.Hit()),
    ];
}
