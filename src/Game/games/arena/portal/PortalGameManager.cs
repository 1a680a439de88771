using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace PortalGame;

/// <summary>
/// The portal game's controller: it sets out the level, the start button and the player when created, starts play
/// from the button, and ends once through the kit's outcome guard: a win when the last wave is cleared, a loss when
/// an enemy reaches the player. After that one report the waves halt, so no later enemy brings a second loss or a win
/// after a loss.
/// </summary>
public sealed class PortalGameManager : Behaviour
{
    public const int GameId = GameIds.PortalGame;

    private static readonly InstanceSlot<PortalGameManager> Slot = new();

    public static PortalGameManager? Instance => Slot.Value;

    public DrPlayer? player;
    public PortalLevelManager? levelManager;
    public PortalUIManager? portalUIManager;
    public Portal[] portals = [];

    /// <summary>Raised when play begins.</summary>
    public event Action? onStartGame;

    /// <summary>Raised at a loss: every enemy stops walking.</summary>
    public event Action? onFinishGame;

    public PlayOutcome? outcome;

    /// <summary>Reports made in this play: 0 or 1.</summary>
    public int Reports => Outcome.Reports;

    /// <summary>True once the play has ended (it is reported at once); the waves bring in nothing more.</summary>
    public bool IsOver => Outcome.State == GameState.EndGame;

    public bool Started { get; private set; }

    public IGameHost Host => GameRoot.HostFor(this);

    private PlayOutcome Outcome => outcome ??= GetComponent<PlayOutcome>() ?? SceneObject.AddComponent<PlayOutcome>();

    /// <summary>The stored level counter (from 1).</summary>
    public static int Level
    {
        get => PortalTuning.Level.Stored;
        set => PortalTuning.Level.Stored = value;
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        Outcome.Reporting = OnReporting;
        portalUIManager?.Initialize(this);
        levelManager?.Initialize(this);
        player?.Initialize(this);
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Play begins: the first wave comes in, then the player wakes up.</summary>
    public void StartGame()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        onStartGame?.Invoke();
    }

    /// <summary>The last wave is cleared: the win, reported at once (the portal shows no fireworks of the hub's).</summary>
    public void OnWin() => Outcome.WinWithoutFireworks(0f);

    /// <summary>An enemy reached the player: the loss, reported at once and with no second chance.</summary>
    public void OnLose() => Outcome.Lose(0f);

    // Just before the one report: a win raises the level and plays its clip; a loss stops every enemy.
    private void OnReporting(bool won)
    {
        if (won)
        {
            Level += 1;
            if (Singleton<AudioController>.HasInstance)
            {
                var audio = Singleton<AudioController>.Instance;
                audio.StopAll();
                audio.PlayOneShot(PortalTuning.WinClip, 1f, 0f);
            }

            return;
        }

        onFinishGame?.Invoke();
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(PortalTuning.LoseClip, 1f, 0f);
        }
    }

    /// <summary>Plays a hub sound by key, when the hub runs.</summary>
    public static void PlayHubSound(string key)
    {
        if (Singleton<AudioController>.HasInstance)
        {
            Singleton<AudioController>.Instance.PlayOneShot(key, 1f, 0f);
        }
    }
}
