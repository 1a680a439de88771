using System.Numerics;
using MiniHub.Engine;

namespace TW;

/// <summary>The blade: back up at its start whenever the board comes back.</summary>
public sealed class CutRope : Behaviour
{
    public Vector3 posStart;

    protected override void Awake() => posStart = Transform.LocalPosition;

    protected override void OnEnable() => Restore();

    public void Restore()
    {
        Tween.Kill(Transform);
        Transform.LocalPosition = posStart;
    }
}
