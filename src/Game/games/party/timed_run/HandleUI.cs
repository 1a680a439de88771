using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The run's screen: the start panel whose button starts the run, the reset button, the tutorial line and the hold hint.</summary>
public sealed class HandleUI : Behaviour
{
    public static HandleUI? Instance { get; private set; }

    public StartPanel? startBtn;
    public Button? resetBtn;
    public SceneObject? tutorial;
    public SceneObject? tutorialStart;

    protected override void Awake()
    {
        Instance = this;
        if (startBtn is not null)
        {
            startBtn.OnPlay = OnStartGame;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void OnStartGame()
    {
        GameRoot.HostOf(this)?.CloseIngameUI();
        startBtn?.SceneObject.SetActive(false);
        tutorial?.SetActive(false);
        CameraController.Instance?.CameraAction();
    }

    public void OnResetGame() => PlayerController.Instance?.PlayerOnReset();
}
