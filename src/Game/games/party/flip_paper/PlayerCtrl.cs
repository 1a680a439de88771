using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>The player's side: a tap throws at the wandering pointer; a flipped paper brings up the power bar that sets the slap's damage.</summary>
public sealed class PlayerCtrl : Character
{
    private static readonly InstanceSlot<PlayerCtrl> Slot = new();

    public static PlayerCtrl? instance => Slot.Value;

    public object? m_Throw;

    /// <summary>The power bar is up (from the slap decision until its damage arrives).</summary>
    public bool isShowingPB;

    public System.Numerics.Vector3 dir;

    protected override float StepForward => 2f;

    protected override void Awake()
    {
        Slot.Claim(this);
        base.Awake();
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        isShowingPB = false;
    }

    protected override void Update()
    {
        if (Duel is { gameState: FlipPaper.GameState.Play } && myTurn && !isShowingPB && PlayerInput.PressedThisFrame())
        {
            HandleThrow();
        }
    }

    protected override void Ready()
    {
        pointer?.Show();
        myTurn = true;
    }

    public override void HandleThrow()
    {
        myTurn = false;
        pointer?.StopPath();
        m_Animator?.CrossFade(FlipPaperAnimations.Throw, 0.2f);
    }

    public override void Throw()
    {
        base.Throw();
        pointer?.Hide();
    }

    public override void HandleSlap()
    {
        isShowingPB = true;
        if (pointer is not null && pointer.speed < 3f)
        {
            pointer.speed += 0.5f;
        }

        var ui = UICtrl.instance;
        void ShowBar()
        {
            ui?.UpdateHpBar(other?.percent ?? 0f, true);
            ui?.ShowPowerBar();
        }

        if (Duel?.cameraCtrl is { } camera)
        {
            camera.Move2Slap(ShowBar);
        }
        else
        {
            ShowBar();
        }
    }

    /// <summary>The power bar's damage has arrived: the player walks up to slap with it.</summary>
    public void GetDame(int damage)
    {
        dame = damage;
        isShowingPB = false;
        WalkUp();
    }
}
