using System.Numerics;
using MiniHub.Engine;

namespace TW;

/// <summary>The tug's camera: back at its own pose whenever the board comes back.</summary>
public sealed class CamController : Behaviour
{
    public Vector3 startPos;
    public Quaternion startRot;

    protected override void Awake()
    {
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalRotation;
    }

    protected override void OnEnable() => Restore();

    public void Restore()
    {
        Tween.Kill(Transform);
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = startRot;
    }
}
