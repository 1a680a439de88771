using System.Collections;
using System.Globalization;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace SB;

/// <summary>
/// The shooting battle's controller: reads the level (match length and arena), starts the pre-count from the start
/// button, fires a volley of cannons every 2 s once the match runs, counts the bots still standing, and ends the
/// match once: a win when the clock runs out with the player standing or the last bot falls, a loss when the
/// player is hit.
/// </summary>
public sealed class ShootingBattle : Behaviour
{
    public const int GameId = GameIds.ShootingBattle;
    public const float VolleyInterval = 2f;
    public const float FirstVolleyDelay = 0.01f;

    /// <summary>The fewest mounts an arena needs: a volley draws distinct mounts, up to as many as there are.</summary>
    public const int MinMounts = 2;

    public enum GameState
    {
        None = 0,
        Start = 1,
        Pause = 2,
        End = 3,
    }

    private static readonly InstanceSlot<ShootingBattle> Slot = new();

    public UICtrl? uICtrl;

    public static ShootingBattle? m_Instance => Slot.Value;

    public AudioClip[] audioClips = [];
    public AudioSource? audioSource;
    public StartPanel? startBtn;
    public Character[] allCharacter = [];
    public SceneObject[] backgrounds = [];
    public Func<Cannon>[] cannonPrefs = [];
    public CameraHandle? cameraHandle;
    public int minCannon = 1;
    public int maxCannon = 3;
    public int stepInStage = 3;
    public int timePlay = 30;
    public int m_IDCannon = 1;
    public int botCount;
    public SceneObject? player;
    public AudioSource? bgMusic;
    public SceneObject? weaponContainer;
    public SceneObject? target;
    public Cannon? cannon;
    public List<int> randCannon = [];
    public int countStep;
    public int countCannon;
    public int childcount;
    public int rand;
    public GameState state;

    /// <summary>Where fired bullets fly, apart from the cannons that fired them.</summary>
    public BulletHolder? bulletHolder;

    /// <summary>Guards the one report of a play.</summary>
    public PlayOutcome? outcome;

    /// <summary>The bullets in flight: what the bots' scan looks through.</summary>
    public List<Bullet> Bullets { get; } = [];

    /// <summary>The arena chosen for this game.</summary>
    public int BackgroundIndex { get; private set; } = -1;

    private IGameHost Host => GameRoot.HostFor(this);

    /// <summary>The stored level; a value below 1 (a damaged store) is taken as 1.</summary>
    public static int level
    {
        get => SBTuning.Level.AtLeastFirst("Shooting battle");
        set => SBTuning.Level.Stored = value;
    }

    /// <summary>The match length for a level: two seconds a level over 20, at most a minute.</summary>
    public static int TimePlayFor(int level) => Math.Min(2 * Math.Max(level, 1) + 20, 60);

    /// <summary>The arena for a level: level L plays arena L - 1; past the list a random one, drawn again each game.</summary>
    public static int BackgroundFor(int level, int count)
    {
        if (count <= 0)
        {
            return -1;
        }

        var index = Math.Max(level, 1) - 1;
        return index < count ? index : GameRandom.RangeExclusive(0, count);
    }

    /// <summary>Whole minutes and the remaining seconds, "{0:00}:{1:00}".</summary>
    public static string FormatClock(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    protected override void Awake()
    {
        Slot.Claim(this);
        audioSource ??= GetComponent<AudioSource>();
        timePlay = TimePlayFor(level);
        botCount = allCharacter.Length - 1;
        if (uICtrl?.timeTxt is { } clock)
        {
            clock.Value = FormatClock(timePlay);
        }

        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
        }

        if (startBtn is not null)
        {
            startBtn.Show();
            startBtn.OnPlay = OnClickStart;
        }
    }

    protected override void Start()
    {
        foreach (var background in backgrounds)
        {
            background.SetActive(false);
        }

        BackgroundIndex = BackgroundFor(level, backgrounds.Length);
        cameraHandle?.Initialize(this);
        countStep = 0;
        randCannon = [];
        state = GameState.None;
        if (BackgroundIndex < 0)
        {
            Log.Error("Shooting battle has no arenas; no cannon will fire.");
            return;
        }

        var chosen = backgrounds[BackgroundIndex];
        chosen.SetActive(true);
        if (chosen.Transform.ChildCount < 2)
        {
            Log.Error($"Shooting battle: arena {chosen.Name} lacks its aim point or its mounts; no cannon will fire.");
            return;
        }

        target = chosen.Transform.GetChild(0).SceneObject;
        weaponContainer = chosen.Transform.GetChild(1).SceneObject;
        childcount = weaponContainer.Transform.ChildCount;
        if (childcount < MinMounts)
        {
            Log.Error($"Shooting battle: arena {chosen.Name} has {childcount} cannon mounts, fewer than {MinMounts}; volleys fire what there is.");
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The start button: the camera glides in, the pre-count and the music begin, the hub's overlay closes.</summary>
    public void OnClickStart()
    {
        if (state != GameState.None || uICtrl?.Counting == true)
        {
            return;
        }

        cameraHandle?.OnStart(SBTuning.CameraGlideSeconds);
        startBtn?.SceneObject.SetActive(false);
        uICtrl?.StartCountDown(timePlay);
        StartRoutine(PlayBG());
        Host.CloseIngameUI();
    }

    /// <summary>The match runs: the volleys start.</summary>
    public void OnStartGame()
    {
        state = GameState.Start;
        outcome?.Begin();
        CancelInvoke(nameof(SpawnCannon));
        InvokeRepeating(nameof(SpawnCannon), FirstVolleyDelay, VolleyInterval);
    }

    /// <summary>One volley: the mount nearest the player and a few random ones fire, each unless still busy.</summary>
    public void SpawnCannon()
    {
        if (weaponContainer is null || childcount <= 0)
        {
            return;
        }

        countStep++;
        if (countStep % stepInStage == 0)
        {
            if (maxCannon < childcount)
            {
                minCannon++;
                maxCannon++;
            }
            else
            {
                countStep = 0;
                minCannon = 1;
                maxCannon = 3;
            }
        }

        randCannon.Clear();
        // The draw asks for distinct mounts, so it can never ask for more than there are.
        countCannon = Math.Min(GameRandom.RangeExclusive(minCannon, maxCannon), childcount);
        while (randCannon.Count < countCannon)
        {
            rand = GameRandom.RangeExclusive(0, childcount);
            if (!randCannon.Contains(rand))
            {
                randCannon.Add(rand);
            }
        }

        var nearest = NearestMount();
        if (randCannon.Count > 0)
        {
            randCannon.RemoveAt(0);
        }

        Fire(nearest);
        for (var i = 0; i < childcount; i++)
        {
            if (randCannon.Contains(i))
            {
                Fire(i);
            }
        }
    }

    /// <summary>The mount nearest the player (ties keep the lower index).</summary>
    public int NearestMount()
    {
        if (weaponContainer is null || childcount <= 0)
        {
            return -1;
        }

        var from = player?.Transform.Position ?? System.Numerics.Vector3.Zero;
        var best = 0;
        var bestDistance = System.Numerics.Vector3.Distance(weaponContainer.Transform.GetChild(0).Position, from);
        for (var i = 1; i < childcount; i++)
        {
            var distance = System.Numerics.Vector3.Distance(weaponContainer.Transform.GetChild(i).Position, from);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void Fire(int mountIndex)
    {
        cannon = CannonAt(mountIndex);
        if (cannon is not null && !cannon.isActive)
        {
            cannon.OnActive();
        }
    }

    /// <summary>The cannon on a mount, made from the template when the mount has none yet.</summary>
    public Cannon? CannonAt(int mountIndex)
    {
        if (weaponContainer is null || mountIndex < 0 || mountIndex >= weaponContainer.Transform.ChildCount)
        {
            return null;
        }

        var mount = weaponContainer.Transform.GetChild(mountIndex);
        if (mount.SceneObject.GetComponentInChildren<Cannon>() is { } existing)
        {
            return existing;
        }

        if (cannonPrefs.Length == 0)
        {
            Log.Error("Shooting battle has no cannon templates.");
            return null;
        }

        var index = m_IDCannon;
        if (index < 0 || index >= cannonPrefs.Length)
        {
            Log.Warning($"Shooting battle: cannon template {index} is missing; template {cannonPrefs.Length - 1} is used.");
            index = cannonPrefs.Length - 1;
        }

        var made = cannonPrefs[index]();
        made.game = this;
        made.Transform.SetParent(mount, false);
        return made;
    }

    /// <summary>A bot fell: at the last one the match is won and the clock stops.</summary>
    public void OnBotDie()
    {
        botCount--;
        uICtrl?.ShowBots(botCount);
        if (botCount == 0)
        {
            OnGameWin();
            uICtrl?.StopCountDown();
        }
    }

    public void OnGameWin()
    {
        if (state == GameState.End)
        {
            return;
        }

        level = level + 1;
        state = GameState.End;
        foreach (var character in allCharacter)
        {
            if (!character.isDead)
            {
                character.Celebrate();
            }
        }

        PlaySound(SBSounds.CrowdCheer, 1f);
        outcome?.Win(SBTuning.EndDelay, SBTuning.EndDelay + SBTuning.FireworksToReport);
        CancelInvoke(nameof(SpawnCannon));
    }

    /// <summary>The player was hit: the loss is reported after a second; the volleys and the clock run on.</summary>
    public void OnGameLose()
    {
        if (state == GameState.End)
        {
            return;
        }

        state = GameState.End;
        outcome?.Lose(SBTuning.EndDelay);
        PlaySound(SBSounds.AppError, 1f);
    }

    /// <summary>Plays the first clip of <see cref="audioClips"/> named <paramref name="clipName"/>; none: nothing.</summary>
    public void PlaySound(string clipName, float volume)
    {
        foreach (var clip in audioClips)
        {
            if (string.Equals(clip.Name, clipName, StringComparison.Ordinal))
            {
                audioSource?.PlayOneShot(clip, volume);
                return;
            }
        }
    }

    /// <summary>The music: played once to its end, then, after a second, again.</summary>
    public IEnumerator PlayBG()
    {
        if (bgMusic is null)
        {
            yield break;
        }

        bgMusic.Volume = 0.5f;
        bgMusic.Play();
        if (bgMusic.Clip is not { } clip)
        {
            Log.Warning("Shooting battle: the music source has no clip; the match goes on without music.");
            yield break;
        }

        yield return new WaitForSeconds(clip.Length);
        bgMusic.Stop();
        yield return new WaitForSeconds(1f);
        bgMusic.Play();
    }
}
