using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>
/// The battle's two clocks: the 5-second pre-count (each digit seen for a second) that starts the match, then the
/// match clock ticking once a second from its first tick at once; at 0 it turns red and the match is won.
/// </summary>
public sealed class UICtrl : Behaviour
{
    private static readonly InstanceSlot<UICtrl> Slot = new();
    private static readonly Color Green = Color.FromBytes(90, 230, 110);
    private static readonly Color Red = Color.FromBytes(255, 70, 70);

    public CloneJoystick? joystick;
    public Text? timeTxt;
    public Text? timeStartTxt;
    public SceneObject? handTutorial;
    public int timeStart = 5;
    public int time;

    /// <summary>The count of bots still standing, beside the clock.</summary>
    public Text? botsTxt;

    public ShootingBattle? game;

    public static UICtrl? m_Instnace => Slot.Value;

    /// <summary>True from the start of the pre-count to its end.</summary>
    public bool Counting { get; private set; }

    protected override void Awake()
    {
        Slot.Claim(this);
        timeStartTxt?.SceneObject.SetActive(false);
        handTutorial?.SetActive(false);
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void StartCountDown(int second)
    {
        time = second;
        Counting = true;
        if (timeStartTxt is not null)
        {
            timeStartTxt.SceneObject.SetActive(true);
            timeStartTxt.Value = timeStart.ToString(CultureInfo.InvariantCulture);
            timeStartTxt.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        ShowTime();
        CancelInvoke(nameof(CountDown));
        handTutorial?.SetActive(true);
        InvokeRepeating(nameof(CountDownStart), 1f, 1f);
    }

    /// <summary>One pre-count tick; at 0 the match starts and the match clock takes over.</summary>
    public void CountDownStart()
    {
        timeStart--;
        if (timeStartTxt is not null)
        {
            timeStartTxt.Value = timeStart.ToString(CultureInfo.InvariantCulture);
        }

        if (timeStart > 0)
        {
            return;
        }

        Counting = false;
        if (timeStartTxt is not null)
        {
            timeStartTxt.Color = Green;
            timeStartTxt.SceneObject.SetActive(false);
        }

        handTutorial?.SetActive(false);
        game?.OnStartGame();
        CancelInvoke(nameof(CountDownStart));
        InvokeRepeating(nameof(CountDown), 0.001f, 1f);
    }

    /// <summary>One match-clock tick; at 0 the clock turns red and the match is won.</summary>
    public void CountDown()
    {
        time--;
        ShowTime();
        if (time > 0)
        {
            return;
        }

        if (timeTxt is not null)
        {
            timeTxt.Color = Red;
        }

        game?.OnGameWin();
        CancelInvoke(nameof(CountDown));
    }

    public void StopCountDown() => CancelInvoke(nameof(CountDown));

    public void ShowBots(int count)
    {
        if (botsTxt is not null)
        {
            botsTxt.Value = Math.Max(count, 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowTime()
    {
        if (timeTxt is not null)
        {
            timeTxt.Value = ShootingBattle.FormatClock(Math.Max(time, 0));
        }
    }
}
