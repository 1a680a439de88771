using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MC;

/// <summary>
/// The pairs game: deals the board by the stored size, shows every card for a 3-2-1 countdown, then lets the
/// player open two cards at a time against the clock. Clearing the board wins and grows the next one; running
/// out of time loses.
/// </summary>
public sealed class MemoryCard : Behaviour
{
    public const int StateReady = 0;
    public const int StatePlaying = 1;
    public const int StateEnded = 2;
    public const int KindCount = 4;
    public const string RetryPlacement = "HideSeekTry";
    public const string TutorialText = "REMEMBER THE CARDS!";
    public const float WinFireworksDelay = 2.5f;
    public const float WinReportDelay = 4f;
    public const float LoseReportDelay = 2.5f;

    public int gameState;
    public MCCharacter? player;
    public MCCamera? cameraHandle;
    public List<MCCardTemplate> cards = [];
    public List<MCCard> board = [];
    public SceneObject? cardHolder;
    /// <summary>The round's seconds left, on the kit's round clock.</summary>
    public float levelTime
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public MCCard? currentCard;
    public SceneObject? ingameUI;
    public StartPanel? startButton;
    public Text? timeText;
    public SceneObject? tutorial;
    public Text? prepareTimeText;
    public AudioSource? audioSource;
    public AudioClip? match;
    public AudioClip? winSound;
    public AudioClip? loseSound;
    public AudioClip? bite;

    /// <summary>Guards the one report of a play.</summary>
    public PlayOutcome? outcome;

    private readonly RoundClock clock = new();
    private int rows;
    private int columns;
    private bool canDeal = true;

    private IGameHost Host => GameRoot.HostFor(this);

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (startButton is not null)
        {
            startButton.OnPlay = OnClickStart;
        }

        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            // A won board grows for the next play just before the win is reported.
            outcome.Reporting = won =>
            {
                if (won)
                {
                    MCBoardSize.Grow(rows, columns);
                }
            };
        }

        CheckKinds();
    }

    protected override void Start() => GenLevel();

    protected override void Update()
    {
        if (gameState != StatePlaying)
        {
            return;
        }

        var ranOut = clock.Tick(Time.DeltaTime);
        ShowTime();
        if (ranOut)
        {
            EndGame(false);
            PlaySound(loseSound, 1f);
        }
    }

    /// <summary>Whether every kind can be dealt; a missing one is named in the log when the game loads.</summary>
    private void CheckKinds()
    {
        var missing = Enumerable.Range(0, KindCount).Where(k => GetTypeCard(k) is null).ToList();
        if (missing.Count == 0)
        {
            return;
        }

        if (missing.Count == KindCount)
        {
            canDeal = false;
            Log.Error($"{SceneObject.Name}: no card templates for kinds 0-{KindCount - 1}; the board cannot be dealt.");
            return;
        }

        Log.Error($"{SceneObject.Name}: no card template of kind {string.Join(", ", missing)}; those pairs are dealt as kind {FallbackKind(missing[0])}.");
    }

    private int FallbackKind(int kind)
    {
        for (var k = 0; k < KindCount; k++)
        {
            if (GetTypeCard((kind + k) % KindCount) is not null)
            {
                return (kind + k) % KindCount;
            }
        }

        return kind;
    }

    public void GenLevel()
    {
        StopAllRoutines();
        outcome?.Restart();
        cameraHandle?.ResetCamera();
        tutorial?.SetActive(true);
        startButton?.Show();
        ingameUI?.SetActive(false);
        player?.ResetCharacter();

        if (cardHolder is not null)
        {
            var holder = cardHolder.Transform;
            for (var i = holder.ChildCount - 1; i >= 0; i--)
            {
                Destroy(holder.GetChild(i).SceneObject);
            }
        }

        board = [];
        currentCard = null;
        (rows, columns) = MCBoardSize.Read();
        clock.Start(MCBoardSize.TimeFor(rows, columns));
        ShowTime();
        if (!canDeal || cardHolder is null)
        {
            return;
        }

        var kind = 0;
        for (var i = 0; i < rows * columns; i++)
        {
            if (i % 2 == 0)
            {
                kind++;
                if (kind >= KindCount)
                {
                    kind = GameRandom.RangeInclusive(0, KindCount - 1);
                }
            }

            var template = GetTypeCard(kind) ?? GetTypeCard(FallbackKind(kind))!;
            var card = template.template.Instantiate(cardHolder.Transform).GetComponent<MCCard>();
            if (card is null)
            {
                Log.Error($"{SceneObject.Name}: card template {template.template.Name} has no card on it.");
                continue;
            }

            card.cardID = template.cardID;
            card.Initialize(this);
            board.Add(card);
        }

        var free = GenPosition(rows, columns);
        foreach (var card in board)
        {
            var index = GameRandom.RangeExclusive(0, free.Count);
            card.Transform.LocalPosition = free[index];
            free.RemoveAt(index);
        }
    }

    /// <summary>The start control: closes the hub's overlay, shows the in-game panel and begins the preview.</summary>
    public void OnClickStart()
    {
        Host.CloseIngameUI();
        startButton?.SceneObject.SetActive(false);
        ingameUI?.SetActive(true);
        StartRoutine(Prepare());
    }

    public IEnumerator Prepare()
    {
        cameraHandle?.InGameCamera();
        player?.TurnTo(Vector3.Zero, 1f);
        yield return new WaitForSeconds(2f);
        foreach (var card in board)
        {
            card.Open(null);
        }

        foreach (var count in new[] { "3", "2", "1" })
        {
            SetPrepareText(count);
            yield return new WaitForSeconds(1f);
        }

        SetPrepareText("");
        tutorial?.SetActive(false);
        foreach (var card in board)
        {
            card.Close();
        }

        yield return new WaitForSeconds(MCCard.TurnSeconds);
        gameState = StatePlaying;
        LogBoard();
    }

    // Where each card lies on the screen (shares from the top left) and its kind, for a look at a play in the log.
    private void LogBoard()
    {
        var view = cameraHandle?.GetComponent<Camera>();
        if (view is null)
        {
            return;
        }

        var places = string.Join(" ", board.Select(card =>
        {
            var point = view.WorldToViewportPoint(card.Transform.Position);
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{card.cardID}@{point.X:0.000},{1f - point.Y:0.000}");
        }));
        Log.Info($"Memory card: find the pairs; the cards (kind@place) lie at {places}");
    }

    /// <summary>A card's opening turn has completed: it starts a pair or completes one.</summary>
    public void OnOpenCard(MCCard card)
    {
        if (currentCard is null || currentCard.IsDestroyed)
        {
            currentCard = card;
            return;
        }

        var first = currentCard;
        currentCard = null;
        if (first.cardID == card.cardID)
        {
            PlaySound(match, 1f);
            first.Matched();
            card.Matched();
            board.Remove(first);
            board.Remove(card);
            Log.Info($"Memory card: a pair matched; {board.Count} cards left");
        }
        else
        {
            first.Close();
            card.Close();
        }

        if (board.Count == 0)
        {
            PlaySound(winSound, 1f);
            EndGame(true);
        }
    }

    public void EndGame(bool isWin)
    {
        if (gameState == StateEnded)
        {
            return;
        }

        gameState = StateEnded;
        if (isWin)
        {
            cameraHandle?.EndGameCamera();
            player?.TurnTo(new Vector3(0f, 180f, 0f), 1f);
            outcome?.Win(WinFireworksDelay, WinReportDelay);
            StartRoutine(WinRoutine());
        }
        else
        {
            cameraHandle?.EndgameLose();
            player?.TurnTo(Vector3.Zero, 1f);
            outcome?.Lose(LoseReportDelay);
            StartRoutine(LoseRoutine());
        }
    }

    // The dance a second in; the fireworks at 2.5 s and the report at 4 s come from the outcome guard.
    private IEnumerator WinRoutine()
    {
        yield return new WaitForSeconds(1f);
        player?.animator?.CrossFade(PerformerAnimations.Dance, 0.1f);
    }

    // The bite at 1.5 s; the report follows a second later, from the outcome guard.
    private IEnumerator LoseRoutine()
    {
        yield return new WaitForSeconds(1.5f);
        PlaySound(bite, 1f);
        player?.Die();
    }

    /// <summary>The last template of that kind, or null.</summary>
    public MCCardTemplate? GetTypeCard(int id) => cards.LastOrDefault(c => c.cardID == id);

    /// <summary>row x col places at unit spacing, centred on the holder: x across the columns, z across the rows.</summary>
    public static List<Vector3> GenPosition(int row, int col)
    {
        var positions = new List<Vector3>(row * col);
        for (var r = 0; r < row; r++)
        {
            for (var c = 0; c < col; c++)
            {
                positions.Add(new Vector3(c - (col - 1) * 0.5f, 0f, r - (row - 1) * 0.5f));
            }
        }

        return positions;
    }

    /// <summary>Retry: the retry rule at "HideSeekTry", then a new deal.</summary>
    public void OnClickRetry() => RetryRule.Run(Host, RetryPlacement, GenLevel);

    public void OnClickNext()
    {
    }

    public void OnClickSkip()
    {
    }

    public void PlaySound(AudioClip? clip, float volume)
    {
        if (clip is not null)
        {
            audioSource?.PlayOneShot(clip, volume);
        }
    }

    private void ShowTime()
    {
        if (timeText is not null)
        {
            timeText.Value = TenthsClock.Format(MathF.Max(levelTime, 0f));
        }
    }

    private void SetPrepareText(string value)
    {
        if (prepareTimeText is not null)
        {
            prepareTimeText.Value = value;
        }
    }
}
