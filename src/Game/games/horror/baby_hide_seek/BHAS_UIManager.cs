using MiniHub.Engine;
using MiniHub.Game.Arena;
using MiniHub.Game.Kit;

namespace BHAS;

/// <summary>
/// The screen of the hunt: tap to play, the first-run tutorial, a skull per adult (red once felled), the time
/// left (blinking red in the last five seconds), the aim mark, the stick and the look pad.
/// </summary>
public sealed class BHAS_UIManager : Behaviour
{
    public static readonly Color Felled = new(1f, 0f, 0f, 1f);
    public static readonly Color Standing = Color.FromBytes(235, 235, 240);

    /// <summary>Walk and look are read only while this is active.</summary>
    public SceneObject? joystickParent;

    public SceneObject? attackPoint;

    /// <summary>The pointers to the grown-ups still standing.</summary>
    public BHAS_AdultPointers? adultPointers;

    public Joystick? joystick;

    public LookPad? touchPad;

    public List<Image> skulls = [];

    public Template? skullPrefab;

    public Transform? skullListTf;

    public Button? tapToPlay;

    public Button? tutorialBtn_1;

    public SceneObject? tutorialPanel;

    public SceneObject? tutorial_2;

    public Text? timeText;

    private BHAS_GameController? game;

    private BHAS_GameController? Game => game ??= GetComponentInParent<BHAS_GameController>();

    // Until the tap to play, neither the stick nor the aim mark shows.
    protected override void Awake()
    {
        joystickParent?.SetActive(false);
        attackPoint?.SetActive(false);
    }

    protected override void Start()
    {
        tapToPlay?.OnClick.AddListener(TapToPlay);
        tutorialBtn_1?.OnClick.AddListener(Tutorial_1);
    }

    public void TapToPlay()
    {
        if (Game is not { state: BHAS_State.STARTGAME } owner)
        {
            return;
        }

        owner.StartGame();
        tapToPlay?.SceneObject.SetActive(false);
        attackPoint?.SetActive(true);
        joystickParent?.SetActive(true);
        ShowTutorial();
    }

    /// <summary>Opens the tutorial on the first play only, and remembers that it was shown.</summary>
    public void ShowTutorial()
    {
        if (PlayerPrefs.GetInt(BHAS_Tuning.TutorialKey, 0) == 0)
        {
            tutorialPanel?.SetActive(true);
            PlayerPrefs.SetInt(BHAS_Tuning.TutorialKey, 1);
        }
        else
        {
            tutorialPanel?.SetActive(false);
        }
    }

    public void Tutorial_1()
    {
        tutorialBtn_1?.SceneObject.SetActive(false);
        tutorial_2?.SetActive(true);
    }

    /// <summary>A grey skull for every adult still standing.</summary>
    public void ResetSkull()
    {
        var map = Game?.CurrentMap;
        if (map is null || skullPrefab is null)
        {
            return;
        }

        foreach (var adult in map.enemyAIs)
        {
            if (adult is { isDeath: false } && skullPrefab.Instantiate(skullListTf).GetComponent<Image>() is { } skull)
            {
                skull.Color = Standing;
                skulls.Add(skull);
            }
        }
    }

    /// <summary>Called as an adult falls, before the count is lowered: after the k-th kill the first k skulls are red.</summary>
    public void UpdateSkull()
    {
        var amount = Game?.CurrentMap?.enemyAmount ?? 0;
        var last = Math.Min(skulls.Count - amount, skulls.Count - 1);
        for (var i = 0; i <= last; i++)
        {
            skulls[i].Color = Felled;
        }
    }

    public void UpdateTime(int time)
    {
        if (timeText is null)
        {
            return;
        }

        if (time <= 5)
        {
            if (Game?.soundManager is { } sound)
            {
                sound.playSoundFx(sound.effTimeOut);
            }

            timeText.SceneObject.SetActive(true);
            timeText.Color = Felled;
            CancelInvoke(nameof(HideTime));
            Invoke(nameof(HideTime), 0.5f);
        }

        timeText.Value = TimeText(time);
    }

    public void HideTime() => timeText?.SceneObject.SetActive(false);

    public void ResetUI()
    {
    }

    /// <summary>Minutes and seconds: 75 is "01:15", 5 is "00:05", 600 is "10:00".</summary>
    public static string TimeText(int time)
    {
        var minutes = time / 60;
        var seconds = time % 60;
        return (time < 600 ? "0" : "") + minutes + (seconds > 9 ? ":" : ":0") + seconds;
    }
}
