using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Horror;

/// <summary>A bear trap's jaws: anything entering its trigger snaps them shut, and they stay shut.</summary>
public sealed class BearTrap : Behaviour
{
    public static readonly Vector3 ShutAngles = new(170f, 0f, 0f);
    public const float SnapSeconds = 0.1f;

    protected override void OnTriggerEnter(Collider other) => Transform.TweenLocalRotate(ShutAngles, SnapSeconds);
}
