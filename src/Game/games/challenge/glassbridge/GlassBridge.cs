using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using zavari.sdk;

namespace Bridge;

/// <summary>
/// The bridge game's controller: the start panel and booster wheel, the skills, the start of play, the one win or
/// loss report of a play, and the retry that swaps in a fresh playing field (whose parts it then re-resolves).
/// </summary>
public sealed class GlassBridge : Behaviour
{
    public const string RetryPlacement = "bridgeTry";

    private static readonly InstanceSlot<GlassBridge> Slot = new();

    public static GlassBridge? Instance => Slot.Value;

    public StartPanel? UIMenu;
    public Template? GlassBridgePrefab;
    public SceneObject? field;
    public SkillBooster? booster;
    public PlayOutcome? outcome;
    public CameraControler? Camera;
    public bool isDefeat;
    public bool isFlickerAll;
    public List<Transform> admixPos = [];
    public Camera? mainCam;

    public PlayerManager? player { get; private set; }

    public SetUpBridge? setUpBridge { get; private set; }

    public Portal? portal { get; private set; }

    public MyDrone? myDrone { get; private set; }

    public UiControler? Clock { get; private set; }

    public BotController? Bots { get; private set; }

    public LuckySpin? luckySpin => booster?.luckySpin;

    /// <summary>The won piece not yet used, as its saved JSON ("my_skill_glassbridge"; empty when none).</summary>
    public string currentSkill
    {
        get => PlayerPrefs.GetString(BridgeRows.KeySkill, "");
        set => PlayerPrefs.SetString(BridgeRows.KeySkill, value);
    }

    public SceneObject? boosterBtn => booster?.boosterBtn;

    public SkillButton? skillButton => booster?.skillButton;

    public WheelPiece skill => booster?.skill ?? new WheelPiece();

    public IGameHost Host => GameRoot.HostFor(this);

    /// <summary>Whether the booster wheel is open (the play button waits for it to close).</summary>
    public bool WheelShowing => luckySpin is { } wheel && wheel.SceneObject.ActiveInHierarchy;

    private PlayOutcome Outcome => outcome ??= SceneObject.AddComponent<PlayOutcome>();

    /// <summary>The controller of the game <paramref name="part"/> belongs to.</summary>
    public static GlassBridge? Of(Component part) => part.GetComponentInParent<GlassBridge>() ?? Instance;

    protected override void Awake()
    {
        Slot.Claim(this);
        Outcome.SecondChanceLeft = false;
        Outcome.Reporting = Reported;
        ResolveField();
        BridgeSkills.RegisterIcons();
        if (Wire.Required(this, booster))
        {
            booster.skillKey = BridgeRows.KeySkill;
            booster.wheelId = BridgeSkills.WheelId;
            booster.Apply = ApplySkill;
            booster.IconById = BridgeSkills.IconOf;
            booster.Begin();
        }

        UIMenu?.Show();
    }

    protected override void OnDestroy() => Slot.Release(this);

    // The in-scene boards stand at their anchors, half size and turned to face the bridge; one the billboard
    // manager does not make is skipped.
    protected override void Start()
    {
        foreach (var anchor in admixPos)
        {
            if (AdCanvasHelper.GenAd(SceneObject, AdCanvasSize.Size6x5, anchor.Position, System.Numerics.Vector3.Zero, null, 0, false) is { } board)
            {
                board.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
                board.Transform.Rotation = Mathf.Euler(0f, 180f, 0f) * anchor.Rotation;
            }
        }

        AdCanvasHelper.OnChangeCamera(mainCam);
        AdCanvasHelper.InitClick(true, 5000f, "");
    }

    /// <summary>Finds the parts of the current field (after the build and after every restart).</summary>
    public void ResolveField()
    {
        var parts = field?.GetComponent<FieldRoot>();
        player = parts?.Player;
        setUpBridge = parts?.Bridge;
        portal = parts?.Portal;
        myDrone = parts?.Drone;
        Clock = parts?.Clock;
        Bots = parts?.Bots;
        if (Clock is not null && UIMenu?.playButton is { } play)
        {
            Clock.BntPlay = play;
            play.SceneObject.SetActive(true);
        }

        if (player is not null)
        {
            player.MainCamera = mainCam;
        }

        Camera?.Follow(player?.Transform);
    }

    /// <summary>The start panel's play: the overlay closes and play begins half a second later.</summary>
    public void OnClickPlay()
    {
        Host.CloseIngameUI();
        UIMenu?.SceneObject.SetActive(false);
        Clock?.TimeOn?.SetActive(true);
        Invoke(nameof(DelayStart), 0.5f);
    }

    public void DelayStart()
    {
        setUpBridge?.WayFlicker();
        if (PrefsUtils.enableSoundBG)
        {
            GetComponent<AudioManager>()?.Play(BridgeSounds.Music, true);
        }

        if (player is not null)
        {
            player.OnPlay = true;
        }

        if (Clock is not null)
        {
            Clock.OnTime = true;
        }

        Outcome.Begin();
    }

    /// <summary>The reveal's end: the clock shows, and play and clock are on again unless the play has moved on.</summary>
    public void RevealEnded()
    {
        Clock?.TimeOn?.SetActive(true);
        // A fall, a win or the portal run in the meantime keeps its stop: the clock does not restart after a fall.
        if (player is null || player.isFail || player.isWin || player.inPortal || isDefeat)
        {
            return;
        }

        player.OnPlay = true;
        if (Clock is not null)
        {
            Clock.OnTime = true;
        }
    }

    public void OnSpinComplete(WheelPiece piece) => booster?.OnSpinComplete(piece);

    public void HideSpin() => booster?.HideSpin();

    public void UseSkill() => booster?.UseSkill();

    // False when the skill cannot act now (after a loss, or with its part missing): the piece is then kept.
    private bool ApplySkill(WheelPiece piece)
    {
        if (isDefeat)
        {
            return false;
        }

        switch (piece.id)
        {
            case BridgeSkills.Reveal:
                if (!Wire.Required(this, setUpBridge))
                {
                    return false;
                }

                setUpBridge.StopRoutine(setUpBridge.cr);
                setUpBridge.FlickerAll(false);
                isFlickerAll = true;
                return true;
            case BridgeSkills.Drone:
                return ActiveDrone();
            case BridgeSkills.PortalSkill:
                if (!Wire.Required(this, portal) || !Wire.Required(this, player))
                {
                    return false;
                }

                if (portal.outPortal is { } exit && setUpBridge?.EndGame is { } end)
                {
                    // The exit stands over the end platform, wherever this bridge's length put it.
                    exit.Transform.Position = end.Transform.Position with { Y = BridgeTuning.DeckHeight + 1f };
                }

                portal.Active();
                if (portal.inPortal is { } entry)
                {
                    entry.Transform.Position = player.Transform.Position + player.Transform.Forward + new System.Numerics.Vector3(0f, 1f, 0f);
                }

                player.RunToTeleport(portal);
                return true;
            case BridgeSkills.MoreTime:
                if (!Wire.Required(this, Clock))
                {
                    return false;
                }

                Clock.timePlay += BridgeTuning.MoreTimeSeconds;
                Clock.clock?.Show(Clock.timePlay);
                return true;
            default:
                return true;
        }
    }

    /// <summary>The drone flies down one lane, drawn evenly.</summary>
    public bool ActiveDrone()
    {
        if (!Wire.Required(this, myDrone) || setUpBridge is null)
        {
            return false;
        }

        var lane = GameRandom.RangeExclusive(0, 100) < 50 ? setUpBridge.Bridge1 : setUpBridge.Bridge2;
        if (lane is null)
        {
            return false;
        }

        myDrone.Active(lane);
        return true;
    }

    /// <summary>Taps are refused for 2 s.</summary>
    public void DisableClick()
    {
        if (player is null)
        {
            return;
        }

        player.canClick = false;
        Invoke(nameof(EnableClick), 2f);
    }

    public void EnableClick()
    {
        if (player is not null)
        {
            player.canClick = true;
        }
    }

    public void ShowFireworks()
    {
        if (!Outcome.IsDefeat && Outcome.Reports == 0)
        {
            Host.ShowFireworks();
        }
    }

    /// <summary>The win, reported once (the win sequence has already shown the fireworks): a play that already reported a loss keeps it.</summary>
    public void OnComplete() => Outcome.WinWithoutFireworks(0f);

    /// <summary>The loss, reported once; nothing once the player has won.</summary>
    public void OnLose()
    {
        if (player is { isWin: true })
        {
            return;
        }

        Outcome.Lose(0f);
    }

    public void OnButtonNext()
    {
    }

    // The bookkeeping of a result, just before it reaches the hub.
    private void Reported(bool won)
    {
        Clock?.UIIngame?.SetActive(false);
        if (booster is not null)
        {
            booster.PlayCount++;
        }

        PrefsUtils.isWinGlassBridge = won ? 1 : 0;
        if (won)
        {
            isDefeat = false;
        }
    }

    /// <summary>The game's retry, behind the retry rule's ad.</summary>
    public void OnButtonRestartGame() => RetryRule.Run(Host, RetryPlacement, reStartGame);

    /// <summary>A fresh field in place of the old one, the start panel up again; the wheel is not offered again.</summary>
    public void reStartGame()
    {
        isDefeat = false;
        isFlickerAll = false;
        CancelInvoke();
        UIMenu?.Show();
        var old = field;
        if (old is not null)
        {
            // The camera may ride on the old player; it is taken home before the old field goes.
            Camera?.Follow(null);
            old.SetActive(false);
            SceneObject.Destroy(old);
        }

        if (GlassBridgePrefab is not null)
        {
            field = GlassBridgePrefab.Instantiate(Transform);
            field.Transform.SetSiblingIndex(1);
        }

        Outcome.Restart();
        ResolveField();
        Clock?.UIIngame?.SetActive(true);
    }
}
