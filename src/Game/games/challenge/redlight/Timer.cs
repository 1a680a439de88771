using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>
/// The round clock and the light cycle: a green phase per song (the doll turns to watch in its last 0.6 s), then a
/// red phase, then a new song, green length and bot plan; the clock counts down and kills the player at zero.
/// </summary>
public sealed class Timer : Behaviour
{
    public const string RedText = "RED LIGHT";
    public const string GreenText = "GREEN LIGHT";
    public const float TurnLead = 0.6f;
    public const float ReleaseLead = 0.1f;
    public const float BannerLead = 0.25f;
    public static readonly Color White = CountdownClock.White;
    public static readonly Color Red = CountdownClock.Red;

    public Text? colorText;
    public Image? fillImage;
    public CountdownClock? clock;

    /// <summary>The clock's whole seconds, hundredths and separator (the kit's clock writes and colours them).</summary>
    public Text? timeText;
    public Text? timeTick;
    public Text? twoDots;
    public float totalTime;
    public bool isStart;
    public bool isRedState;
    public List<float> moveStateTimes = [.. RaceTuning.MoveStateTimes];
    public float moveStateTime = RaceTuning.MoveStateTime;
    public float killStateTime = RaceTuning.KillStateTime;
    public float moveTime;
    public float killTime;
    public int stateLockAt;

    protected override void Start() => totalTime = 0f;

    /// <summary>Starts the clock at the level's round time (the argument does not change it) and the first green.</summary>
    public void StartTiming(float second)
    {
        isStart = true;
        isRedState = false;
        stateLockAt = 0;
        totalTime = RaceLevels.RoundClock(RaceLevels.Current());
        clock?.StopBeep();
        ResetTime(0);
    }

    /// <summary>A new green phase: the bot plan, the song and green length of entry <paramref name="idx"/>, speed 1.</summary>
    public void ResetTime(int idx)
    {
        LevelManager.Instance?.OnAIUpdateMoving(GameManager.Instance?.durationMoveByTurn ?? RaceTuning.DurationMoveByTurn);
        stateLockAt = 0;
        killTime = killStateTime;
        LevelManager.Instance?.annabelleDoll?.SetSong(idx);
        moveTime = GreenLength(idx);
        if (GameManager.Instance is { } game)
        {
            game.speed = 1f;
        }
    }

    /// <summary>The green length of a song; a short list falls back to its first entry, an empty one to the bar's length.</summary>
    public float GreenLength(int idx)
    {
        if (idx >= 0 && idx < moveStateTimes.Count)
        {
            return moveStateTimes[idx];
        }

        if (moveStateTimes.Count > 0)
        {
            return moveStateTimes[0];
        }

        return moveStateTime;
    }

    public void AddTime(float time) => totalTime += time;

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game is null || game.stateGame != GameState.Playing)
        {
            clock?.StopBeep();
            return;
        }

        if (!isStart)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (moveTime > 0f)
        {
            StepGreen(game, dt);
        }
        else
        {
            StepRed();
        }

        totalTime -= dt;
        if (totalTime < 0f)
        {
            LevelManager.Instance?.KillPlayer();
            game.IsSeconChance = false;
            totalTime = 0f;
        }

        if (Wire.Required(this, clock))
        {
            clock.Show(totalTime);
        }
    }

    private void StepGreen(GameManager game, float dt)
    {
        if (moveTime < TurnLead && stateLockAt == 0)
        {
            LevelManager.Instance?.annabelleDoll?.OpenEyes();
            LevelManager.Instance?.Invoke(nameof(LevelManager.SetRed), TurnLead);
            stateLockAt = 1;
        }

        moveTime -= dt;
        var a = moveStateTime / game.speed;
        if (moveTime < a - 0.3f)
        {
            if (fillImage is not null)
            {
                fillImage.FillAmount = 1f - (moveTime - 0.3f) / a;
            }

            if (moveTime <= BannerLead)
            {
                ChangeState(true);
            }
        }
    }

    private void StepRed()
    {
        if (killTime > 0f)
        {
            if (killTime < ReleaseLead && stateLockAt == 1)
            {
                stateLockAt = 2;
                LevelManager.Instance?.Invoke(nameof(LevelManager.SetGreen), 0.4f);
            }

            killTime -= Time.DeltaTime;
            return;
        }

        ResetTime(GameRandom.RangeInclusive(0, 2));
        ChangeState(false);
        stateLockAt = 0;
    }

    /// <summary>Flips the banner between the two lights with a quick squash; nothing when it already shows that light.</summary>
    public void ChangeState(bool isRed)
    {
        if (isRed == isRedState)
        {
            return;
        }

        isRedState = isRed;
        UIManager.Instance?.SetLight(isRed);
        if (colorText is null)
        {
            return;
        }

        var banner = colorText.Transform;
        var squash = isRed ? 0.14f : 0.125f;
        var grow = isRed ? 0.09f : 0.075f;
        if (!isRed && fillImage is not null)
        {
            fillImage.FillAmount = 0f;
        }

        Tween.Kill(banner);
        banner.TweenScale(new Vector3(1f, 0f, 1f), squash).SetEase(Ease.OutCirc).OnComplete(() =>
        {
            for (var i = 0; i < banner.ChildCount; i++)
            {
                banner.GetChild(i).SceneObject.SetActive(isRed);
            }

            colorText.Value = isRed ? RedText : GreenText;
            colorText.Color = isRed ? RedLightHud.RedText : RedLightHud.GreenText;
            banner.TweenScale(Vector3.One, grow).SetEase(Ease.OutCirc).SetDelay(0.03f);
        });
    }

    /// <summary>The clock's two texts: whole seconds and hundredths, both truncated.</summary>
    public static (string Seconds, string Hundredths) ClockTexts(float seconds) => CountdownClock.Texts(seconds);

    /// <summary>White from 10 s up, red below.</summary>
    public static Color ClockColor(float seconds) => CountdownClock.ColorFor(seconds);
}
