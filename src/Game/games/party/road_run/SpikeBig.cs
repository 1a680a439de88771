using System.Numerics;
using MiniHub.Engine;

namespace GT;

/// <summary>The big spike: turns about z between 0 and 180 degrees, keeping its x and y, one turn per <see cref="time"/>.</summary>
public sealed class SpikeBig : Behaviour
{
    public float time = 1.5f;
    public Ease ease = Ease.InOutSine;

    /// <summary>0 starts towards 180 degrees; anything else towards 0.</summary>
    public int id;

    protected override void Start() => Turn(id == 0 ? 180f : 0f);

    private void Turn(float z)
    {
        if (IsDestroyed)
        {
            return;
        }

        var now = Transform.EulerAngles;
        Transform.TweenRotate(new Vector3(now.X, now.Y, z), time).SetEase(ease).OnComplete(() => Turn(z == 180f ? 0f : 180f));
    }
}
