using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The doll at the far end: sings with its back turned (green) and turns round to watch (red).</summary>
public sealed class AnnabelleDoll : Behaviour
{
    public const int HeadLayer = 1;
    public const float TurnSeconds = 0.5f;

    public Transform? range;
    public Animator? animator;
    public AudioSource? source;
    public List<AudioClip> audioClips = [];
    public bool isOpen;

    protected override void Start()
    {
        if (source is not null && audioClips.Count > 0)
        {
            source.Clip = audioClips[0];
        }

        isOpen = false;
    }

    /// <summary>The song clip for a green phase; falls back to the first song (or keeps the current one) when the list is short.</summary>
    public void SetSong(int index)
    {
        if (source is null || audioClips.Count == 0)
        {
            return;
        }

        source.Clip = audioClips[index >= 0 && index < audioClips.Count ? index : 0];
    }

    public void PlaySound()
    {
        if (source is null)
        {
            return;
        }

        source.Pitch = GameManager.Instance?.speed ?? 1f;
        source.Play();
    }

    /// <summary>Turns its back: not watching.</summary>
    public void CloseEyes()
    {
        isOpen = false;
        range?.TweenLocalRotate(Vector3.Zero, TurnSeconds);
        animator?.CrossFade(RaceAnimations.RotateForward, 0f, HeadLayer);
    }

    /// <summary>Turns round to watch; nothing when already watching.</summary>
    public void OpenEyes()
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        range?.TweenLocalRotate(new Vector3(0f, -180f, 0f), TurnSeconds);
        animator?.CrossFade(RaceAnimations.RotateBehind, 0f, HeadLayer);
    }

    public void Refesh()
    {
        source?.Stop();
        isOpen = false;
        animator?.CrossFade(RaceAnimations.Empty, 0f, HeadLayer);
    }

    public void PauseAnim() => source?.Pause();

    public void ResumeAnim() => source?.UnPause();
}
