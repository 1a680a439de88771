using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The player: a tap on a pane of the next row (or on the end platform after the last row) jumps there; a breakable
/// pane drops it to the ground and loses; landing on the end platform wins. At time-out it is shot on the start
/// platform or falls with the bridge, and the portal skill carries it to the end.
/// </summary>
public sealed class PlayerManager : Jumper
{
    public const string GlassTag = "Glass";

    private static readonly InstanceSlot<PlayerManager> Slot = new();

    public static PlayerManager? Instance => Slot.Value;

    public Camera? MainCamera;
    public bool OnPlay;
    public bool canClick = true;
    public bool StartJump;
    public bool offJump;
    public bool b;
    public bool isPlayDeadFx = true;
    public SceneObject? Arrow;

    /// <summary>The portal run is under way (taps and falls no longer matter).</summary>
    public bool inPortal;

    private bool shotPlayed;
    private Glass? hovered;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    private GlassBridge? Game => GlassBridge.Of(this);

    private FieldRoot? Field => GetComponentInParent<FieldRoot>();

    /// <summary>Whether a tap now could start a jump.</summary>
    public bool CanJump => OnPlay && !isFail && !isJumping && !isWin && !offJump;

    protected override void Update()
    {
        if (!canClick)
        {
            return;
        }

        ShowReachable();
        if (PlayerInput.ReleasedInWorld(out var point, out var pointer) && !Tap(point, pointer))
        {
            return;
        }

        if (Transform.Position.Y < BridgeTuning.PlayerFallHeight && !b && !inPortal)
        {
            b = true;
            isFail = true;
            animator?.CrossFade(BridgeAnimations.Falling, 0.1f);
            if (Field?.Clock is { } clock)
            {
                clock.OnTime = false;
            }
        }
    }

    /// <summary>A tap at a screen point: true when it hit nothing that counts or started a jump, false when it was refused.</summary>
    public bool Tap(Vector2 screenPoint) => Tap(screenPoint, 0);

    /// <summary>
    /// A tap released at a screen point, picked against the camera as the player saw it when the pointer went down:
    /// the camera glides after the player, and the pane aimed at is the one in that picture.
    /// </summary>
    public bool Tap(Vector2 screenPoint, int pointerId)
    {
        var camera = MainCamera ?? Camera.Main;
        if (camera is null || !Physics.Raycast(camera.PressPointToRay(screenPoint, pointerId), out var hit, 10000f, LayerMask.GetMask("Ground"), QueryTriggerInteraction.Collide))
        {
            return true;
        }

        Log.Info(hit.Collider.SceneObject.Name);
        return !hit.Collider.SceneObject.CompareTag(GlassTag) || TryJumpTo(hit.Collider);
    }

    /// <summary>The rules of a tap on a "Glass" collider; false when it is refused.</summary>
    public bool TryJumpTo(Collider target)
    {
        if (!CanJump)
        {
            return false;
        }

        var rows = Bridge?.glassCount ?? BridgeRows.Stored();
        var isEnd = target.SceneObject.Name == SetUpBridge.WinName;
        // The pane may sit on the collider's object or above it; any other collider is no pane and not the end, so
        // it cannot move the player (or rows could be skipped by tapping a rail).
        var glass = target.SceneObject.GetComponentInParent<Glass>() ?? target.SceneObject.GetComponentInChildren<Glass>();
        if (glass is not null)
        {
            if (glass.id != JumpCount)
            {
                return false;
            }
        }
        else if (!isEnd)
        {
            return false;
        }

        if (isEnd)
        {
            if (JumpCount < rows)
            {
                return false;
            }

            isWin = true;
        }

        isJumping = true;
        JumpCount++;
        if (JumpCount == rows)
        {
            Bridge?.OpenEnd();
        }

        StartRoutine(IEJump(target.Transform.Position));
        return true;
    }

    public IEnumerator IEJump(Vector3 jumpGlass)
    {
        if (offJump)
        {
            yield break;
        }

        animator?.Play(BridgeAnimations.Jump, 0, 0f);
        yield return new WaitForSeconds(BridgeTuning.JumpWindUp);
        Arrow?.SetActive(false);
        Audio()?.PlayOneShot(BridgeSounds.Jump, 1f);
        StartJump = true;
        JumpTo(jumpGlass, null, Landed);
    }

    private void Landed()
    {
        isJumping = false;
        Arrow?.SetActive(true);
        if (JumpCount > 1)
        {
            Bridge?.SafeAt(JumpCount - 2)?.Let();
        }

        if (!isWin)
        {
            animator?.CrossFade(BridgeAnimations.Idle, 0.15f);
            return;
        }

        if (Field?.Clock is { } clock)
        {
            clock.OnTime = false;
        }

        Transform.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1f).OnComplete(() =>
        {
            if (Bridge is { } bridge)
            {
                bridge.isbreaking = true;
            }

            StartRoutine(IEWaitWin());
        });
        Celebrate();
        offJump = true;
    }

    private void Celebrate()
    {
        Arrow?.SetActive(false);
        Audio()?.PlayOneShot(BridgeSounds.Victory, 1f);
        animator?.CrossFade(BridgeAnimations.AnyDance(), 0.1f);
        Game?.Camera?.PlayerVictory();
        Field?.Clock?.TimeOn?.SetActive(false);
    }

    /// <summary>The fireworks half a second in, the win a second later, then the bots left on the start platform are shot.</summary>
    public IEnumerator IEWaitWin()
    {
        yield return new WaitForSeconds(0.5f);
        Game?.ShowFireworks();
        yield return new WaitForSeconds(1f);
        Game?.OnComplete();
        Field?.Bots?.PlayEndGame();
    }

    public IEnumerator IEWaitLose()
    {
        yield return new WaitForSeconds(1f);
        if (!isWin)
        {
            Game?.OnLose();
        }
    }

    public override void FallFromPane()
    {
        animator?.CrossFade(BridgeAnimations.Falling, 0.1f);
        isFail = true;
        Game?.Camera?.PlayerLose();
    }

    protected override void OnGroundContact()
    {
        var game = Game;
        if (game is null || game.isDefeat)
        {
            return;
        }

        FXDeath?.Play();
        game.isDefeat = true;
        StartRoutine(IEWaitLose());
    }

    /// <summary>One run of the death sequence at time-out (the clock starts one every frame of its break window).</summary>
    public void Die() => StartRoutine(DieRun());

    public void PlayerDie() => Die();

    private IEnumerator DieRun()
    {
        if (!StartJump)
        {
            yield return new WaitForSeconds(0.2f);
            if (isPlayDeadFx)
            {
                FXDeath?.Play();
                isPlayDeadFx = false;
            }

            animator?.SetTrigger(BridgeAnimations.Dead);
            // Every run would fire again; one shot is heard.
            if (!shotPlayed)
            {
                shotPlayed = true;
                Audio()?.PlayOneShot(BridgeSounds.Shot, 0.8f);
            }

            yield return WaitForEndOfFrame.Instance;
        }

        yield return new WaitForSeconds(1f);
        if (Game is { isDefeat: false } game)
        {
            game.isDefeat = true;
            StartRoutine(IEWaitLose());
        }
    }

    /// <summary>The portal skill: taps stop, the player runs into the entry portal and comes out at the end, and wins.</summary>
    public void RunToTeleport(Portal portal)
    {
        OnPlay = false;
        inPortal = true;
        isKinematic = true;
        animator?.CrossFade(BridgeAnimations.Run, 0.1f);
        var entry = portal.inPortal?.Transform.Position ?? Transform.Position + Vector3.UnitZ;
        Transform.TweenMoveZ(entry.Z, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            Transform.TweenMove(entry + new Vector3(0f, 0f, 1f), 0.5f).SetEase(Ease.Linear);
            Transform.TweenScale(0f, 0.3f).SetEase(Ease.Linear);
        });
        StartRoutine(Teleport(portal));
    }

    public IEnumerator Teleport(Portal portal)
    {
        yield return new WaitForSeconds(2f);
        portal.Deactive();
        var exit = portal.outPortal?.Transform.Position ?? Transform.Position;
        Tween.Kill(Transform);
        Transform.Position = exit;
        Settle();
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.Linear);
        Transform.TweenMoveZ(exit.Z + 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            Transform.TweenLocalRotate(new Vector3(0f, 180f, 0f), 0.5f);
            Celebrate();
            isWin = true;
            StartRoutine(IEWaitWin());
        });
    }

    /// <summary>Lights the rims of the row a jump can reach now, the pane under the pointer brighter.</summary>
    private void ShowReachable()
    {
        var bridge = Bridge;
        if (bridge is null)
        {
            return;
        }

        var camera = MainCamera ?? Camera.Main;
        Glass? over = null;
        if (CanJump && camera is not null && Physics.Raycast(camera.DrawnView.ScreenPointToRay(Input.MousePosition), out var hit, 10000f, LayerMask.GetMask("Ground"), QueryTriggerInteraction.Collide))
        {
            over = hit.Collider.SceneObject.GetComponentInParent<Glass>();
        }

        if (over == hovered && !rimsDirty)
        {
            return;
        }

        hovered = over;
        rimsDirty = false;
        var next = CanJump ? JumpCount : -1;
        for (var row = 0; row < bridge.glassCount; row++)
        {
            foreach (var pane in bridge.Row(row))
            {
                pane.Highlight(row == next, pane == over);
            }
        }

        bridge.ShowEndReachable(CanJump && JumpCount == bridge.glassCount);
    }

    private bool rimsDirty = true;
    private int shownFor = -2;

    protected override void LateUpdate()
    {
        // The rims follow the player's state: redrawn whenever the row a jump reaches changes.
        var next = CanJump ? JumpCount : -1;
        if (next != shownFor)
        {
            shownFor = next;
            rimsDirty = true;
        }
    }

    private AudioManager? Audio() => GetComponentInParent<AudioManager>();
}
