using System.Numerics;
using MiniHub.Engine;

namespace BK;

/// <summary>
/// The arena camera: behind the player before the fight, then high above and behind it while the fight runs,
/// easing 0.3 of the way each 60th of a second; at a win it comes down to a close pose on the player.
/// </summary>
public sealed class BKCamera : Behaviour
{
    public Vector3 followOffset = BKTuning.FollowOffset;
    public Vector3 eulers = BKTuning.FollowEulers;
    public BattleKnife? battleKnife;

    public void Initialize(BattleKnife game) => battleKnife = game;

    private Vector3 PlayerPosition => battleKnife?.player?.Transform.Position ?? Vector3.Zero;

    public void ResetCamera()
    {
        Tween.Kill(Transform);
        Transform.Position = PlayerPosition + BKTuning.ResetOffset;
        Transform.Rotation = Mathf.Euler(BKTuning.ResetEulers);
    }

    public void WinCamera()
    {
        Transform.TweenMove(PlayerPosition + BKTuning.WinOffset, 1f);
        Transform.TweenRotate(BKTuning.WinEulers, 1f);
    }

    protected override void LateUpdate()
    {
        if (battleKnife is not { IsFighting: true })
        {
            return;
        }

        // The share per 60th of a second, so the glide is the same at any frame rate.
        var steps = Time.DeltaTime * 60f;
        var move = 1f - MathF.Pow(0.7f, steps);
        var turn = 1f - MathF.Pow(0.9f, steps);
        Transform.Position = Vector3.Lerp(Transform.Position, PlayerPosition + followOffset, move);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Mathf.Euler(eulers), turn));
    }
}
