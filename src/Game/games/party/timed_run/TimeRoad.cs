using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace GT;

/// <summary>The run's clock, on the kit's round clock: counts down by frame time while the run is allowed; at 0 it stops itself and reports the loss once.</summary>
public sealed class TimeRoad : Behaviour
{
    private static readonly InstanceSlot<TimeRoad> Slot = new();

    public static TimeRoad? Instance => Slot.Value;

    private readonly RoundClock clock = new() { Left = 30f };

    /// <summary>Seconds left.</summary>
    public float time
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public Text? timeText;

    /// <summary>Whether the clock counts down; setting it true runs it on from the time left.</summary>
    public bool countDown
    {
        get => clock.IsRunning;
        set
        {
            if (value)
            {
                clock.Start(clock.Left);
            }
            else
            {
                clock.Stop();
            }
        }
    }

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

        if (clock.Tick(Time.DeltaTime))
        {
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
