using MiniHub.Engine;
using zavari.sdk;

namespace HideAndSeek;

/// <summary>
/// The race's root: starts play, holds the booster skill, and turns the player's win or death into exactly one
/// report to the hub, with the doll's second chance offered once per round.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float FireworksDelay = 1f;
    public const float CompleteDelay = 2f;
    public const float LoseDelay = 0.3f;
    public const float MoreTimeSeconds = 15f;
    public const int GoldMin = 1000000;
    public const int GoldMaxExclusive = 5000000;
    public const string RetryPlacement = "redlightTry";

    public static GameManager? Instance { get; private set; }

    public RaceBooster? luckySpin;
    public RaceSkill skill = RaceSkill.Empty();
    public SceneObject? boosterBtn;
    public RaceSkillButton? skillButton;
    public Player? player;
    public List<Transform> admixPos = [];
    public float durationMoveByTurn = RaceTuning.DurationMoveByTurn;
    public List<string> allName = [.. RaceTuning.BotNames];
    public List<Texture> flags = [];
    public GameState stateGame = GameState.Waiting;
    public bool IsSeconChance = true;
    public float speed = 1f;
    public bool isDefeat;
    public Camera? mainCam;

    /// <summary>Reports made to the hub in this play (0 or 1).</summary>
    public int ReportsMade { get; private set; }

    public bool IsPlaying => stateGame == GameState.Playing;

    protected override void Awake()
    {
        Instance = this;
        if (luckySpin is not null)
        {
            luckySpin.onComplete = OnSpinComplete;
        }

        skillButton?.OnClick(UseSkill);
        boosterBtn?.SetActive(true);
        RestoreSkill();
        RaceHub.Current.SecondChance = OnSecondChance;
        IsSeconChance = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            if (RaceHub.Current.SecondChance == OnSecondChance)
            {
                RaceHub.Current.SecondChance = null;
            }
        }
    }

    private void RestoreSkill()
    {
        var saved = PlayerPrefs.GetString(RaceLevels.KeySkill, "");
        var restored = saved.Length > 1 ? ParseSkill(saved) : null;
        if (restored is not null)
        {
            skill = restored;
            boosterBtn?.SetActive(false);
        }
        else if ((RaceHub.Current.BoosterPlayCount & 3) != 0)
        {
            luckySpin?.SceneObject.SetActive(true);
        }

        luckySpin?.SceneObject.SetActive(PlayerPrefs.GetInt(RaceLevels.KeyLevel, 1) != 1);
        OnSpinComplete(skill);
    }

    private static RaceSkill? ParseSkill(string json)
    {
        try
        {
            return JsonUtility.FromJson<RaceSkill>(json);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"The saved race skill is unreadable ({e.Message}); it is dropped.");
            return null;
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
        RaceHub.Current.CloseIngameUI();
        void Begin()
        {
            stateGame = GameState.Playing;
            LevelManager.Instance?.OnUnlookAt(true);
            UIManager.Instance?.OnStartGame();
        }

        if (CameraFollow.Instance is { } follow)
        {
            follow.MoveToPlayer(Begin);
        }
        else
        {
            Begin();
        }
    }

    public void OnSpinComplete(RaceSkill piece)
    {
        skill = piece;
        skillButton?.Active(piece.icon);
        if (!piece.HasIcon)
        {
            return;
        }

        skillButton?.FlyToCorner();
        Invoke(nameof(HideSpin), 0.5f);
        boosterBtn?.SetActive(false);
        PlayerPrefs.SetString(RaceLevels.KeySkill, JsonUtility.ToJson(piece));
    }

    public void HideSpin() => luckySpin?.SceneObject.SetActive(false);

    public void UseSkill()
    {
        Log.Info(skill.label + " used");
        switch (skill.id)
        {
            case RaceSkill.MoreTime:
                UIManager.Instance?.timer?.AddTime(MoreTimeSeconds);
                break;
            case RaceSkill.Speed:
                player?.ActiveSkill(Player.StateSpeed);
                break;
            case RaceSkill.Shield:
                player?.ActiveSkill(Player.StateShield);
                break;
            case RaceSkill.Invisible:
                player?.ActiveSkill(Player.StateInvisible);
                break;
        }

        skill = RaceSkill.Empty();
        skillButton?.Hide();
        PlayerPrefs.SetString(RaceLevels.KeySkill, "");
    }

    /// <summary>The player crossed and came to rest: the level goes up, gold is paid and the win is reported after the fireworks.</summary>
    public void OnCompleteGame()
    {
        if (stateGame == GameState.EndGame)
        {
            return;
        }

        stateGame = GameState.EndGame;
        isDefeat = false;
        RaceLevels.Advance();
        GameRes.AddRes(RES_type.GOLD, GameRandom.RangeExclusive(GoldMin, GoldMaxExclusive), "redlight_win", false, 0f, null);
        Invoke(nameof(ShowFireworks), FireworksDelay);
        Invoke(nameof(ShowCompleteUI), CompleteDelay);
    }

    public void ShowFireworks() => RaceHub.Current.ShowFireworks();

    public void ShowCompleteUI()
    {
        if (ReportsMade > 0)
        {
            return;
        }

        ReportsMade++;
        UIManager.Instance?.OnCompleteGame();
    }

    /// <summary>The player died (or declined the revive): the loss is reported shortly after.</summary>
    public void OnLoseGame()
    {
        if (stateGame == GameState.EndGame && isDefeat)
        {
            return;
        }

        stateGame = GameState.EndGame;
        if (IsSeconChance)
        {
            LevelManager.Instance?.OnPauseGame();
        }

        CancelInvoke(nameof(DelayShowLose));
        Invoke(nameof(DelayShowLose), LoseDelay);
    }

    public void DelayShowLose()
    {
        if (isDefeat || ReportsMade > 0)
        {
            return;
        }

        isDefeat = true;
        ReportsMade++;
        UIManager.Instance?.OnLoseGame(IsSeconChance);
    }

    /// <summary>The hub granted the second chance: the player gets up where it fell and the race goes on.</summary>
    public void OnSecondChance()
    {
        IsSeconChance = false;
        isDefeat = false;
        ReportsMade = 0;
        LevelManager.Instance?.OnRevive();
        stateGame = GameState.Playing;
        LevelManager.Instance?.annabelleDoll?.Refesh();
    }

    public void OnLoadGame()
    {
        stateGame = GameState.Waiting;
        CameraFollow.Instance?.Reset();
        UIManager.Instance?.OnShowMenu();
        LevelManager.Instance?.LoadLevel();
    }

    public void OnRestart()
    {
        Release();
        OnLoadGame();
    }

    /// <summary>A retry from the race's own button: behind the retry rule's ad, then a fresh start.</summary>
    public void Retry() => RetryRule.Run(RaceHub.Current, RetryPlacement, OnRestart);

    public void Release() => LevelManager.Instance?.PutAllPool();

    public void SetSpeedTurn(float value) => speed = value;

    public void OnAIUpdateMoving() => LevelManager.Instance?.OnAIUpdateMoving(durationMoveByTurn);

    public void OnNextStage()
    {
    }
}
