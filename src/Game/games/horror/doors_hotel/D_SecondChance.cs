using MiniHub.Engine;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace D;

/// <summary>
/// The out-of-time panel: its bar drains over 5 s; a rewarded ad buys 30 s, "No thanks" or an empty bar loses.
/// While the ad is asked for the bar stands still; it runs on only when the ad failed, was refused or paid nothing.
/// </summary>
public sealed class D_SecondChance : Behaviour
{
    public Image? fillTime;
    public Button? getTimeBnt;
    public Button? noThanksBnt;
    public float timeFill = 1f;
    public bool isStop;
    public D_GameManager? gameManager;

    private int request;

    public void Initialize(D_GameManager manager)
    {
        gameManager = manager;
        timeFill = 1f;
        isStop = false;
        Draw();
        getTimeBnt?.OnClick.AddListener(addTime);
        noThanksBnt?.OnClick.AddListener(noThanks);
    }

    /// <summary>Shown when the time first runs out: a full bar.</summary>
    public void Open()
    {
        timeFill = 1f;
        isStop = false;
        request++;
        Draw();
        SceneObject.SetActive(true);
    }

    /// <summary>Hidden with the end of the play; any answer still to come is ignored.</summary>
    public void Close()
    {
        isStop = true;
        request++;
        SceneObject.SetActive(false);
    }

    private bool PlayRuns => gameManager is { IsPlaying: true };

    protected override void Update()
    {
        if (isStop || !PlayRuns)
        {
            return;
        }

        timeFill -= DTuning.SecondChanceDrainPerSecond * Time.DeltaTime;
        Draw();
        if (timeFill <= 0f)
        {
            isStop = true;
            gameManager!.Finish(false);
            SceneObject.SetActive(false);
        }
    }

    public void addTime()
    {
        if (!PlayRuns || isStop)
        {
            return;
        }

        isStop = true;
        var asked = ++request;
        // A late answer (the play ended, or the panel was closed and opened again) changes nothing; with no ad at
        // all the bar stays stopped until the player declines.
        RewardedRevive.Offer(
            this,
            "add_time",
            onGranted: () =>
            {
                if (asked == request && PlayRuns)
                {
                    gameManager!.moreTime();
                    gameManager.isPause = false;
                    Close();
                }
            },
            onDeclined: () =>
            {
                if (asked == request && PlayRuns)
                {
                    isStop = false;
                }
            },
            onNoAd: null,
            level: GameRes.LevelCommon());
    }

    public void noThanks()
    {
        if (!PlayRuns)
        {
            return;
        }

        gameManager!.Finish(false);
        Close();
    }

    private void Draw()
    {
        if (fillTime is not null)
        {
            fillTime.FillAmount = Math.Clamp(timeFill, 0f, 1f);
        }
    }
}
