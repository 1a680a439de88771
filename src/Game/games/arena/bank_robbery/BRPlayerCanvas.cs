using System.Globalization;
using MiniHub.Engine;

namespace BR;

/// <summary>The player's bag gauge over his head: the fill of the bag, a short "+N" or "-N" when it changes, and the start hint until the start signal.</summary>
public sealed class BRPlayerCanvas : Behaviour
{
    public Text? statusMoney;
    public float timeActive = BRTuning.StatusSeconds;
    public float m_timeActive;
    public Color green = Color.FromBytes(90, 235, 110);
    public Color red = Color.FromBytes(255, 80, 80);
    public SceneObject? tutorial;

    /// <summary>The one-line aim that takes the start hint's place for the rest of the match.</summary>
    public SceneObject? goal;
    public BRGameController? gc;
    public Image? fillMoney;
    public BRMoneyController? plrMoney;

    /// <summary>The gauge's pictures and texts, shown from the start signal on (the countdown has the screen before it).</summary>
    public SceneObject? shown;

    protected override void Start()
    {
        if (statusMoney is not null)
        {
            statusMoney.Value = "";
        }
    }

    protected override void Update()
    {
        if (fillMoney is not null && plrMoney is not null)
        {
            // Set only on a change: a new fill rebuilds the image.
            var load = plrMoney.maxAmountMoney > 0f ? Math.Clamp(plrMoney.cur_amountMoney / plrMoney.maxAmountMoney, 0f, 1f) : 0f;
            if (fillMoney.FillAmount != load)
            {
                fillMoney.FillAmount = load;
            }
        }

        if (gc is { isStart: true } && tutorial is { ActiveSelf: true })
        {
            tutorial.SetActive(false);
            shown?.SetActive(true);
            goal?.SetActive(true);
        }

        if (m_timeActive <= 0f)
        {
            if (statusMoney is not null && statusMoney.Value.Length > 0)
            {
                statusMoney.Value = "";
            }
        }
        else
        {
            m_timeActive -= Time.DeltaTime;
        }
    }

    public void ChangeStatusMoney(int amount)
    {
        m_timeActive = timeActive;
        Log.Info($"Bank robbery: the bag changes by {amount}.");
        if (statusMoney is null)
        {
            return;
        }

        var text = amount.ToString(CultureInfo.InvariantCulture);
        statusMoney.Value = amount < 0 ? text : "+" + text;
        statusMoney.Color = amount < 0 ? red : green;
    }
}
