using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace VareRudo;

/// <summary>
/// A bot: idles a while, wanders to a random tile, runs to a tile of the required colour when it is announced,
/// stops when it bumps into someone, and is knocked flying when the player runs into it.
/// </summary>
public sealed class BotCharacter : BaseCharacter
{
    /// <summary>A bot this close to its target on the ground plane has arrived.</summary>
    public const float ArriveDistance = 0.1f;

    public const float MinIdle = 2.5f;
    public const float MaxIdle = 8f;

    public float yOffSet;
    public Vector3 m_PosMove;
    public Vector3 m_Direction;
    public float m_TimeIdle;
    public float yOrigin;

    /// <summary>Whether the bot has dropped onto the floor below and counts no more.</summary>
    public bool IsOut => botStatus == BotStatus.Falling;

    protected override void Start() =>
        DelayUtility.Invoke(this, () => yOrigin = bodyTransform?.LocalPosition.Y ?? 0f, 1f);

    /// <summary>One frame of the bot's own movement; false asks for a new random target.</summary>
    public bool CheckMove()
    {
        switch (botStatus)
        {
            case BotStatus.Idle:
                SetRun(false);
                m_TimeIdle -= Time.DeltaTime;
                if (m_TimeIdle < 0f)
                {
                    m_TimeIdle = GameRandom.Range(MinIdle, MaxIdle);
                    return false;
                }

                return true;
            case BotStatus.Run:
                Move(m_Direction * MoveSpeed * Time.DeltaTime);
                Face(m_Direction);
                SetRun(true);
                if (Flat(Transform.Position - m_PosMove).Length() < ArriveDistance)
                {
                    botStatus = BotStatus.Idle;
                }

                return true;
            default:
                return true;
        }
    }

    /// <summary>Sends the bot towards <paramref name="target"/> while the round takes targets and the bot can walk.</summary>
    public void SetDirection(Vector3 target)
    {
        if (manager?.GetStateGame() != PerfectMatchManager.StateGame.InGame || botStatus is BotStatus.Dead or BotStatus.Falling)
        {
            return;
        }

        m_PosMove = target;
        var d = Flat(target - Transform.Position);
        var length = d.Length();
        m_Direction = length > 0.00001f ? d / length : Vector3.Zero;
        botStatus = BotStatus.Run;
    }

    public void ImpactPlayer(Vector3 pos, Transform playerTf) => StartRoutine(IEImpactPlayer(pos, playerTf));

    /// <summary>The knock-down: a punch sound, a flight to <paramref name="pos"/>, a while on the floor, then up again.</summary>
    public IEnumerator IEImpactPlayer(Vector3 pos, Transform playerTf)
    {
        var playerForward = playerTf.Forward;
        var botForward = bodyTransform?.Forward ?? Transform.Forward;
        if (botStatus == BotStatus.Dead)
        {
            yield break;
        }

        Play("Punch" + GameRandom.RangeInclusive(1, 2).ToString(System.Globalization.CultureInfo.InvariantCulture), 1f);
        botStatus = BotStatus.Dead;
        SetController(false);
        SetRun(false);
        var fromBehind = Vector3.Dot(playerForward, botForward) >= 0f;
        anim?.CrossFade(fromBehind ? TileFallAnimations.FallForward : TileFallAnimations.SweepFall, 0.1f);
        var landing = manager?.KeepOnBoard(pos, Radius) ?? pos;
        landing.Y = Transform.Position.Y;
        Transform.TweenJump(landing, fromBehind ? 1.2f : 1f, 1, 0.7f).OnComplete(Land);
        if (yOffSet != 0f && bodyTransform is not null)
        {
            bodyTransform.TweenLocalMoveY(yOrigin - yOffSet, 0.7f);
        }

        yield return new WaitForSeconds(1.2f);
        bodyTransform?.TweenLocalMoveY(yOrigin, 1f);
        yield return new WaitForSeconds(0.8f);
        if (botStatus != BotStatus.Falling)
        {
            botStatus = BotStatus.Idle;
            anim?.CrossFade(TileFallAnimations.Idle, 0.1f);
        }
    }

    // The flight ends: the controller takes over again, on the tiles or above a hole.
    private void Land()
    {
        SetController(true);
        if (manager?.StandAreaUnder(Transform.Position) is not null)
        {
            OnEnterGround(0.5f);
        }
    }

    protected override void OnControllerHit(BaseCharacter other)
    {
        if (botStatus != BotStatus.Falling)
        {
            botStatus = BotStatus.Idle;
        }
    }

    protected override void OnEnterLose()
    {
        Play("Woo_6", 0.2f);
        botStatus = BotStatus.Falling;
        manager?.CheckWinWhenBotFall();
        GetRagdoll(false);
        CountLoseLanding();
    }
}
