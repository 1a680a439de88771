/*
 * Drives the match's time on screen with two coroutines. Initialize copies the times from the game
 * controller, starts the countdown and schedules the match clock for the moment the countdown
 * ends. DecreaseTimeStart raises isStart on the controller, DecreaseTime calls OnFinishGame when
 * the clock has run out, and Update drains the ring that DecreaseTime refills each second.
 */
using System.Collections;
using System.Globalization;
using MiniHub.Engine;

namespace BR;

/// <summary>The start countdown ("3", "2", "1", "Start"), the match clock (red from 5 down) with its emptying second ring, and the score board.</summary>
public sealed class BRUIController : Behaviour
{
    public const string StartText = "Start";

    public int time;
    public int timeStart;
    public Text? txt_Time;
    public Image? roleImg;
    public Color red = Color.FromBytes(255, 70, 70);
    public Color white = Color.White;
    /// <summary>
    /// Seconds of fill left in the ring. The large first value is clamped to a full ring until the
    /// clock sets it to 1.
    /// </summary>
    public float timeRoleImg = 1000f;
    public BRScoreBoard? scoreBoard;
    public BRGameController? gctrl;
    public Text? txtTimeStart;

    public void Initialize(BRGameController gc)
    {
        gctrl = gc;
        time = gc.timeGame;
        timeStart = gc.timeStart;
        ShowTime(white);
        StartRoutine(DecreaseTimeStart());
        // The delay equals the countdown's length: from 3 there are three one-second waits, so the
        // clock starts about when isStart is raised.
        Invoke(nameof(DelayDecreaseTime), gc.timeStart);
    }

    public void DelayDecreaseTime() => StartRoutine(DecreaseTime());

    protected override void Update()
    {
        if (timeRoleImg > 0f)
        {
            if (roleImg is not null)
            {
                roleImg.FillAmount = Math.Clamp(timeRoleImg, 0f, 1f);
            }

            timeRoleImg -= Time.DeltaTime;
        }
    }

    // Each second is counted from the one before, not from the frame that ended it, so the clock never drifts.
    private static WaitUntil Until(float at) => new(() => Time.GameTime >= at - 1e-4f);

    public IEnumerator DecreaseTimeStart()
    {
        var next = Time.GameTime;
        while (true)
        {
            if (timeStart < 0)
            {
                if (gctrl is not null)
                {
                    gctrl.isStart = true;
                }

                SetStartText(StartText);
                yield return Until(next + 1f);
                txtTimeStart?.SceneObject.SetActive(false);
                yield break;
            }

            SetStartText(timeStart.ToString(CultureInfo.InvariantCulture));
            // Zero gets no wait: the next pass replaces it with the start text at once, so 1 is
            // the last number seen.
            if (timeStart > 0)
            {
                next += 1f;
                yield return Until(next);
            }

            timeStart--;
        }
    }

    public IEnumerator DecreaseTime()
    {
        var next = Time.GameTime;
        // Zero is shown for a full second too, so a clock of 60 finishes 61 seconds after it
        // starts.
        while (time >= 0)
        {
            ShowTime(time > 5 ? white : red);
            // At zero the ring is not refilled, so it stays empty through the last second.
            if (time > 0)
            {
                timeRoleImg = 1f;
            }

            next += 1f;
            yield return Until(next);
            time--;
        }

        gctrl?.OnFinishGame();
    }

    private void ShowTime(Color color)
    {
        if (txt_Time is not null)
        {
            txt_Time.Value = time.ToString(CultureInfo.InvariantCulture);
            txt_Time.Color = color;
        }
    }

    private void SetStartText(string text)
    {
        if (txtTimeStart is not null)
        {
            txtTimeStart.SceneObject.SetActive(true);
            txtTimeStart.Value = text;
        }
    }
}
