using MiniHub.Engine;
using MiniHub.Game.Hub;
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

    /// <summary>The booster wheel (a plain wheel of the hub: the race adds nothing to it).</summary>
    public LuckySpin? luckySpin;
    public WheelPiece skill = new();
    public SceneObject? boosterBtn;
    public SkillButton? skillButton;

    /// <summary>Shows the held skill's name under the skill button.</summary>
    public Text? skillCaption;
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
        RaceSkills.RegisterIcons();
        if (luckySpin != null)
        {
            luckySpin.onComplete = OnSpinComplete;
            luckySpin.Initialize();
        }

        if (skillButton != null)
        {
            skillButton.OnUse = _ => ApplySkill();
        }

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

    /// <summary>Plays of the race counted on its booster wheel; odd counts offer the free spin.</summary>
    public int BoosterPlayCount
    {
        get => luckySpin != null ? luckySpin.PlayCount : PlayerPrefs.GetInt("booster_id" + RaceSkills.WheelId, 0);
        set
        {
            if (luckySpin != null)
            {
                luckySpin.PlayCount = value;
            }
            else
            {
                PlayerPrefs.SetInt("booster_id" + RaceSkills.WheelId, value);
            }
        }
    }

    private void RestoreSkill()
    {
        // Binding the button reads the saved piece; one character or none counts as no skill.
        var saved = PlayerPrefs.GetString(RaceLevels.KeySkill, "");
        if (saved.Length > 1 && StoredSkill.Load(RaceLevels.KeySkill) is null && RaceSkills.FromNamedIconForm(saved) is { } older)
        {
            // Rewritten in today's form, so the skill is not lost with the old icon name.
            StoredSkill.Save(RaceLevels.KeySkill, older);
        }

        var stored = skillButton != null ? skillButton.ShowStored(RaceLevels.KeySkill) : StoredSkill.Load(RaceLevels.KeySkill);
        var restored = saved.Length > 1 ? stored : null;
        if (restored is not null)
        {
            skill = restored;
            boosterBtn?.SetActive(false);
        }
        else if ((BoosterPlayCount & 3) != 0)
        {
            luckySpin?.Active();
        }

        if (PlayerPrefs.GetInt(RaceLevels.KeyLevel, 1) == 1)
        {
            luckySpin?.Deactive();
        }
        else
        {
            luckySpin?.Active();
        }

        OnSpinComplete(skill);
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

    /// <summary>The booster wheel's result: the piece is held for the round, shown on the skill button and saved.</summary>
    public void OnSpinComplete(WheelPiece piece)
    {
        skill = piece;
        skillButton?.Active(piece.icon);
        if (skillCaption != null)
        {
            skillCaption.Value = RaceSkills.Caption(piece);
        }

        if (piece.icon is null)
        {
            return;
        }

        FlySkillButton();
        Invoke(nameof(HideSpin), 0.5f);
        boosterBtn?.SetActive(false);
        StoredSkill.Save(RaceLevels.KeySkill, piece);
        // The button uses what is saved, so a press after a restart finds the same piece.
        skillButton?.ShowStored(RaceLevels.KeySkill);
    }

    public void HideSpin() => luckySpin?.Deactive();

    /// <summary>Uses the held skill: through the skill button when it holds it, so the saved piece is forgotten there too.</summary>
    public void UseSkill()
    {
        if (skillButton?.Skill != null)
        {
            skillButton.Use();
        }
        else
        {
            ApplySkill();
        }
    }

    private void ApplySkill()
    {
        Log.Info(skill.label + " used");
        switch (skill.id)
        {
            case RaceSkills.MoreTime:
                UIManager.Instance?.timer?.AddTime(MoreTimeSeconds);
                break;
            case RaceSkills.Speed:
                player?.ActiveSkill(Player.StateSpeed);
                break;
            case RaceSkills.Shield:
                player?.ActiveSkill(Player.StateShield);
                break;
            case RaceSkills.Invisible:
                player?.ActiveSkill(Player.StateInvisible);
                break;
        }

        skill = new WheelPiece();
        skillButton?.SceneObject.SetActive(false);
        PlayerPrefs.SetString(RaceLevels.KeySkill, "");
    }

    /// <summary>The skill button starts in the middle of the screen and flies to the right edge.</summary>
    private void FlySkillButton()
    {
        if (skillButton?.Transform is not RectTransform rect)
        {
            return;
        }

        var centre = new System.Numerics.Vector2(0.5f, 0.5f);
        var corner = new System.Numerics.Vector2(1f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        Tween.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new System.Numerics.Vector2(-50f, 0f), 1f).SetDelay(0.3f);
        Tween.To(rect, () => rect.AnchorMin, v => rect.AnchorMin = v, corner, 1f, "anchorMin").SetDelay(0.3f);
        Tween.To(rect, () => rect.AnchorMax, v => rect.AnchorMax = v, corner, 1f, "anchorMax").SetDelay(0.3f);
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
