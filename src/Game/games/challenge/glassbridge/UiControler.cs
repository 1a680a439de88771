using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The bridge's clock: R × 10 s from the start of play; at zero the break window (R × 0.2 s and 0.2 s more) breaks
/// the bridge row by row and runs the player's death sequence, and at its end the time-out loss is taken once.
/// </summary>
public sealed class UiControler : Behaviour
{
    private static readonly InstanceSlot<UiControler> Slot = new();

    public static UiControler? Instance => Slot.Value;

    public SceneObject? TimeOn;
    public CountdownClock? clock;
    public Text? textSecond;
    public Text? textDevide;
    public Text? textTick;
    public Text? rowText;
    public Button? BntPlay;
    public SceneObject? UIIngame;
    /// <summary>The play's seconds left, on the kit's round clock (the display is <see cref="clock"/>).</summary>
    public float timePlay
    {
        get => roundClock.Left;
        set => roundClock.Left = value;
    }

    public float TimeBreak;
    public bool OnTime;
    public bool isFail;

    private readonly RoundClock roundClock = new();
    private int shownRow = -1;

    protected override void Awake()
    {
        Slot.Claim(this);
        TimeOn?.SetActive(false);
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        var rows = SetUpBridge.Of(this)?.glassCount ?? BridgeRows.Stored();
        roundClock.Start(BridgeRows.Clock(rows));
        TimeBreak = BridgeRows.BreakWindow(rows);
        clock?.Show(timePlay);
    }

    /// <summary>The play button: refused while the booster wheel is open; the bots set off a second later.</summary>
    public bool StartGame()
    {
        var game = GlassBridge.Of(this);
        if (game?.WheelShowing == true)
        {
            return false;
        }

        StartRoutine(IEBotMove());
        game?.OnClickPlay();
        BntPlay?.SceneObject.SetActive(false);
        return true;
    }

    public IEnumerator IEBotMove()
    {
        yield return new WaitForSeconds(1f);
        GetComponentInParent<FieldRoot>()?.Bots?.BotMove();
    }

    public void AddTime(float second) => timePlay += second;

    public void TimeEnd()
    {
        if (textTick is not null)
        {
            textTick.Value = "00";
        }
    }

    public void ColorTime(Color color)
    {
        foreach (var text in new[] { textSecond, textDevide, textTick })
        {
            if (text is not null)
            {
                text.Color = color;
            }
        }
    }

    public static int Second(float tick) => (int)(tick / 100f);

    public static int Tick(float tick) => (int)(tick % 100f);

    protected override void Update()
    {
        ShowRow();
        if (!OnTime)
        {
            clock?.StopBeep();
            return;
        }

        // Until the clock runs out it only shows; from then on the break window runs, frame after frame.
        if (!roundClock.HasExpired && !roundClock.Tick(Time.DeltaTime))
        {
            clock?.Show(timePlay);
            return;
        }

        clock?.StopBeep();
        TimeBreak -= Time.DeltaTime;
        var field = GetComponentInParent<FieldRoot>();
        if (TimeBreak >= -0.2f)
        {
            if (field?.Bridge is { } bridge)
            {
                bridge.isbreaking = true;
            }

            field?.Player?.Die();
            return;
        }

        if (field?.Bridge is { } b)
        {
            b.isbreaking = false;
        }

        if (isFail)
        {
            return;
        }

        isFail = true;
        if (field?.Player is { } player)
        {
            player.isFail = true;
        }

        var game = GlassBridge.Of(this);
        if (field?.Player is not { isWin: true } && game is { isDefeat: false })
        {
            game.isDefeat = true;
            game.OnLose();
        }
    }

    private void ShowRow()
    {
        var player = GetComponentInParent<FieldRoot>()?.Player;
        var rows = SetUpBridge.Of(this)?.glassCount ?? BridgeRows.DefaultRows;
        var row = Math.Min(player?.JumpCount ?? 0, rows);
        if (rowText is null || row == shownRow)
        {
            return;
        }

        shownRow = row;
        rowText.Value = $"{row}/{rows}";
    }
}
