using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;

namespace RA;

/// <summary>
/// The lane runner's controller: builds the road environment the stored counter names, starts the run on a press,
/// sends a random pursuer lunging every 0.3 to 2.5 s, counts the 20 s down, and ends once: a win when the clock
/// runs out (the pursuers crash, the runner leaps and dances), a loss when a slash catches the runner.
/// </summary>
public sealed class RunAway : Behaviour
{
    public const int GameId = GameIds.LaneRunner;
    public const int StateReady = 0;
    public const int StateRunning = 1;
    public const int StateEnded = 2;

    public int gameState;
    public RAImposter[] imposters = [];
    public RAPlayer? player;
    public RACamera? cameraHandle;
    public Func<RALevelController>[] levelPrefabs = [];
    public RALevelController? currentLevel;
    public Behaviour? joystick;
    public float attackTime;

    /// <summary>The round's seconds left, on the kit's round clock.</summary>
    public float levelTime
    {
        get => clock.Left;
        set => clock.Left = value;
    }

    public SceneObject? endObstacle;
    public RAStartControl? startButton;
    public SceneObject? ingameUI;
    public SceneObject? ingameTutorial;
    public Text? timeText;
    public AudioSource? audioSource;
    public AudioClip[] sounds = [];

    /// <summary>Guards the one report of a play.</summary>
    public PlayOutcome? outcome;

    private readonly RoundClock clock = new();

    private IGameHost Host => GameRoot.HostFor(this);

    /// <summary>The environment of the next start; a stored value out of range (a damaged store) wraps into it.</summary>
    public int CurrentMap
    {
        get => Wrap(PlayerPrefs.GetInt(RATuning.KeyEnvironment, 0), levelPrefabs.Length);
        set => PlayerPrefs.SetInt(RATuning.KeyEnvironment, value);
    }

    /// <summary><paramref name="value"/> wrapped into 0 to <paramref name="count"/> − 1 (0 with no environments).</summary>
    public static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    protected override void Awake()
    {
        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
        }
    }

    protected override void Start()
    {
        gameState = StateReady;
        RenderSettings.Fog = false;
        foreach (var imposter in imposters)
        {
            imposter.Initialize(this);
        }

        player?.Initialize(this);
        cameraHandle?.Initialize(this);
        if (levelPrefabs.Length == 0)
        {
            Log.Error("The lane runner has no road environments; the road stays empty.");
        }
        else
        {
            var stored = PlayerPrefs.GetInt(RATuning.KeyEnvironment, 0);
            if (stored != CurrentMap)
            {
                Log.Warning($"Lane runner: stored environment {stored} is out of range; environment {CurrentMap} is used.");
            }

            currentLevel = levelPrefabs[CurrentMap]();
            currentLevel.Transform.SetParent(Transform, false);
            currentLevel.manager = this;
        }

        if (startButton is not null)
        {
            startButton.Pressed = OnClickStart;
        }

        audioSource ??= GetComponent<AudioSource>();
        InitializeGame();
    }

    /// <summary>Everything back at its start position, the start control up.</summary>
    public void InitializeGame()
    {
        // A replay is a fresh play: its end is reported again, once.
        outcome?.Restart();
        startButton?.SceneObject.SetActive(true);
        ingameTutorial?.SetActive(true);
        ingameUI?.SetActive(false);
        endObstacle?.SetActive(false);
        attackTime = GameRandom.Range(1f, 2f);
        cameraHandle?.ResetCamera();
        currentLevel?.ResetLevel();
        player?.ResetPlayer();
        clock.Start(RATuning.RunSeconds);
        if (timeText is not null)
        {
            timeText.Value = TenthsClock.Format(levelTime);
        }

        for (var i = 0; i < imposters.Length; i++)
        {
            imposters[i].ResetImposter();
            imposters[i].Transform.Position = new Vector3(LaneX(i), 0f, RATuning.PursuerStartZ);
        }
    }

    /// <summary>The x of lane <paramref name="index"/>: −3.5, 0 and 3.5.</summary>
    public static float LaneX(int index) => -RATuning.LaneWidth + RATuning.LaneWidth * index;

    /// <summary>The start control: the run-in, then the run.</summary>
    public void OnClickStart()
    {
        if (gameState == StateRunning || startButton is { SceneObject.ActiveSelf: false })
        {
            return;
        }

        startButton?.SceneObject.SetActive(false);
        player?.Transform.TweenMoveZ(0f, 2f).SetEase(Ease.Linear);
        foreach (var imposter in imposters)
        {
            imposter.Transform.TweenMoveZ(RATuning.PursuerRunZ, 2.5f).SetEase(Ease.Linear);
        }

        cameraHandle?.CameraStart();
        StartRoutine(RunIn());
    }

    private IEnumerator RunIn()
    {
        yield return new WaitForSeconds(2f);
        ingameUI?.SetActive(true);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = RATuning.FogStart;
        RenderSettings.FogEndDistance = RATuning.FogEnd;
        gameState = StateRunning;
        outcome?.Begin();
        yield return new WaitForSeconds(2f);
        ingameTutorial?.SetActive(false);
    }

    protected override void Update()
    {
        if (gameState != StateRunning)
        {
            return;
        }

        if (attackTime > 0f)
        {
            attackTime -= Time.DeltaTime;
        }

        if (attackTime <= 0f)
        {
            attackTime = GameRandom.Range(0.3f, 2.5f);
            if (imposters.Length > 0)
            {
                imposters[GameRandom.RangeExclusive(0, imposters.Length)].Attack();
            }
        }

        var ranOut = clock.Tick(Time.DeltaTime);
        if (timeText is not null)
        {
            timeText.Value = TenthsClock.Format(levelTime);
        }

        if (ranOut)
        {
            EndGame(true);
        }
    }

    public void OnClickReplay() =>
        RetryRule.Run(Host, RATuning.RetryPlacement, InitializeGame);

    public void OnClickNext()
    {
    }

    public void OnClickSkip()
    {
    }

    /// <summary>Plays the first clip of <see cref="sounds"/> named <paramref name="clipName"/>; none: nothing.</summary>
    public void PlaySound(string clipName, float volume)
    {
        foreach (var clip in sounds)
        {
            if (string.Equals(clip.Name, clipName, StringComparison.Ordinal))
            {
                audioSource?.PlayOneShot(clip, volume);
                return;
            }
        }
    }

    public void GameOver() => EndGame(false);

    /// <summary>The end of the run, once: the win or loss routine.</summary>
    public void EndGame(bool isWin)
    {
        if (gameState == StateEnded)
        {
            return;
        }

        gameState = StateEnded;
        StartRoutine(IEEndGame(isWin));
    }

    public IEnumerator IEEndGame(bool isWin)
    {
        if (!isWin)
        {
            foreach (var imposter in imposters)
            {
                imposter.animationHandle?.animator?.SetFloat(RAAnimations.SpeedParameter, 0f);
            }

            outcome?.Lose(2f);
            yield break;
        }

        // The fireworks when the dance has begun, the report a second later: 5 s and 6 s into the routine.
        outcome?.Win(5f, 6f);
        var runner = player?.Transform.Position ?? Vector3.Zero;
        var obstacle = new Vector3(0f, 0f, runner.Z + 10f);
        if (endObstacle is not null)
        {
            endObstacle.Transform.Position = obstacle;
            endObstacle.SetActive(true);
        }

        var next = CurrentMap + 1;
        CurrentMap = next >= levelPrefabs.Length ? 0 : next;
        cameraHandle?.CameraEnd(obstacle);
        foreach (var imposter in imposters)
        {
            imposter.Die(obstacle);
        }

        player?.Leap();
        yield return new WaitForSeconds(2f);
        player?.Transform.TweenRotate(new Vector3(0f, 180f, 0f), 0.2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(2f);
        PlaySound(RASounds.CrowdCheer, 1f);
        if (player is not null)
        {
            cameraHandle?.Transform.TweenMove(player.Transform.Position + new Vector3(0f, 10f, 15f), 1f);
            player.Transform.TweenRotate(Vector3.Zero, 0.2f).SetEase(Ease.Linear);
            player.animator?.PlayAnimation(RAAnimations.Dance, 0.1f);
        }
    }
}
