using MiniHub.Engine;

namespace BHAS;

/// <summary>The tap-to-play label's pulse: up to 1.1 over 0.5 s, down to 0.9 over 0.8 s, for as long as it lives.</summary>
public sealed class BHAS_TapToPlay : Behaviour
{
    protected override void Start() => Grow();

    private void Grow() => Transform.TweenScale(1.1f, 0.5f).SetTarget(this).OnComplete(Shrink);

    private void Shrink() => Transform.TweenScale(0.9f, 0.8f).SetTarget(this).OnComplete(Grow);

    protected override void OnDestroy() => Tween.Kill(this);
}
