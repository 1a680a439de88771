using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// An additive turn of the local rotation: each frame adds the part of the turn since the last frame, so turns
/// stack with other turns and a full circle really goes round. Restart and incremental loops keep turning on.
/// </summary>
internal sealed class LocalTurnTween(Transform transform, Vector3 eulerAngles) : Tween
{
    private Vector3 applied;

    protected override bool Initialise()
    {
        applied = IsFrom ? eulerAngles : Vector3.Zero;
        return true;
    }

    protected override void Apply(float eased, float linear, int loopIndex)
    {
        var progress = LoopType == LoopType.Yoyo ? eased : loopIndex + eased;
        if (IsFrom)
        {
            progress = 1f - progress;
        }

        var total = eulerAngles * progress;
        var delta = total - applied;
        applied = total;
        if (delta != Vector3.Zero)
        {
            transform.LocalRotation = transform.LocalRotation * Mathf.Euler(delta);
        }
    }
}
