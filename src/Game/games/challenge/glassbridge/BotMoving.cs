/*
 * Drives one bot across the bridge. StartWait staggers the start by id, then IERandomWay loops:
 * wait, pick a pane of row JumpCount, jump. BotJump counts the jump at take-off and IEJump plays
 * it, clearing isJumping on landing so that the loop may jump again. Being stopped, winning,
 * failing or a defeat ends the loop, and Update halts the routines once the bot has dropped below
 * the fall height. Apart from all this, the switch a makes the bot stroll between random points on
 * the start platform.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace Bridge;

/// <summary>
/// One bot: after its wait it keeps deciding, jumping to the next row's safe or breakable pane by a coin (the safe
/// one when the breakable has dropped someone or someone stands on the safe one), until it falls, wins or is stopped.
/// </summary>
public sealed class BotMoving : Jumper
{
    public int id;
    public int idx;
    public SetUpBridge? SetUpBridge;
    public List<HumanoidRig> characters = [];
    public bool isDie;
    public bool botMove;
    public bool a;
    public float speed = BridgeTuning.BotWanderSpeed;
    public float xPos;
    public float zPos;
    public Vector3 desiredPos;
    public float timer;
    public bool b;

    /// <summary>The shown model, whose hair <see cref="EnemyHair"/> sets.</summary>
    public HumanoidRig? Rig { get; private set; }

    /// <summary>Shows the model of <see cref="idx"/> (of the ones the bot carries) and animates it.</summary>
    public void PickCharacter()
    {
        if (characters.Count == 0)
        {
            return;
        }

        foreach (var model in characters)
        {
            model.SceneObject.SetActive(false);
        }

        // Wraps round the models, so with four of them bot 5 shows model 1.
        Rig = characters[idx % characters.Count];
        Rig.SceneObject.SetActive(true);
        animator = Rig.Animator;
    }

    protected override void Start()
    {
        if (Rig is null)
        {
            PickCharacter();
        }

        NewWanderPoint();
    }

    public void StartWait() => StartRoutine(IEWait());

    public void RandomBotWay()
    {
        if (!isDie)
        {
            StartRoutine(IEWait());
        }
    }

    public IEnumerator IEWait()
    {
        // Bots set off 3.5 s apart: bot 0 has no wait here and bot 4 waits 14 s.
        yield return new WaitForSeconds(id * 3.5f);
        StartRoutine(IERandomWay());
    }

    /// <summary>The wait before a decision: 2.5 s, or a draw up to the clock's share of a row when the next safe pane is free (bots 1 to 3 always wait 2.5 s).</summary>
    public static float WaitFor(int id, int jumpCount, int rows, bool nextSafeBlocked, float timePlay)
    {
        if (jumpCount == rows || nextSafeBlocked || id is >= 1 and <= 3)
        {
            return 2.5f;
        }

        // Integer division, so bot 9 gets 4; with 60 s and 10 rows high is 6, and the draw lies
        // between 4 and 6. Min and Max keep the range in order when low is the larger, as for bot
        // 15 with 7 against 6.
        float low = id / 2;
        var high = timePlay / rows;
        return GameRandom.Range(MathF.Min(low, high), MathF.Max(low, high));
    }

    public IEnumerator IERandomWay()
    {
        while (true)
        {
            var bridge = Bridge;
            var player = GetComponentInParent<FieldRoot>()?.Player;
            if (isDie || bridge is null)
            {
                yield break;
            }

            var rows = bridge.glassCount;
            var timePlay = GetComponentInParent<FieldRoot>()?.Clock?.timePlay ?? 0f;
            var safe = bridge.SafeAt(JumpCount);
            // Every pass yields here, so the loop cannot spin within a frame when no jump follows.
            // A missing safe pane counts as blocked.
            yield return new WaitForSeconds(WaitFor(id, JumpCount, rows, safe is not { isBlock: false }, timePlay));
            if (isDie)
            {
                yield break;
            }

            var coin = GameRandom.RangeInclusive(0, 1);
            Vector3? target = null;
            // Read again, since the pane's state may have changed during the wait.
            safe = bridge.SafeAt(JumpCount);
            if (JumpCount == rows)
            {
                if (bridge.ColliderEnd is { } end)
                {
                    target = end.Transform.Position;
                    isWin = true;
                }
            }
            else if (coin == 1 && bridge.BreakableAt(JumpCount) is { status: not Glass.Broken } breakable && safe is not { isBlock: true })
            {
                // Taken on a 1 while this pane is unbroken and the safe one is not blocked;
                // otherwise the bot goes for the safe pane, blocked or not.
                target = breakable.Transform.Position;
            }
            else if (safe is not null)
            {
                target = safe.Transform.Position;
            }

            if (target is { } to && !isJumping && player is { OnPlay: true })
            {
                if (GlassBridge.Of(this)?.isDefeat == true)
                {
                    yield break;
                }

                BotJump(to);
                if (isWin || isFail)
                {
                    yield break;
                }
            }
        }
    }

    public void BotJump(Vector3 target)
    {
        if (isDie)
        {
            return;
        }

        isJumping = true;
        // Counted at take-off, so in flight JumpCount already names the row after the one aimed
        // at. With ten rows the tenth jump makes it 10 and opens the end while the bot is still
        // heading for the last row.
        JumpCount++;
        if (JumpCount == Bridge?.glassCount)
        {
            Bridge.OpenEnd();
        }

        StartRoutine(IEJump(target));
    }

    public IEnumerator IEJump(Vector3 jumpGlass)
    {
        animator?.CrossFade(BridgeAnimations.Jump, 0.1f);
        yield return new WaitForSeconds(BridgeTuning.JumpWindUp);
        JumpTo(jumpGlass, Ease.Linear, () =>
        {
            botMove = true;
            isJumping = false;
            if (JumpCount > 1)
            {
                // The bot has landed on row JumpCount - 1, so this is the row left behind: after
                // the third jump it stands on row 2 and Let is called for row 1. The first jump
                // has no row behind it.
                Bridge?.SafeAt(JumpCount - 2)?.Let();
            }

            if (!isWin)
            {
                animator?.CrossFade(BridgeAnimations.Idle, 0.15f);
                return;
            }

            Transform.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1f);
            Transform.TweenMoveX(Transform.Position.X + GameRandom.RangeInclusive(0, 1), 0.2f);
            animator?.CrossFade(BridgeAnimations.AnyDance(), 0.1f);
        });
    }

    public void StopJump()
    {
    }

    public override void FallFromPane()
    {
        animator?.CrossFade(BridgeAnimations.Falling, 0.1f);
        isFail = true;
    }

    protected override void OnGroundContact() => FXDeath?.Play();

    protected override void Update()
    {
        if (Transform.Position.Y < BridgeTuning.BotFallHeight && !b)
        {
            // A latch, so the routines are stopped and the fall clip started once, not on each
            // frame below the height.
            b = true;
            StopAllRoutines();
            animator?.CrossFade(BridgeAnimations.Falling, 0.1f);
        }

        if (a)
        {
            Wander();
        }
    }

    private void Wander()
    {
        timer += Time.DeltaTime;
        if (timer < 3f)
        {
            return;
        }

        var position = Transform.Position;
        // Covers a share of the remaining way each frame, so the bot nears the point without quite
        // reaching it; the 0.1 tolerance below ends the walk. The cap of 1 stops a long frame from
        // overshooting.
        Transform.Position = Vector3.Lerp(position, desiredPos, MathF.Min(speed * Time.DeltaTime, 1f));
        if (Vector3.Distance(Transform.Position, desiredPos) < 0.1f)
        {
            NewWanderPoint();
            rotation(desiredPos);
            timer = 0f;
        }
    }

    public Vector3 targetMove()
    {
        NewWanderPoint();
        return desiredPos;
    }

    private void NewWanderPoint()
    {
        xPos = GameRandom.Range(-BridgeTuning.WanderHalfWidth, BridgeTuning.WanderHalfWidth);
        zPos = GameRandom.Range(BridgeTuning.WanderFarZ, BridgeTuning.WanderNearZ);
        desiredPos = new Vector3(xPos, Transform.Position.Y, zPos);
    }

    /// <summary>Turns the bot to walk towards a wander point.</summary>
    public void rotation(Vector3 target)
    {
        var direction = target - Transform.Position;
        var angle = 0f;
        if (direction.LengthSquared() > 0f)
        {
            // Rounding can push the cosine just past 1, where Acos gives NaN, so it is clamped
            // below. The length check likewise keeps a zero vector from being normalised.
            var cos = Vector3.Dot(Vector3.Normalize(direction), Vector3.UnitZ);
            angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        }

        if (target.X < Transform.Position.X)
        {
            angle += 90f;
        }

        animator?.CrossFade(BridgeAnimations.Walk, 0.1f);
        Transform.TweenRotate(new Vector3(0f, angle, 0f), 0.2f);
    }
}
