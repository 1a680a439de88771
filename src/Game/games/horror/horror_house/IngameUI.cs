using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace AX;

/// <summary>
/// The screen of play: the stick, the look pad, the context buttons, the crosshair, the dialogue box, and the
/// tutorial shown once per installation for ten seconds.
/// </summary>
public sealed class IngameUI : ScreenUI
{
    public const string TutorialKey = "ax_tutorial";

    public LookPad? touchPad;
    public Joystick? joystick;
    public TouchButton? interactButton;
    public TouchButton? hideButton;
    public TouchButton? actionButton;
    public GrapItemButton? pickUpButton;
    public Image? key;
    public Image? vignette;
    public Guilder? guilder;
    public SceneObject? hud;
    public SceneObject? tutorial;

    /// <summary>0 until the tutorial has been shown once, then 1.</summary>
    public static int tutorialCount
    {
        get => PlayerPrefs.GetInt(TutorialKey, 0);
        set => PlayerPrefs.SetInt(TutorialKey, value);
    }

    public override void Initialize(UIManager uiManager) => screenName = ScreenName.INGAME;

    public override void ActiveScreen()
    {
        base.ActiveScreen();
        tutorial?.SetActive(false);
        if (tutorialCount == 0)
        {
            tutorial?.SetActive(true);
            tutorialCount = 1;
            Invoke(nameof(DeactiveTutorial), HorrorTuning.TutorialSeconds);
        }
    }

    public void DeactiveTutorial() => tutorial?.SetActive(false);

    public void SetActiveHUD(bool status)
    {
        hud?.SetActive(status);
        guilder?.Deactive();
    }

    public void ShowDialog(List<string> lines) => guilder?.ShowDialog(lines);

    public void SetVegnetteBlood(float value)
    {
        if (vignette is not null)
        {
            vignette.Color = new Color(1f, 0f, 0f, value);
        }
    }
}
