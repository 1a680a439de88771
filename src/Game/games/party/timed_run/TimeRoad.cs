using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The run's clock: counts down by frame time while the run is allowed; at 0 it stops itself and reports the loss once.</summary>
public sealed class TimeRoad : Behaviour
{
    private static readonly InstanceSlot<TimeRoad> Slot = new();

    public static TimeRoad? Instance => Slot.Value;

    public float time = 30f;
    public Text? timeText;
    public bool countDown;
    public int toTimeInt;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        countDown = true;
        Show();
    }

    public void CountDown()
    {
        if (!countDown)
        {
            return;
        }

        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            countDown = false;
            time = 0f;
            GameManage.Instance?.OnLose();
        }

        Show();
    }

    public void StopCountDown() => countDown = false;

    private void Show()
    {
        toTimeInt = (int)time;
        if (timeText is not null)
        {
            timeText.Value = toTimeInt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
