using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The notice that no ad is available: it pops up, stays a moment and goes.</summary>
public sealed class NoAdsNotice : Behaviour
{
    public const float ShowSeconds = 1.6f;

    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        Tween.Kill(Transform);
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.6f);
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        Tween.Call(ShowSeconds, () => SceneObject.SetActive(false), Transform).SetUpdate(true);
    }
}
