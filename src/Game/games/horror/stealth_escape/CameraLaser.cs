using System.Numerics;
using MiniHub.Engine;

namespace Escape;

/// <summary>Sound and flame hooks a guard's model calls from its animation events; they hurt nobody.</summary>
public sealed class CameraLaser : Behaviour
{
    public const float FireSeconds = 1f;

    public ParticleSystem? fire;

    private EscapeAudio? Audio => MapController.Instance?.audio;

    public void Atk()
    {
        if (fire is not null)
        {
            fire.SceneObject.SetActive(true);
            fire.Play();
        }

        Audio?.Sound(EscapeTuning.SoundFire, 0.5f);
        Transform.Position = Vector3.Zero;
        Invoke(nameof(SetActive), FireSeconds);
    }

    public void EatSound() => Audio?.Sound(EscapeTuning.SoundMonsterBite, 0.5f);

    public void SetActive() => fire?.SceneObject.SetActive(false);
}
