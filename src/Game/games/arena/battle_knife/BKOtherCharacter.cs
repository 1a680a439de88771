/*
 * Drives one bot per DoUpdate call. Initialize leaves it idle, and nothing past BaseUpdate and the
 * animator feed runs until Active sets it walking. From then a countdown flips it between walking
 * and standing, with a fresh heading at each flip. Movement comes before the target lock, so a
 * turn towards a target steers the next frame's step.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace BK;

/// <summary>
/// A bot: once the fight starts it walks and stands in turns, turns away from walls, locks the nearest fighter
/// it can see (ahead while walking, all round while standing) and throws whenever its weapon is back.
/// </summary>
public sealed class BKOtherCharacter : BKCharacter
{
    public const int StateInactive = 0;
    public const int StateWalk = 1;
    public const int StateStand = 2;

    public bool isActive;
    /// <summary>
    /// Measured to either side of forward, so 60 would give a 120 degree cone.
    /// </summary>
    public float angleView = BKTuning.BotViewHalfAngle;
    public float refreshTime;
    public float delayAttack;
    public int state;

    public override void Initialize(BattleKnife game, int idx)
    {
        base.Initialize(game, idx);
        isActive = false;
        refreshTime = GameRandom.Range(3f, 5f);
        delayAttack = GameRandom.Range(0.3f, 1f);
        RandomHeading();
        state = StateInactive;
    }

    public void Active()
    {
        isActive = true;
        state = StateWalk;
    }

    public override void DoUpdate()
    {
        BaseUpdate();
        if (isActive && !isDead)
        {
            moveAmount = 0f;
            if (refreshTime >= 0f)
            {
                refreshTime -= Time.DeltaTime;
                if (refreshTime <= 0f)
                {
                    var walking = state == StateWalk;
                    // Drawn for the state about to begin: a walker gets 1 to 2 seconds of
                    // standing, a stander 3 to 5 of walking.
                    refreshTime = walking ? GameRandom.Range(1f, 2f) : GameRandom.Range(3f, 5f);
                    state = walking ? StateStand : StateWalk;
                    RandomHeading();
                }
            }

            if (state == StateWalk && !isInteracting)
            {
                Walk();
                Fall();
            }

            LockTarget();
            // Bots hold their throws while the player is dead or absent, even with a target
            // locked.
            if (currentTarget is not null && attackSpeedTimer <= 0f && battleKnife?.player is { isDead: false })
            {
                animationHandle?.PlayAnimation(BKAnimations.ThrowKnife, 0.1f, true);
                attackSpeedTimer = attackRate;
            }
        }

        Animator?.SetFloat(BKAnimations.SpeedParameter, moveAmount);
    }

    private void Walk()
    {
        // Turning before Move reads Transform.Forward makes this frame's step follow the new
        // heading.
        if (Physics.Raycast(Transform.Position + Vector3.UnitY, Transform.Forward, BKTuning.BotWalkProbe, 1 << GameLayers.Ground))
        {
            RandomHeading();
        }

        Move(Transform.Forward * speed * Time.DeltaTime);
        moveAmount = 1f;
    }

    private void LockTarget()
    {
        var forward = Transform.Forward;
        currentTarget = NearestTarget(other => state == StateStand || AngleTo(forward, other.Transform.Position - Transform.Position) < angleView);
        if (currentTarget is not null)
        {
            FaceTowards(currentTarget.Transform.Position);
        }
    }

    /// <summary>The unsigned angle in degrees between two directions; 0 when either is degenerate.</summary>
    public static float AngleTo(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-15f || lb < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the ratio just past 1, where Acos gives NaN and the view test would
        // fail for a target dead ahead.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Stopping at 179 keeps all 360 whole-degree headings equally likely, as 180 repeats -180.
    /// </summary>
    private void RandomHeading() => Transform.Rotation = Mathf.Euler(0f, GameRandom.RangeInclusive(-180, 179), 0f);
}
