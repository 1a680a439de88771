/*
 * Runs the bots, the line colour and the shooting of a race. LoadLevel fills allCharacter from the
 * pool, and for each green OnAIUpdateMoving marks some of those bots to overrun it. OnLockAt leads
 * after a delay to SetRed, which raises isLockAt and starts StartKillChar; lowering isLockAt is
 * what ends that loop. KillPlayer starts a separate sweep when the clock runs out. Call PutAllPool
 * before another LoadLevel if the old bots are to be reused, since loading replaces the list
 * without handing them back.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>
/// Loads a round's layout and bots, plans which bots will be caught in each green, and runs the doll's shooting
/// while the red light is in force and at the end of the clock.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const int StartPlayerCount = 100;
    /// <summary>
    /// A bot shot lowers the count by two, so ten shot bots take it from 100 to 80.
    /// </summary>
    public const int CountPerShot = 2;
    /// <summary>
    /// Caps the bots shot in one frame of the red loop: with nine due at once, at most four fall
    /// and the rest wait for a later frame.
    /// </summary>
    public const int ShotsPerFrame = 4;
    /// <summary>
    /// Seconds of red in which bots can be shot; the player stays at risk until isLockAt goes down.
    /// </summary>
    public const float RedWindow = 1f;
    public const float TimeOutSweep = 3f;

    // The band takes the banner's green and red, so the light reads as one colour everywhere.
    public static readonly Color GreenLine = RedLightHud.GreenText;
    public static readonly Color RedLine = RedLightHud.RedText;

    private static readonly InstanceSlot<LevelManager> Slot = new();

    public static LevelManager? Instance => Slot.Value;

    public List<Template> levels = [];
    public SceneObject? curLevel;
    public Player? player;
    public AnnabelleDoll? annabelleDoll;
    public Material? line;
    public Transform? root;
    public List<AICharacter> allCharacter = [];
    public List<AudioSource> gunSource = [];
    public List<Gun> gun = [];
    public int PlayerCount = StartPlayerCount;
    public bool isLockAt;
    /// <summary>
    /// Holds the time-out sweep so that LoadLevel can stop it. The red loop is not kept here, as it
    /// ends by itself.
    /// </summary>
    public Routine? corotine;
    public int idx;
    public bool isStartGame;

    /// <summary>The layout index used by the last load (-1 when there was none).</summary>
    public int LoadedLayout { get; private set; } = -1;

    protected override void Awake() => Slot.Claim(this);

    protected override void Start()
    {
        // PoolManager fills its stacks in Awake, so the first load, which draws on them, is left
        // to Start.
        LoadLevel();
        Invoke(nameof(SetStartGame), 2f);
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void SetStartGame() => isStartGame = true;

    public bool isPlayerDead => player is { isDeaded: true };

    public void LoadLevel()
    {
        idx = 0;
        allCharacter = [];
        // A red loop still running sees this at its next end of frame and stops.
        isLockAt = false;
        PlayerCount = StartPlayerCount;
        SpawnChar();

        if (curLevel is not null)
        {
            Destroy(curLevel);
            curLevel = null;
        }

        // Without a host the round counts as 1. A result of -1 leaves curLevel null and the load
        // goes on without a layout.
        LoadedLayout = PickLayout(GameRoot.HostOf(this)?.Round ?? 1, levels.Count);
        if (LoadedLayout >= 0)
        {
            curLevel = levels[LoadedLayout].Instantiate(Transform);
        }

        annabelleDoll?.Refesh();
        player?.Reset();
        if (corotine is not null)
        {
            StopRoutine(corotine);
            corotine = null;
        }
    }

    /// <summary>Rounds 1 to 4 take layouts 1 to 4 in order, later rounds one of the first five; too few wrap, none is -1.</summary>
    public static int PickLayout(int round, int layoutCount) => LevelTable.PickLayout(round, layoutCount, game: "The race");

    /// <summary>One bot per spawn point under <see cref="root"/>, taken from the pool.</summary>
    public void SpawnChar()
    {
        var data = ResourceData.Instance?.characterData;
        var pool = PoolManager.Instance;
        if (!Wire.Required(this, root) || !Wire.Required(this, data) || !Wire.Required(this, pool))
        {
            return;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            var point = root.GetChild(i);
            var model = data.GetRandomChar();
            // A missing model ends the spawning altogether, while a failed copy below skips just
            // its own spawn point.
            if (model is null)
            {
                Log.Warning("The race has no bot models; no bots run.");
                return;
            }

            var pooled = pool.GetPoolObjet(model);
            var bot = pooled?.GetComponent<AICharacter>();
            if (pooled is null || bot is null)
            {
                continue;
            }

            pooled.Transform.SetParent(Transform, worldPositionStays: false);
            // Set after parenting, so the bot stands at the spawn point's world position whatever
            // the parent's offset.
            pooled.Transform.Position = point.Position;
            pooled.Transform.Rotation = Quaternion.Identity;
            allCharacter.Add(bot);
        }
    }

    /// <summary>The plan for one green: 9 to 14 bots are picked to be caught; the others stop short of the red.</summary>
    public void OnAIUpdateMoving(float durationMoveByTurn)
    {
        var victims = GameRandom.RangeInclusive(9, 14);
        // With a turn of 4 and a speed of 1, a is 4: marked bots get 4.15 to 4.5, past the end of
        // the green, and the others 2.8 to 3.5, short of it.
        var a = durationMoveByTurn / (GameManager.Instance?.speed ?? 1f);
        foreach (var bot in allCharacter)
        {
            if (bot.isDead || bot.isPass)
            {
                continue;
            }

            // The 80 in 100 roll keeps the picks from being simply the head of the list. The drawn
            // number is a ceiling: fewer are marked if the bots run out first.
            if (victims > 0 && GameRandom.RangeExclusive(0, 100) < 80)
            {
                bot.UpDateMoving(GameRandom.Range(a + 0.15f, a + 0.5f), GameRandom.Range(0.5f, 1.0f), true);
                victims--;
            }
            else
            {
                bot.UpDateMoving(GameRandom.Range(a - 1.2f, a - 0.5f), GameRandom.Range(0.15f, 0.4f), false);
            }
        }
    }

    public void SetRed()
    {
        SetLine(RedLine);
        // Raised before the loop starts, because the loop quits as soon as it finds the flag down.
        isLockAt = true;
        StartRoutine(StartKillChar());
    }

    public void SetGreen()
    {
        SetLine(GreenLine);
        annabelleDoll?.CloseEyes();
        annabelleDoll?.PlaySound();
        isLockAt = false;
    }

    /// <summary>The start of play (first) or a later release: green line, song, red lifted.</summary>
    public void OnUnlookAt(bool isFirst)
    {
        if (!isFirst)
        {
            // isLockAt stays up during these 0.4 s, so a player who moves too early can still be
            // shot.
            Invoke(nameof(SetGreen), 0.4f);
            return;
        }

        SetLine(GreenLine);
        annabelleDoll?.PlaySound();
        isLockAt = false;
    }

    public void OnLockAt()
    {
        annabelleDoll?.OpenEyes();
        // The eyes open 0.6 s before the red takes force, which leaves the player that long to
        // stop.
        Invoke(nameof(SetRed), 0.6f);
    }

    public void OnPauseGame() => annabelleDoll?.PauseAnim();

    public void OnStartGame()
    {
    }

    /// <summary>The clock ran out: the player dies whatever protects it and the guns sweep the field.</summary>
    public void KillPlayer()
    {
        // A player across the line has finished, so the sweep of the bots is skipped as well.
        if (player is { isComplete: true })
        {
            return;
        }

        UIManager.Instance?.HideHand();
        player?.OnDie(true);
        corotine = StartRoutine(KillAllChar());
    }

    public void OnRevive()
    {
        player?.Revive();
        annabelleDoll?.PlaySound();
    }

    /// <summary>Hands every bot back to the pool and drops the layout.</summary>
    public void PutAllPool()
    {
        if (curLevel is not null)
        {
            Destroy(curLevel);
            curLevel = null;
        }

        var pool = PoolManager.Instance;
        foreach (var bot in allCharacter)
        {
            var pooled = bot.GetComponent<Character>();
            // Bots stay in allCharacter after their return, so this test is what lets a second
            // call pass over them.
            if (pooled is not null && pool is not null && pool.IsInUse(pooled))
            {
                // Drops pending timed calls, which could otherwise fire on an idle copy or during
                // its next use.
                bot.CancelInvoke();
                bot.PutToPool();
            }
        }
    }

    private IEnumerator StartKillChar()
    {
        var t = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!isLockAt)
            {
                yield break;
            }

            // Tested on each frame of the red, also after the bots' window. Death clears isMoving
            // and so ends the shots; a shield leaves it set, so they go on while the player moves.
            if (player is { isMoving: true, isComplete: false } p && p.playerState != Player.StateInvisible)
            {
                Shoot(p.Transform.Position);
                p.OnDie(false);
            }

            if (t <= RedWindow)
            {
                t += Time.DeltaTime;
                var shots = 0;
                foreach (var bot in allCharacter)
                {
                    if (shots >= ShotsPerFrame)
                    {
                        break;
                    }

                    // A bot needs isDead set and isDeaded clear to be shot here; the time-out
                    // sweep does not ask for isDead and so takes unmarked bots too.
                    if (bot.SceneObject.ActiveSelf && !bot.isDeaded && bot.isDead && !bot.isPass && t > bot.DelayKill)
                    {
                        ShootBot(bot);
                        shots++;
                    }
                }
            }
        }
    }

    private IEnumerator KillAllChar()
    {
        var t = 0f;
        while (t < TimeOutSweep)
        {
            t += Time.DeltaTime;
            var shots = 0;
            // Loops over a copy because it yields midway, and a List changed during a foreach
            // throws on the next step.
            foreach (var bot in allCharacter.ToArray())
            {
                if (shots >= ShotsPerFrame)
                {
                    break;
                }

                if (bot.SceneObject.ActiveSelf && !bot.isDeaded && !bot.isPass && t > bot.DelayKill)
                {
                    ShootBot(bot);
                    shots++;
                    // Each yield is paired with one frame's time, here or at the top of the while,
                    // so t keeps pace with the clock although a shot costs a frame. The limit is
                    // tested between passes, so a pass begun just under 3 s still finishes.
                    t += Time.DeltaTime;
                    yield return null;
                }
            }

            Log.Info($"time-out sweep at {t:0.00} s");
            yield return null;
        }
    }

    private void ShootBot(AICharacter bot)
    {
        Shoot(bot.Transform.Position);
        bot.OnDie();
        PlayerCount -= CountPerShot;
        UIManager.Instance?.UpdatePlayerCount();
    }

    private void Shoot(Vector3 target)
    {
        if (gun.Count > 0)
        {
            var chosen = gun[GameRandom.RangeExclusive(0, gun.Count)];
            // The shot ends half a unit above the target's position, so a target at height 0 is
            // hit at 0.5.
            chosen.OnActive([chosen.Transform.Position, target + new Vector3(0f, 0.5f, 0f)]);
        }

        // The flag goes up 2 s after Start and a later load does not lower it, so shots are silent
        // just in that first wait.
        if (isStartGame && gunSource.Count > 0)
        {
            gunSource[GameRandom.RangeExclusive(0, gunSource.Count)].Play();
        }
    }

    private void SetLine(Color color)
    {
        if (line is not null)
        {
            line.Color = color;
            line.Emission = color * 0.6f;
        }
    }
}
