using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The run's screen: the start panel whose button starts the run, the reset button, the tutorial line and the hold hint.</summary>
public sealed class HandleUI : Behaviour
{
    private static readonly InstanceSlot<HandleUI> Slot = new();

    public static HandleUI? Instance => Slot.Value;

    public StartPanel? startBtn;
    public Button? resetBtn;
    public SceneObject? tutorial;
    public SceneObject? tutorialStart;

    protected override void Awake()
    {
        Slot.Claim(this);
        if (startBtn is not null)
        {
            startBtn.OnPlay = OnStartGame;
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void OnStartGame()
    {
        GameRoot.HostOf(this)?.CloseIngameUI();
        startBtn?.SceneObject.SetActive(false);
        tutorial?.SetActive(false);
        CameraController.Instance?.CameraAction();
    }

    public void OnResetGame() => PlayerController.Instance?.PlayerOnReset();
}
