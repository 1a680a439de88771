using MiniHub.Engine;
using zavari.sdk;

namespace BHAS;

/// <summary>The game's two sources: the music, at <see cref="volumeMusicBg"/> when music is on, and the effects, overlapping.</summary>
public sealed class BHAS_SoundManager : Behaviour
{
    public AudioSource? _soundBG;

    public float volumeMusicBg = BHAS_Tuning.VolumeMusicBg;

    public AudioSource? _soundEff;

    public AudioClip? musicBgMenu;
    public AudioClip? musicBgPlay;
    public AudioClip? effKill;
    public AudioClip? effMaleDie;
    public AudioClip? effFemaleDie;
    public AudioClip? effTimeOut;
    public AudioClip? effWin;
    public AudioClip? effLose;

    protected override void OnEnable()
    {
        setEnableMusic(PlayerPrefsUtil.EnableMusicSetting);
        setEnableEffect(PlayerPrefsUtil.EnableFxSetting);
    }

    /// <summary>Plays <paramref name="bg"/> from its start on the music source; nothing for no clip.</summary>
    public void playSoundBG(AudioClip? bg)
    {
        if (bg is null || _soundBG is null)
        {
            return;
        }

        if (!ReferenceEquals(_soundBG.Clip, bg))
        {
            _soundBG.Clip = bg;
        }

        _soundBG.Play();
    }

    public void stopSoundBG() => _soundBG?.Stop();

    public void playSoundFx(AudioClip? eff) => _soundEff?.PlayOneShot(eff);

    public void stopSoundEff() => _soundEff?.Stop();

    public void setEnableMusic(bool enable)
    {
        if (_soundBG is not null)
        {
            _soundBG.Volume = enable ? volumeMusicBg : 0f;
        }
    }

    public void setEnableEffect(bool enable)
    {
        if (_soundEff is not null)
        {
            _soundEff.Volume = enable ? 1f : 0f;
        }
    }
}
