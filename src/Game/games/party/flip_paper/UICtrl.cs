using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>
/// The duel's screen: the HP bar that shows during slaps, the power bar, and (always up) both sides' hit points
/// and whose turn it is.
/// </summary>
public sealed class UICtrl : Behaviour
{
    private static readonly InstanceSlot<UICtrl> Slot = new();

    public static UICtrl? instance => Slot.Value;

    public PowerBar? powerBar;

    public SceneObject? hpBar;

    public Image? hpFill;

    /// <summary>The player's and the bot's hit points in the top bar.</summary>
    public Image? playerHp;
    public Image? botHp;
    public Text? playerHpText;
    public Text? botHpText;

    /// <summary>Whose turn it is and what to do.</summary>
    public Text? turnText;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The fill shows <paramref name="amount"/> (0 to 1); the bar shows when <paramref name="active"/>.</summary>
    public void UpdateHpBar(float amount, bool active)
    {
        if (hpFill is not null)
        {
            hpFill.FillAmount = Math.Clamp(amount, 0f, 1f);
        }

        hpBar?.SetActive(active);
    }

    public void ShowPowerBar() => powerBar?.SceneObject.SetActive(true);

    protected override void LateUpdate()
    {
        var duel = FlipPaper.instance;
        if (duel is null)
        {
            return;
        }

        Show(duel.player, playerHp, playerHpText);
        Show(duel.bot, botHp, botHpText);
        if (turnText is not null)
        {
            turnText.Value = TurnLine(duel);
        }
    }

    private static void Show(Character? side, Image? fill, Text? text)
    {
        if (side is null)
        {
            return;
        }

        if (fill is not null)
        {
            fill.FillAmount = side.hp / (float)Character.MaxHp;
        }

        if (text is not null)
        {
            text.Value = side.hp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static string TurnLine(FlipPaper duel) => duel switch
    {
        { player.hp: <= 0 } => "KNOCKED OUT!",
        { bot.hp: <= 0 } => "YOU WIN!",
        { player.isShowingPB: true } => "FLIPPED IT!\nSTOP THE ARROW ON 50",
        { player.myTurn: true } => "TAP WHEN THE GREEN RING\nIS ON THE RED CARD!",
        _ => "BOT'S TURN",
    };
}
