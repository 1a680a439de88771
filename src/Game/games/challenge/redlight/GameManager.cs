using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace HideAndSeek;

/// <summary>
/// The race's root: starts play, holds the booster skill, and turns the player's win or death into exactly one
/// report to the hub through the kit's outcome guard, with the doll's second chance offered once per round.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float FireworksDelay = 1f;
    public const float CompleteDelay = 2f;
    public const float LoseDelay = 0.3f;
    public const float MoreTimeSeconds = 15f;
    public const string RetryPlacement = "redlightTry";

    private static readonly InstanceSlot<GameManager> Slot = new();

    public static GameManager? Instance => Slot.Value;

    public PlayOutcome? outcome;
    public SkillBooster? booster;
    public CameraFollow? follow;
    public Player? player;
    public List<Transform> admixPos = [];
    public float durationMoveByTurn = RaceTuning.DurationMoveByTurn;
    public List<string> allName = [.. RaceTuning.BotNames];
    public List<Texture> flags = [];
    public float speed = 1f;
    public Camera? mainCam;

    public IGameHost Host => GameRoot.HostFor(this);

    /// <summary>The booster wheel (the hub's wheel: the race adds nothing to it).</summary>
    public HSBoosterSpin? luckySpin => booster?.luckySpin as HSBoosterSpin;

    public SceneObject? boosterBtn => booster?.boosterBtn;

    public SkillButton? skillButton => booster?.skillButton;

    public WheelPiece skill => booster?.skill ?? new WheelPiece();

    public GameState stateGame => Outcome.State;

    public bool IsSeconChance
    {
        get => Outcome.SecondChanceLeft;
        set => Outcome.SecondChanceLeft = value;
    }

    public bool isDefeat => Outcome.IsDefeat;

    /// <summary>Reports made to the hub in this play (0 or 1).</summary>
    public int ReportsMade => Outcome.Reports;

    public bool IsPlaying => Outcome.IsPlaying;

    private PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

    protected override void Awake()
    {
        Slot.Claim(this);
        if (!Wire.Required(this, outcome))
        {
            outcome = SceneObject.AddComponent<PlayOutcome>();
        }

        outcome.Revived = OnRevived;
        outcome.Reporting = OnReporting;
        RaceSkills.RegisterIcons();
        if (Wire.Required(this, booster))
        {
            booster.skillKey = RaceLevels.KeySkill;
            booster.wheelId = RaceSkills.WheelId;
            booster.Apply = ApplySkill;
            booster.Caption = RaceSkills.Caption;
            booster.LegacyForm = RaceSkills.FromNamedIconForm;
            // From the second race level the wheel opens at the start.
            booster.OpensAtStart = () => RaceLevels.Stored != 1;
            booster.Begin();
        }

        IsSeconChance = true;
    }

    protected override void Start() => PlaceBillboards();

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Ad boards along the track, each kept facing the player; the manager may make none.</summary>
    private void PlaceBillboards()
    {
        if (admixPos.Count == 0)
        {
            return;
        }

        AdBoardPlacement.PlaceFacing(SceneObject, admixPos, player?.Transform, mainCam);
    }

    /// <summary>Plays of the race counted on its booster wheel; odd counts offer the free spin.</summary>
    public int BoosterPlayCount
    {
        get => booster?.PlayCount ?? PlayerPrefs.GetInt("booster_id" + RaceSkills.WheelId, 0);
        set
        {
            if (booster is not null)
            {
                booster.PlayCount = value;
            }
            else
            {
                PlayerPrefs.SetInt("booster_id" + RaceSkills.WheelId, value);
            }
        }
    }

    /// <summary>The play button: the doll turns its back, the camera flies to the player, then the race is on.</summary>
    public void OnStartGame()
    {
        if (stateGame != GameState.Waiting)
        {
            return;
        }

        LevelManager.Instance?.annabelleDoll?.CloseEyes();
        Host.CloseIngameUI();
        void Begin()
        {
            Outcome.Begin();
            LevelManager.Instance?.OnUnlookAt(true);
            UIManager.Instance?.OnStartGame();
        }

        if (follow is not null)
        {
            follow.MoveToPlayer(Begin);
        }
        else
        {
            Begin();
        }
    }

    /// <summary>The booster wheel's result: the piece is held for the round, shown on the skill button and saved.</summary>
    public void OnSpinComplete(WheelPiece piece) => booster?.OnSpinComplete(piece);

    public void HideSpin() => booster?.HideSpin();

    /// <summary>Uses the held skill: through the skill button when it holds it, so the saved piece is forgotten there too.</summary>
    public void UseSkill() => booster?.UseSkill();

    // False when what the skill acts on is not wired: the piece is then kept.
    private bool ApplySkill(WheelPiece piece)
    {
        if (piece.id == RaceSkills.MoreTime)
        {
            var timer = UIManager.Instance?.timer;
            if (!Wire.Required(this, timer))
            {
                return false;
            }

            timer.AddTime(MoreTimeSeconds);
            return true;
        }

        var state = piece.id switch
        {
            RaceSkills.Speed => Player.StateSpeed,
            RaceSkills.Shield => Player.StateShield,
            RaceSkills.Invisible => Player.StateInvisible,
            _ => -1f,
        };
        if (state >= 0f)
        {
            if (!Wire.Required(this, player))
            {
                return false;
            }

            player.ActiveSkill(state);
        }

        return true;
    }

    /// <summary>The player crossed and came to rest: the level goes up, the fireworks show and the win is reported after.</summary>
    public void OnCompleteGame()
    {
        if (Outcome.Win(FireworksDelay, CompleteDelay))
        {
            RaceLevels.Advance();
        }
    }

    /// <summary>The win's report: through the race's screens, which count the play on the wheel first.</summary>
    public void ShowCompleteUI()
    {
        if (UIManager.Instance is { } ui)
        {
            ui.OnCompleteGame();
        }
        else
        {
            CountPlay();
        }
    }

    /// <summary>The loss's report, offering the second chance while one is left; the wheel counts the play first.</summary>
    public void DelayShowLose()
    {
        if (UIManager.Instance is { } ui)
        {
            ui.OnLoseGame(IsSeconChance);
        }
        else
        {
            CountPlay();
        }
    }

    /// <summary>Every reported result counts one play on the booster wheel, so free spins alternate with paid ones.</summary>
    public void CountPlay() => BoosterPlayCount++;

    // The outcome guard reports once a play; just before, the race's screens take their turn.
    private void OnReporting(bool win)
    {
        if (win)
        {
            ShowCompleteUI();
        }
        else
        {
            DelayShowLose();
        }
    }

    /// <summary>The player died (or declined the revive): the loss is reported shortly after.</summary>
    public void OnLoseGame()
    {
        if (stateGame == GameState.EndGame && isDefeat)
        {
            return;
        }

        if (IsSeconChance)
        {
            LevelManager.Instance?.OnPauseGame();
        }

        Outcome.Lose(LoseDelay);
    }

    /// <summary>The hub granted the second chance: the player gets up where it fell and the race goes on.</summary>
    public void OnSecondChance() => Outcome.Revive();

    private void OnRevived()
    {
        LevelManager.Instance?.OnRevive();
        LevelManager.Instance?.annabelleDoll?.Refesh();
    }

    public void OnLoadGame()
    {
        CancelInvoke();
        Outcome.Restart();
        follow?.Reset();
        UIManager.Instance?.OnShowMenu();
        LevelManager.Instance?.LoadLevel();
    }

    public void OnRestart()
    {
        Release();
        OnLoadGame();
    }

    /// <summary>A retry from the race's own button: behind the retry rule's ad, then a fresh start.</summary>
    public void Retry() => RetryRule.Run(Host, RetryPlacement, OnRestart);

    public void Release() => LevelManager.Instance?.PutAllPool();

    public void SetSpeedTurn(float value) => speed = value;

    public void OnAIUpdateMoving() => LevelManager.Instance?.OnAIUpdateMoving(durationMoveByTurn);
}
