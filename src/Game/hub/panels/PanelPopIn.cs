using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Scales its object up from small with a springy overshoot each time it shows, optionally after a delay.</summary>
public sealed class PanelPopIn : Behaviour
{
    public float delay;
    public float duration = 0.4f;
    public float startScale = 0.4f;

    protected override void OnEnable()
    {
        Tween.Kill(Transform);
        // Flat on z: the UI draws only what keeps a depth scale of 1.
        var from = delay > 0f ? 0f : startScale;
        Transform.LocalScale = new Vector3(from, from, 1f);
        var tween = Transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack).SetUpdate(true);
        if (delay > 0f)
        {
            tween.SetDelay(delay);
        }
    }

    protected override void OnDisable()
    {
        // A panel hidden half-way must not reopen half-grown.
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
