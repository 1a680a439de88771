using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BK;

/// <summary>
/// The arena camera: behind the player before the fight, then high above and behind it while the fight runs,
/// easing 0.3 of the way (the turn 0.1) each 60th of a second; at a win it comes down to a close pose on the player.
/// </summary>
public sealed class BKCamera : FollowCamera
{
    public BattleKnife? battleKnife;

    public BKCamera()
    {
        law = FollowLaw.Eased;
        moveShare = 0.3f;
        turnShare = 0.1f;
        offset = BKTuning.FollowOffset;
        rotation = BKTuning.FollowEulers;
        Following = () => battleKnife is { IsFighting: true };
    }

    public Vector3 followOffset
    {
        get => offset;
        set => offset = value;
    }

    public Vector3 eulers
    {
        get => rotation;
        set => rotation = value;
    }

    public void Initialize(BattleKnife game) => battleKnife = game;

    protected override Transform? Followed => battleKnife?.player?.Transform;

    private Vector3 PlayerPosition => Followed?.Position ?? Vector3.Zero;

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
}
