using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>
/// Guards a play's end: a win or a loss ends it, and exactly one report reaches the hub, after its delay. A game
/// that offers the hub's second chance says so (<see cref="SecondChanceLeft"/>), which hands the hub its revive; a
/// loss then offers it, and a granted revive takes the loss back and plays on, once. Every other game leaves the
/// hub's revive action empty. Lives on the game's root, so pending reports die with the game.
/// </summary>
public sealed class PlayOutcome : Behaviour
{
    public GameState State { get; set; } = GameState.Waiting;

    /// <summary>
    /// Whether the next loss offers the hub's second chance; false until the game sets it. Setting it true hands
    /// the hub this guard's revive, setting it false (or the revive itself) takes it back.
    /// </summary>
    public bool SecondChanceLeft
    {
        get => secondChanceLeft;
        set
        {
            secondChanceLeft = value;
            if (value)
            {
                Host.SecondChance = Revive;
            }
            else
            {
                WithdrawRevive();
            }
        }
    }

    /// <summary>True once a loss has been reported (and until a revive).</summary>
    public bool IsDefeat { get; private set; }

    /// <summary>True once the play has ended with a win (a later loss is then refused).</summary>
    public bool Won { get; private set; }

    /// <summary>Reports made to the hub in this play (0 or 1).</summary>
    public int Reports { get; private set; }

    /// <summary>Runs just before each report, with true for a win.</summary>
    public Action<bool>? Reporting { get; set; }

    /// <summary>Runs when the hub grants the second chance, after the guard has reopened the play.</summary>
    public Action? Revived { get; set; }

    private IGameHost? host;
    private bool secondChanceLeft;

    private IGameHost Host => host ??= GameRoot.HostOf(this) ?? LoneHost();

    protected override void OnDestroy() => WithdrawRevive();

    // Only a host already reached can hold the revive; a game clearing the flag while it is built needs none.
    private void WithdrawRevive()
    {
        if (host is not null && host.SecondChance == Revive)
        {
            host.SecondChance = null;
        }
    }

    private StandaloneGameHost LoneHost()
    {
        Log.Warning($"{SceneObject.Name}: the outcome guard is not inside a game; its reports go nowhere.");
        return new StandaloneGameHost();
    }

    public bool IsPlaying => State == GameState.Playing;

    /// <summary>Waiting to playing; nothing in any other state.</summary>
    public void Begin()
    {
        if (State == GameState.Waiting)
        {
            State = GameState.Playing;
        }
    }

    /// <summary>Back to waiting for a fresh play of the same game.</summary>
    public void Restart()
    {
        CancelInvoke();
        State = GameState.Waiting;
        IsDefeat = false;
        Won = false;
        Reports = 0;
    }

    /// <summary>Ends the play with a win: the fireworks after <paramref name="fireworksDelay"/>, the report after <paramref name="reportDelay"/>. False when it had already ended.</summary>
    public bool Win(float fireworksDelay, float reportDelay)
    {
        if (!WinReportedByGame(fireworksDelay))
        {
            return false;
        }

        Invoke(nameof(ReportWin), reportDelay);
        return true;
    }

    /// <summary>
    /// Ends the play with a win and shows the fireworks after <paramref name="fireworksDelay"/>, for a game that
    /// schedules its own report (it calls <see cref="ReportWin"/>). False when the play had already ended.
    /// </summary>
    public bool WinReportedByGame(float fireworksDelay)
    {
        if (State == GameState.EndGame)
        {
            return false;
        }

        State = GameState.EndGame;
        IsDefeat = false;
        Won = true;
        Invoke(nameof(ShowFireworks), fireworksDelay);
        return true;
    }

    /// <summary>Ends the play with a loss, reported after <paramref name="delay"/>. False when a loss was already reported or the play was won.</summary>
    public bool Lose(float delay)
    {
        if (!LoseReportedByGame())
        {
            return false;
        }

        CancelInvoke(nameof(ReportLoss));
        Invoke(nameof(ReportLoss), delay);
        return true;
    }

    /// <summary>Ends the play with a loss, for a game that schedules its own report (<see cref="ReportLoss"/>). False as for <see cref="Lose"/>.</summary>
    public bool LoseReportedByGame()
    {
        if (Won || (State == GameState.EndGame && IsDefeat))
        {
            return false;
        }

        State = GameState.EndGame;
        return true;
    }

    /// <summary>The second chance granted: the loss is taken back and the play goes on; no second chance is left.</summary>
    public void Revive()
    {
        SecondChanceLeft = false;
        IsDefeat = false;
        Reports = 0;
        State = GameState.Playing;
        Revived?.Invoke();
    }

    public void ShowFireworks() => Host.ShowFireworks();

    public void ReportWin()
    {
        if (Reports > 0)
        {
            return;
        }

        Reports++;
        Reporting?.Invoke(true);
        Host.OnCompleteGame();
    }

    public void ReportLoss()
    {
        if (IsDefeat || Reports > 0)
        {
            return;
        }

        IsDefeat = true;
        Reports++;
        Reporting?.Invoke(false);
        Host.OnLoseGame(SecondChanceLeft);
    }
}
