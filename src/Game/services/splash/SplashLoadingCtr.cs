using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The splash popup's bar: it fills to 90 % over the first three quarters of its time and to 100 % over the
/// last quarter, then ends the splash phase of <see cref="SDKManager"/> and removes itself. Waiting for the
/// remote configuration (when asked) speeds the clock up threefold once the minimum wait has passed.
/// </summary>
public sealed class SplashLoadingCtr : Behaviour
{
    /// <summary>The bar; its fill amount is the progress.</summary>
    public Image? imgFill;

    /// <summary>The percentage.</summary>
    public Text? txtFill;

    public int isWaitConfig;
    public float toTimeWait = 2f;
    public float minWait = 2f;
    public int stateGetCf;
    public float timestep1;
    public float timestep2;
    public float timeRun;
    public float kTime = 1f;

    /// <summary>The shortest splash, in seconds.</summary>
    public const float ShortestWait = 2f;

    /// <summary>The bar's progress from 0 to 1.</summary>
    public float Fill { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>The bar runs before the start-up manager has taken the popup over (see <see cref="runEarly"/>).</summary>
    public bool IsEarly { get; private set; }

    /// <summary>
    /// Starts the bar before the start-up manager exists, over <paramref name="time"/> seconds: the splash the player
    /// sees lasts from its first frame. It waits at its end until <see cref="showLoading"/> takes it over, which keeps
    /// the time already run.
    /// </summary>
    public void runEarly(float time)
    {
        IsEarly = true;
        toTimeWait = MathF.Max(time, ShortestWait);
        timeRun = 0f;
        SetFill(0f);
    }

    public void showLoading(float time, int isWaitCondition, float minwait)
    {
        var alreadyRun = IsEarly ? timeRun : 0f;
        IsEarly = false;
        if (Transform is RectTransform rect)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        if (SDKManager.Instance != null)
        {
            SDKManager.Instance.isAllowShowFirstOpen = false;
        }

        toTimeWait = time;
        minWait = MathF.Max(minwait, ShortestWait);
        stateGetCf = 0;
        isWaitConfig = isWaitCondition;

        // The device bridge's level check always passes, so a wait for the configuration lasts the minimum.
        if (isWaitCondition == 1)
        {
            toTimeWait = minWait;
        }

        if (toTimeWait < ShortestWait)
        {
            toTimeWait = ShortestWait;
        }

        if (isWaitConfig != 0)
        {
            StartupBridge.Current.SubscribeConfigReady(onGetConfig);
        }

        timeRun = MathF.Min(alreadyRun, toTimeWait);
        timestep1 = 0.75f * toTimeWait;
        timestep2 = toTimeWait - timestep1;
        SetFill(FillAt(timeRun, toTimeWait));
        kTime = 1f;
    }

    /// <summary>The remote configuration is ready.</summary>
    public void onGetConfig() => stateGetCf = 1;

    protected override void Update()
    {
        if (IsFinished)
        {
            return;
        }

        if (stateGetCf == 1 && timeRun >= minWait)
        {
            kTime = 3f;
            stateGetCf = 2;
        }

        timeRun += Time.DeltaTime * kTime;
        if (IsEarly)
        {
            // Nobody to tell yet: the bar stops just short of full until the start-up manager takes over.
            timeRun = MathF.Min(timeRun, toTimeWait * 0.99f);
        }

        SetFill(FillAt(timeRun, toTimeWait));

        if (timeRun >= toTimeWait)
        {
            IsFinished = true;
            if (txtFill != null)
            {
                txtFill.Value = "100%";
            }

            var sdk = SDKManager.Instance;
            if (sdk != null)
            {
                sdk.isAllowShowFirstOpen = true;
                sdk.onSplashFinishLoding();
            }

            SceneObject.SetActive(false);
            Destroy(SceneObject);
        }
    }

    /// <summary>The bar at a moment of the splash: 0.9 after three quarters of the time, 1 at the end.</summary>
    public static float FillAt(float timeRun, float toTimeWait)
    {
        var step1 = 0.75f * toTimeWait;
        var fill = timeRun <= step1
            ? timeRun * 0.9f / 0.75f / toTimeWait
            : 0.9f + (timeRun - step1) * 0.1f / (toTimeWait * 0.25f);
        return Mathf.Clamp01(fill);
    }

    private void SetFill(float fill)
    {
        Fill = fill;
        if (imgFill != null)
        {
            imgFill.FillAmount = fill;
        }

        if (txtFill != null)
        {
            txtFill.Value = Math.Min(100, (int)(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
