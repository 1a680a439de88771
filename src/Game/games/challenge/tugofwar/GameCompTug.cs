using System.Globalization;
using MiniHub.Engine;
using zavari.sdk;

namespace TW;

/// <summary>
/// The tug's completion panel, shown when the player's team has won: it pays the winnings in gold when it first
/// starts and shows them; its next button goes to the next stage (in test mode) or puts the panel away.
/// </summary>
public sealed class GameCompTug : Behaviour
{
    public const int LeastGold = 1000000;
    public const int MostGoldExclusive = 5000000;

    public Text? money;
    public Button? nextButton;

    /// <summary>The gold paid when the panel first started (0 before).</summary>
    public int paid;

    protected override void Awake() => nextButton?.OnClick.AddListener(OnNextStage);

    protected override void Start()
    {
        paid = GameRandom.RangeExclusive(LeastGold, MostGoldExclusive);
        GameRes.AddRes(RES_type.GOLD, paid, "", true, 0f, null);
        if (money is not null)
        {
            money.Value = "+" + paid.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    public void OnNextStage()
    {
        var board = SceneObject.GetComponentInParent<TugWarBoard>() ?? TugWarBoard.Instance;
        if (board is { isTest: true })
        {
            board.NextLevel();
            return;
        }

        Log.Info("aaaa1=" + (board?.isDefeat ?? false));
        SceneObject.SetActive(false);
    }
}
