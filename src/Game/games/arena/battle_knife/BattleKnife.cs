using System.Numerics;
using IG;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace BK;

/// <summary>
/// The knife arena's root: picks the map by the hub level, spawns the player and the bots, starts the fight on
/// the first tap, counts the living, ends with one report when the player is the last one standing or dies,
/// holds the booster skill, revives the player once, and runs the game's own retry.
/// </summary>
public sealed class BattleKnife : Behaviour
{
    public const int GameId = GameIds.BattleKnife;

    private static readonly InstanceSlot<BattleKnife> Slot = new();

    public static BattleKnife? Instance => Slot.Value;

    public BKCamera? cameraHandle;
    public BKPlayer? player;
    public Func<BKOtherCharacter>? otherPrefab;
    public Template[] allMaps = [];
    public Vector3[] posSpawn = [];
    public SceneObject? otherHolder;
    public IGJoystick? joystick;
    public List<BKCharacter> listCharacter = [];
    public int otherLeftAlive;
    public SceneObject? startButton;
    public SceneObject? booster;
    public Text? aliveCount;
    public Text? killCount;
    public AudioClip? winSound;
    public AudioSource? bgAudio;
    public SceneObject? curMap;
    public Camera? mainCam;
    public SkillBooster? skills;
    public PlayOutcome? outcome;
    public SceneObject? retryButton;

    /// <summary>The words that say what ended the player's fight, shown from his fall until the hub takes over.</summary>
    public SceneObject? hitCaption;

    /// <summary>Bots the player has killed in this attempt.</summary>
    public int Kills { get; private set; }

    /// <summary>The bots of the current attempt, living or dead.</summary>
    public List<BKOtherCharacter> Bots { get; } = [];

    /// <summary>The index of the map in play.</summary>
    public int MapIndex { get; private set; } = -1;

    /// <summary>Half the current floor (less a body's width): walkers stay inside.</summary>
    public Vector2? Bounds { get; private set; }

    private BKCharacter[]? fighters;
    private AudioSource? ownAudio;

    public IGameHost Host => GameRoot.HostFor(this);

    private PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

    /// <summary>0 waiting for the first tap, 1 fighting, 2 ended.</summary>
    public int gameState => (int)Outcome.State;

    public bool IsFighting => Outcome.State == GameState.Playing;

    public bool isSecondChance => Outcome.SecondChanceLeft;

    public WheelPiece skill => skills?.skill ?? new WheelPiece();

    public LuckySpin? luckySpin => skills?.luckySpin;

    /// <summary>The living fighters as a stable array, safe to walk while someone dies.</summary>
    public IReadOnlyList<BKCharacter> Fighters => fighters ??= [.. listCharacter];

    protected override void Awake()
    {
        Slot.Claim(this);
        cameraHandle?.Initialize(this);
        booster?.SetActive(false);
        Outcome.SecondChanceLeft = true;
        Outcome.Revived = OnRevived;
        // Every result counts one play on the booster wheel, so free spins come three plays in four.
        Outcome.Reporting = _ =>
        {
            if (skills is not null)
            {
                skills.PlayCount++;
            }
        };
        if (Wire.Required(this, skills))
        {
            skills.skillKey = BKTuning.KeySkill;
            skills.wheelId = BKTuning.WheelId;
            skills.Apply = ApplySkill;
            skills.Caption = BKSkills.Caption;
            BKSkills.ReadStored(BKTuning.KeySkill);
            skills.Begin();
        }
    }

    protected override void Start()
    {
        InitializeLevel();
        if (!PrefsUtils.enableSoundBG && bgAudio is not null)
        {
            bgAudio.Stop();
            bgAudio.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The map for a hub level: level L plays map L - 1 (levels below 1 count as 1); past the list, a random map from index 3 on.</summary>
    public static int MapFor(int level, int mapCount)
    {
        if (mapCount <= 0)
        {
            return -1;
        }

        var index = Math.Max(level, 1) - 1;
        if (index < mapCount)
        {
            return index;
        }

        if (mapCount <= 3)
        {
            Log.Warning($"Battle knife has {mapCount} maps, too few for the random choice from map 3; it plays map {index % mapCount}.");
            return index % mapCount;
        }

        return GameRandom.RangeExclusive(3, mapCount);
    }

    /// <summary>Builds an attempt: the map, the player at a random spawn point and one bot at each other point.</summary>
    public void InitializeLevel()
    {
        Outcome.Restart();
        hitCaption?.SetActive(false);
        Kills = 0;
        ClearBots();
        if (!Wire.Required(this, player))
        {
            return;
        }

        player.ResetForAttempt();
        player.Initialize(this, -1);
        joystick?.OnStart();
        startButton?.SetActive(true);
        retryButton?.SetActive(false);
        listCharacter = [];
        fighters = null;

        if (curMap is not null)
        {
            SceneObject.Destroy(curMap);
        }

        var level = Host.Level;
        if (level < 1)
        {
            Log.Info($"Battle knife: hub level {level} is taken as 1.");
        }

        MapIndex = MapFor(level, allMaps.Length);
        if (MapIndex < 0)
        {
            Log.Error("Battle knife has no maps; the arena stays empty.");
            return;
        }

        curMap = allMaps[MapIndex].Instantiate(Transform);
        var holder = curMap.GetComponentInChildren<BK_OtherChar>();
        if (!Wire.Required(this, holder))
        {
            return;
        }

        otherHolder = holder.SceneObject;
        for (var i = holder.Transform.ChildCount - 1; i >= 1; i--)
        {
            SceneObject.Destroy(holder.Transform.GetChild(i).SceneObject);
        }

        Bounds = holder.halfExtents - new Vector2(BKTuning.BodyRadius);
        PlaceBillboards(holder);

        posSpawn = holder.posSpawn;
        var free = new List<Vector3>(posSpawn);
        if (free.Count > 0)
        {
            player.Transform.Position = TakeRandom(free);
        }

        for (var i = 0; i < posSpawn.Length - 1 && otherPrefab is not null; i++)
        {
            var bot = otherPrefab();
            bot.Transform.SetParent(Transform, false);
            bot.SceneObject.Name = $"Bot{i}";
            bot.Initialize(this, i);
            bot.attackRate = holder.botAttackRate;
            bot.Transform.Position = TakeRandom(free);
            listCharacter.Add(bot);
            Bots.Add(bot);
        }

        otherLeftAlive = Bots.Count;
        ShowCounts();
        listCharacter.Add(player);
        fighters = null;
        cameraHandle?.ResetCamera();
    }

    // The previous attempt's bots go, so none of them can still throw or count towards the win.
    private void ClearBots()
    {
        foreach (var bot in Bots)
        {
            bot.isDead = true;
            SceneObject.Destroy(bot.SceneObject);
        }

        Bots.Clear();
        listCharacter.Clear();
        fighters = null;
    }

    private void PlaceBillboards(BK_OtherChar holder)
    {
        foreach (var position in holder.admixPos)
        {
            var board = AdCanvasHelper.GenAd(SceneObject, AdCanvasSize.Size6x5, holder.Transform.TransformPoint(position), Vector3.Zero, null, 0, false);
            if (board != null)
            {
                board.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
            }
        }

        AdCanvasHelper.OnChangeCamera(mainCam);
        AdCanvasHelper.InitClick(true, 5000f, "Joystick");
    }

    private static Vector3 TakeRandom(List<Vector3> points)
    {
        if (points.Count == 0)
        {
            return Vector3.Zero;
        }

        var index = GameRandom.RangeExclusive(0, points.Count);
        var point = points[index];
        points.RemoveAt(index);
        return point;
    }

    protected override void Update()
    {
        if (Outcome.State != GameState.Waiting || luckySpin is { SceneObject.ActiveInHierarchy: true })
        {
            return;
        }

        if (PlayerInput.PressedThisFrame(joystick?.SceneObject))
        {
            OnClickStart();
        }
    }

    /// <summary>The fight begins: the prompts go, everyone gets the start shield, the bots wake up.</summary>
    public void OnClickStart()
    {
        if (Outcome.State != GameState.Waiting)
        {
            return;
        }

        Outcome.Begin();
        Host.CloseIngameUI();
        startButton?.SetActive(false);
        booster?.SetActive(false);
        skills?.boosterBtn?.SetActive(false);
        luckySpin?.Deactive();
        retryButton?.SetActive(true);
        foreach (var character in listCharacter)
        {
            character.RaiseShield(BKTuning.StartShieldSeconds);
            if (character is BKOtherCharacter bot)
            {
                bot.Active();
            }
        }
    }

    public void OnCharacterDead(BKCharacter character)
    {
        listCharacter.Remove(character);
        fighters = null;
        if (character is BKOtherCharacter)
        {
            otherLeftAlive--;
            if (character.lastAttacker == player && player is not null)
            {
                Kills++;
            }

            if (otherLeftAlive <= 0)
            {
                EndGame(true);
            }
        }
        else if (IsFighting)
        {
            hitCaption?.SetActive(true);
            Outcome.Lose(BKTuning.LoseDelay);
        }

        ShowCounts();
    }

    public void OnCharacterRevive(BKCharacter character)
    {
        hitCaption?.SetActive(false);
        if (!listCharacter.Contains(character))
        {
            listCharacter.Add(character);
            fighters = null;
        }
    }

    /// <summary>Ends with a win when no bot is left.</summary>
    public void CheckEndGame()
    {
        if (otherLeftAlive <= 0)
        {
            EndGame(true);
        }
    }

    private void EndGame(bool win)
    {
        if (!win || !IsFighting || !Outcome.Win(BKTuning.FireworksDelay, BKTuning.CompleteDelay))
        {
            return;
        }

        cameraHandle?.WinCamera();
        if (winSound is not null)
        {
            ownAudio ??= SceneObject.AddComponent<AudioSource>();
            ownAudio.PlayOneShot(winSound, 1f);
        }

        retryButton?.SetActive(false);
        if (player is not null)
        {
            player.Transform.TweenRotate(new Vector3(0f, 180f, 0f), 1f);
            player.animationHandle?.PlayAnimation(BKAnimations.Victory, 0.1f, false);
        }
    }

    /// <summary>The hub's second chance: the player gets up behind a short shield and the fight goes on.</summary>
    public void OnSecondChance() => Outcome.Revive();

    private void OnRevived() => player?.Revive();

    /// <summary>The game's own retry: behind the retry rule's ad, then a fresh attempt on a fresh map.</summary>
    public void OnClickRetry() => RetryRule.Run(Host, BKTuning.RetryPlacement, InitializeLevel);

    public void OnClickNext()
    {
    }

    public void OnClickSkip()
    {
    }

    /// <summary>Uses the held skill (the skill button).</summary>
    public void UseSkill() => skills?.UseSkill();

    private bool ApplySkill(WheelPiece piece)
    {
        if (!Wire.Required(this, player))
        {
            return false;
        }

        switch (piece.id)
        {
            case BKSkills.Gun:
                player.ActiveSkill(BKCharacter.SkillGun);
                break;
            case BKSkills.Shield:
                player.ActiveSkill(BKCharacter.SkillShield);
                break;
            case BKSkills.Speed:
                player.ActiveSkill(BKCharacter.SkillSpeed);
                break;
        }

        return true;
    }

    private void ShowCounts()
    {
        if (aliveCount is not null)
        {
            aliveCount.Value = otherLeftAlive.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (killCount is not null)
        {
            killCount.Value = Kills.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
