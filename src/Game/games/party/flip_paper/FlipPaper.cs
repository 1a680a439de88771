using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace FP;

/// <summary>
/// The duel: the camera goes to the throw pose, the player takes the first turn, and the sides throw in turn until
/// one drops to 0 HP; the hub hears the player's win or loss once, after the end's short pause.
/// </summary>
public sealed class FlipPaper : Behaviour
{
    public enum GameState
    {
        Play = 0,
        Pause = 1,
        Resume = 2,
        None = 3,
    }

    private static readonly InstanceSlot<FlipPaper> Slot = new();

    public static FlipPaper? instance => Slot.Value;

    public AudioManager? audio;

    public CameraCtrl? cameraCtrl;

    public PlayerCtrl? player;

    public BotCtrl? bot;

    /// <summary>The physics throw (true) or the tween throw (false).</summary>
    public bool usePhysic = true;

    public GameState gameState = GameState.None;

    /// <summary>The guard that lets exactly one report of this play reach the hub.</summary>
    public PlayOutcome? outcome;

    protected override void Awake()
    {
        // One duel at a time: a live one left in this scene goes.
        if (instance is { IsDestroyed: false } previous && previous != this && SceneObject.FindObjectsOfType<FlipPaper>(true).Contains(previous))
        {
            Destroy(previous.SceneObject);
        }

        Slot.Claim(this);
    }

    // The sides walk across the middle to slap: their limbs pass over the papers rather than shoving them.
    protected override void Start()
    {
        // A tween throw only lands on the pointer and is kicked away: the target's hop is scripted, so the two
        // papers never shove each other. A physics throw needs their contact to tell a hit.
        if (!usePhysic && player?.paper?.GetComponent<Collider>() is { } mine && bot?.paper?.GetComponent<Collider>() is { } theirs)
        {
            Physics.IgnoreCollision(mine, theirs);
        }

        var papers = new[] { player?.paper, bot?.paper }.OfType<Paper>().SelectMany(p => p.GetComponentsInChildren<Collider>(true)).ToArray();
        foreach (var side in new Character?[] { player, bot })
        {
            foreach (var limb in side?.GetComponentsInChildren<Collider>(true) ?? [])
            {
                foreach (var paper in papers)
                {
                    Physics.IgnoreCollision(limb, paper);
                }
            }
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void OnEnable() => OnStartGame();

    public void OnStartGame()
    {
        if (cameraCtrl is null)
        {
            startGame();
        }
        else
        {
            cameraCtrl.Move2Throw(startGame);
        }
    }

    public void startGame()
    {
        audio?.Play(FlipPaperSounds.Music, true);
        if (audio?.musicSource is { } music)
        {
            music.Volume = 0.5f;
        }

        gameState = GameState.Play;
        outcome?.Begin();
        player?.HandleTake();
    }

    /// <summary>The win: the fireworks after 0.5 s; a second later the music stops and the win is reported.</summary>
    public IEnumerator OnGameWin()
    {
        if (outcome?.Win(0.5f, 1.5f) != true)
        {
            yield break;
        }

        yield return new WaitForSeconds(1.5f);
        audio?.Stop();
    }

    /// <summary>The loss: 1.5 s on, the music stops and the loss is reported.</summary>
    public IEnumerator OnGameLose()
    {
        if (outcome?.Lose(1.5f) != true)
        {
            yield break;
        }

        yield return new WaitForSeconds(1.5f);
        audio?.Stop();
    }
}
