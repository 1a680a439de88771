/*
 * Runs a play as a small state machine driven by coroutines, a delayed call and the balls' taps.
 * PreLevel resets everything and has GenStage draw the first sequence; the start button then
 * launches ShowLevel, which flares the sequence and opens the repeat state. Each tap arrives
 * through OnLightClick and is judged by CheckStep, which either advances, lets CheckStage move on
 * to a new sequence, or ends the play. EndGame hands the result to the outcome component and plays
 * the end show beside it. The lengths come from stored progress, which grows when a win is
 * reported.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ML;

/// <summary>
/// The colour-sequence game: the balls flare a sequence, the player repeats it by tapping them, and the step row
/// fills with the colours repeated so far. Every stage is a new sequence; the last one done wins, one wrong tap loses.
/// </summary>
public sealed class MemoryLight : Behaviour
{
    public const int ColorRed = 0;
    public const int ColorYellow = 1;
    public const int ColorGreen = 2;

    /// <summary>
    /// Balls pass a tap on only in StateRepeat, so every other state locks the input. StatePrepared
    /// is brief: PreLevel sets it and GenStage replaces it at once with StateShowing.
    /// </summary>
    public const int StatePrepared = 0;
    public const int StateRepeat = 1;
    public const int StateEnded = 2;
    public const int StateShowing = 3;

    public const string RetryPlacement = "HideSeekTry";

    // The end show's beats from the end of the play: the fireworks and the report of a win, the report of a loss.
    public const float WinFireworksDelay = 3f;
    public const float WinReportDelay = 4.5f;
    public const float LoseReportDelay = 5.5f;
    public const string FocusText = "FOCUS ON THOSE LIGHT!";
    public const string RepeatText = "NOW REPEAT IT!";
    public static readonly Vector3 GroupStart = new(0f, 0f, 1f);

    public int gameState;
    public MLCharacter? player;
    public MLCamera? mlCamera;
    public MLLightBall[] lightBalls = [];
    public SceneObject? lightGroup;
    public Template? stepPrefab;
    public SceneObject? stepHolder;
    /// <summary>
    /// Indicators are kept from stage to stage and game to game; an entry stays null when no prefab
    /// or holder is there to make it from.
    /// </summary>
    public MLStep?[]? steps;
    public int[] stepLevel = [];
    public int currentStep;
    public int currentStage;
    public StartPanel? startButton;
    public Text? stageText;
    public Text? tut;
    public SceneObject? ingameUI;
    public AudioClip? biteSound;
    public AudioClip? winSound;
    public AudioClip? loseSound;

    /// <summary>Guards the one report of a play.</summary>
    public PlayOutcome? outcome;

    private AudioSource? audioSource;

    private IGameHost Host => GameRoot.HostFor(this);

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (startButton is not null)
        {
            startButton.OnPlay = OnClickPlay;
        }

        if (outcome is not null)
        {
            outcome.SecondChanceLeft = false;
            // A won play lengthens the next just before the win is reported.
            outcome.Reporting = won =>
            {
                if (won)
                {
                    MLProgress.Grow();
                }
            };
        }

        foreach (var ball in lightBalls)
        {
            // A ball ignores taps until it has this reference, so the list must be filled before
            // this runs.
            ball.memoryLight = this;
        }
    }

    protected override void Start() => PreLevel();

    public void PreLevel()
    {
        // A sequence still being shown, an end show or a pending GenStage from the last play would
        // otherwise run on into the fresh one.
        StopAllRoutines();
        CancelInvoke();
        outcome?.Restart();
        mlCamera?.ResetCamera();
        SetText(tut, "");
        if (lightGroup is not null)
        {
            Tween.Kill(lightGroup.Transform);
            // The start press raises the group by a relative move, so it must begin here each
            // time: (0, 0, 1) ends at (0, 1, 1).
            lightGroup.Transform.Position = GroupStart;
        }

        startButton?.Show();
        ingameUI?.SetActive(false);
        player?.ResetCharacter();
        if (player is not null)
        {
            Tween.Kill(player.Transform);
            player.Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        }

        SetText(stageText, "<color=#00ff00ff>0</color>/" + MLProgress.stageCount);
        currentStage = 1;
        gameState = StatePrepared;
        GenStage();
    }

    public void GenStage()
    {
        gameState = StateShowing;
        currentStep = 0;
        var count = MLProgress.lightCount;
        // The row only grows: when a win raises the count from 3 to 4, the three old indicators
        // are copied over and the loop below makes just the fourth.
        if (steps is null || steps.Length < count)
        {
            var longer = new MLStep?[count];
            steps?.CopyTo(longer, 0);
            steps = longer;
        }

        for (var i = 0; i < count; i++)
        {
            if (steps[i] is null && stepPrefab is not null && stepHolder is not null)
            {
                steps[i] = stepPrefab.Instantiate(stepHolder.Transform).GetComponent<MLStep>();
            }

            steps[i]?.Reseto();
        }

        stepLevel = NewSequence(count);
    }

    /// <summary>A random first colour, then each the next one up, and a fresh random one after green.</summary>
    public static int[] NewSequence(int count)
    {
        var sequence = new int[count];
        for (var i = 0; i < count; i++)
        {
            // With red 0, yellow 1 and green 2, a count of 5 that starts on yellow gives 1, 2,
            // then a new random colour; if that is 0, the rest is 1, 2.
            sequence[i] = i == 0 || sequence[i - 1] == ColorGreen ? GameRandom.RangeInclusive(ColorRed, ColorGreen) : sequence[i - 1] + 1;
        }

        return sequence;
    }

    public void OnClickPlay()
    {
        mlCamera?.CamInGame();
        // The rise ends after 2 + 1 = 3 seconds, one second before the first flare, which waits
        // for 4.
        lightGroup?.Transform.TweenMoveBy(new Vector3(0f, 1f, 0f), 1f).SetEase(Ease.Linear).SetDelay(2f);
        ingameUI?.SetActive(true);
        startButton?.SceneObject.SetActive(false);
        player?.TurnTo(Vector3.Zero, 1f);
        Host.CloseIngameUI();
        StartRoutine(ShowLevel(4f));
    }

    public IEnumerator ShowLevel(float timeDelay)
    {
        SetText(tut, FocusText);
        yield return new WaitForSeconds(timeDelay);
        // The sequence is read only after the wait, which lets a following stage draw its new one
        // in the meantime. Each flare takes a second, so three lights last three seconds.
        foreach (var color in stepLevel.ToArray())
        {
            foreach (var ball in lightBalls)
            {
                if (ball.lightColor == color)
                {
                    ball.Flare();
                    yield return new WaitForSeconds(1f);
                }
            }
        }

        SetText(tut, RepeatText);
        // Taps count from here on, while the prompt stays up for another two seconds.
        gameState = StateRepeat;
        Log.Info("Memory light: repeat the lights " + string.Join(" ", stepLevel));
        yield return new WaitForSeconds(2f);
        SetText(tut, "");
    }

    public void OnLightClick(int color)
    {
        foreach (var ball in lightBalls)
        {
            if (ball.lightColor == color)
            {
                ball.Flare();
            }
        }

        CheckStep(color);
    }

    public void CheckStep(int color)
    {
        // A tap beyond the sequence's end fails the length test and counts as wrong, instead of
        // reading outside the array.
        if (currentStep < stepLevel.Length && color == stepLevel[currentStep])
        {
            steps?[currentStep]?.SetColor(color);
            currentStep++;
            // CheckStage has side effects and runs only once the sequence is full: with three
            // lights, the third right tap lifts currentStep from 2 to 3 and triggers it.
            if (currentStep >= MLProgress.lightCount && CheckStage())
            {
                EndGame(true);
            }

            return;
        }

        PlaySound(loseSound, 1f);
        EndGame(false);
    }

    /// <summary>Counts the stage done; true when it was the last, else the next sequence follows.</summary>
    public bool CheckStage()
    {
        var stages = MLProgress.stageCount;
        // The stage just finished is shown before the counter moves: with two stages the text
        // reads 1/2 and play goes on, then 2/2 and the method returns true.
        SetText(stageText, string.Join("", "<color=#00ff00ff>", currentStage, "</color>/", stages));
        if (currentStage >= stages)
        {
            return true;
        }

        currentStage++;
        // Set at once, not left to GenStage, so taps in the half second before the new sequence
        // are ignored.
        gameState = StateShowing;
        // This delay must stay shorter than ShowLevel's one second, or the old sequence would be
        // flared again.
        Invoke(nameof(GenStage), 0.5f);
        StartRoutine(ShowLevel(1f));
        return false;
    }

    public void EndGame(bool isWin)
    {
        // Leaving the repeat state first stops further taps from ending the same play twice.
        gameState = StateEnded;
        if (isWin)
        {
            outcome?.Win(WinFireworksDelay, WinReportDelay);
        }
        else
        {
            outcome?.Lose(LoseReportDelay);
        }

        StartRoutine(EndRoutine(isWin));
    }

    private IEnumerator EndRoutine(bool isWin)
    {
        // Counted from the end of play, a win turns the player at 1 second and dances at 1.5,
        // ahead of the fireworks at 3; a loss moves the camera at 1 and the player falls at 2.5,
        // ahead of the report at 5.5.
        yield return new WaitForSeconds(1f);
        if (isWin)
        {
            mlCamera?.CamEndGame();
            PlaySound(winSound, 1f);
            player?.TurnTo(new Vector3(0f, 180f, 0f), 0.5f);
            yield return new WaitForSeconds(0.5f);
            player?.animator?.CrossFade(PerformerAnimations.Dance, 0.1f);
        }
        else
        {
            mlCamera?.CamLose();
            yield return new WaitForSeconds(1.5f);
            PlaySound(biteSound, 1f);
            player?.Die();
        }
    }

    public void PlaySound(AudioClip? clip, float volume)
    {
        if (clip is not null)
        {
            audioSource?.PlayOneShot(clip, volume);
        }
    }

    /// <summary>Retry: the retry rule at "HideSeekTry", then a fresh game.</summary>
    public void OnRetryLevel() => RetryRule.Run(Host, RetryPlacement, PreLevel);

    public void OnNextLevel()
    {
    }

    public void OnSkipLevel()
    {
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
