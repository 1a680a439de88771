using System.Numerics;
using MiniHub.Engine;

namespace GT;

/// <summary>A pendulum: swings about its local z axis between -85 and 85 degrees, one swing per <see cref="time"/>, for as long as it lives.</summary>
public sealed class Anchor : Behaviour
{
    public const float Reach = 85f;

    public Ease ease = Ease.InOutSine;
    public float time = 1.2f;

    /// <summary>Exactly 0 starts the swing to the left; anything else to the right.</summary>
    public float ID;

    protected override void Start() => Swing(ID == 0f ? -Reach : Reach);

    private void Swing(float z)
    {
        if (IsDestroyed)
        {
            return;
        }

        Transform.TweenLocalRotate(new Vector3(0f, 0f, z), time).SetEase(ease).OnComplete(() => Swing(-z));
    }
}
