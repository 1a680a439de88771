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

    private IGameHost Host => host ??= GameRoot.HostFor(this);

    protected override void OnDestroy() => WithdrawRevive();

    // Only a host already reached can hold the revive; a game clearing the flag while it is built needs none.
    private void WithdrawRevive()
    {
        if (host is not null && host.SecondChance == Revive)
        {
            host.SecondChance = null;
        }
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

    /// <summary>
    /// Ends the play with a win: the hub's fireworks after <paramref name="fireworksDelay"/>, the report after
    /// <paramref name="reportDelay"/> (a delay of zero or less acts at once). False when the play had already ended.
    /// </summary>
    public bool Win(float fireworksDelay, float reportDelay)
    {
        if (!EndWithWin())
        {
            return false;
        }

        After(fireworksDelay, nameof(ShowFireworks), ShowFireworks);
        After(reportDelay, nameof(ReportWin), ReportWin);
        return true;
    }

    /// <summary>Ends the play with a win that the game celebrates its own way: no fireworks, the report after <paramref name="reportDelay"/>.</summary>
    public bool WinWithoutFireworks(float reportDelay)
    {
        if (!EndWithWin())
        {
            return false;
        }

        After(reportDelay, nameof(ReportWin), ReportWin);
        return true;
    }

    /// <summary>
    /// Ends the play with a loss, reported after <paramref name="delay"/> (zero or less: at once). False when the
    /// play had already ended, by a win or by a loss still to be reported.
    /// </summary>
    public bool Lose(float delay)
    {
        if (State == GameState.EndGame || Won)
        {
            return false;
        }

        State = GameState.EndGame;
        After(delay, nameof(ReportLoss), ReportLoss);
        return true;
    }

    private bool EndWithWin()
    {
        if (State == GameState.EndGame)
        {
            return false;
        }

        State = GameState.EndGame;
        IsDefeat = false;
        Won = true;
        return true;
    }

    private void After(float delay, string method, Action now)
    {
        if (delay <= 0f)
        {
            now();
        }
        else
        {
            Invoke(method, delay);
        }
    }

    /// <summary>The second chance granted: the loss is taken back and the play goes on; no second chance is left.</summary>
    public void Revive()
    {
        // A loss still waiting for its report is taken back with the rest.
        CancelInvoke(nameof(ReportLoss));
        SecondChanceLeft = false;
        IsDefeat = false;
        Reports = 0;
        State = GameState.Playing;
        Revived?.Invoke();
    }

    private void ShowFireworks() => Host.ShowFireworks();

    // The win's report, once a play (run by name after its delay).
    private void ReportWin()
    {
        if (Reports > 0)
        {
            return;
        }

        Reports++;
        Reporting?.Invoke(true);
        Host.OnCompleteGame();
    }

    // The loss's report, once a play (run by name after its delay).
    private void ReportLoss()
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
