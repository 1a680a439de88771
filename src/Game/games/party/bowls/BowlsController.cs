/*
 * Runs a play of the bowl game from layout to result. Start stores where the marbles begin, then
 * InitGame, which also serves a retry, lays out the bowls for the current level. StartGame waits,
 * picks a bowl and hands it to MoveToPositionRandom, which runs GlideMarbles and Shuffle side by
 * side. Shuffle swaps pairs through SetPos, then raises stopMoveToBowls to end the glide and
 * enables the colliders for the choice. Win and Lose close the choice and start the delayed end
 * poses; a win also moves the counter, which the next InitGame reads.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace SwapBowls;

/// <summary>
/// Swap bowls at the table: places the bowls for the level, hides the marbles under a random one, swaps pairs of
/// bowls by half turns about their midpoint (this object is the pivot), and plays the win or loss. The difficulty
/// counter rises on every win.
/// </summary>
public sealed class BowlsController : Behaviour
{
    public enum LevelOfDifficultBowls
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
        Extreme = 3,
        Crazed = 4,
        Pro = 5,
        Hacker = 6,
    }

    public const string KeyCounter = "CountDiffBowlsGame";
    public const string NoticeText = "Notice the marbles in the bowl of colors";
    public const string ChooseText = "Choose the marbles in the bowl";
    /// <summary>
    /// In units per second. The longest roll, from x 0.07 to the bowl at x -0.6 and 0.48 deep, is
    /// about 0.82 units or 0.55 s, well inside the 2 s lead of the shuffle.
    /// </summary>
    public const float MarbleSpeed = 1.5f;

    public static readonly DifficultyCounter Counter = new(KeyCounter, BowlsRules.CounterAfterWin);

    /// <summary>
    /// Static, so it outlives a controller. It also stands as the fallback when the stored counter
    /// maps to no level.
    /// </summary>
    public static LevelOfDifficultBowls levelOfDifficult = LevelOfDifficultBowls.Hacker;

    private static readonly InstanceSlot<BowlsController> Slot = new();

    public static BowlsController? Instance => Slot.Value;

    public UIBowlsController? uiBowlsController;
    public int countSwap = 10;
    public float duration = 0.5f;
    public bool isDefeat;
    public Bowls[] listBowls = [];
    public Transform[] listMarbles = [];
    public Transform? ingameTransform;
    public Animator? animatorPlayer;
    public Animator? animatorBot;
    /// <summary>
    /// How many bowls are in play, set by SpawnBowls. The hiding bowl and the swap pairs are drawn
    /// below this number, so a bowl beyond it is not chosen.
    /// </summary>
    public int amountBowls;
    public bool stopMoveToBowls;
    /// <summary>
    /// Room for two marbles. The loops that fill and read it stop at the shorter of the two arrays,
    /// so a further marble would be neither stored nor put back.
    /// </summary>
    public Vector3[] positionOriginMarbles = new Vector3[2];
    public AudioManager? audioManager;
    public PlayOutcome? outcome;

    /// <summary>The characters' heads, which follow the marbles from their roll until the pick.</summary>
    public HeadLookAt[] watchers = [];

    public static int countDifficutBowls
    {
        get => Counter.Value;
        set => Counter.Value = value;
    }

    /// <summary>Where bowls and marbles go when they leave a parent: the game's own root.</summary>
    public Transform Stage => GetComponentInParent<GameRoot>()?.Transform ?? Transform.Root;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>
    /// The positions must be stored before InitGame runs, because InitGame writes them back to the
    /// marbles.
    /// </summary>
    protected override void Start()
    {
        for (var i = 0; i < listMarbles.Length && i < positionOriginMarbles.Length; i++)
        {
            positionOriginMarbles[i] = listMarbles[i].Position;
        }

        InitGame();
    }

    public void InitGame()
    {
        // A retry may come mid-shuffle: the shuffle, the glide, the pivot's turns and the end sequences stop first.
        StopAllRoutines();
        Tween.Kill(Transform);
        // SetPos leaves bowls on the stage, so they are gathered under the pivot again before its
        // rotation is cleared.
        foreach (var bowl in listBowls)
        {
            bowl.Transform.SetParent(Transform, true);
        }

        Transform.LocalRotation = Quaternion.Identity;

        Watch(null);
        stopMoveToBowls = false;
        audioManager?.Play(TableSounds.Music, true);
        // The last swap left the pivot at a pair's midpoint. SpawnBowls measures its offsets from
        // this x, so it has to be back at 0 first.
        Transform.Position = new Vector3(0f, 0f, Transform.Position.Z);
        for (var i = 0; i < listMarbles.Length && i < positionOriginMarbles.Length; i++)
        {
            // The marbles leave the bowl they were hidden under before they are placed, so later
            // moves of that bowl don't carry them along.
            listMarbles[i].SetParent(ingameTransform, true);
            listMarbles[i].Position = positionOriginMarbles[i];
        }

        foreach (var bowl in listBowls)
        {
            bowl.ResetData();
            if (bowl.collider is not null)
            {
                bowl.collider.Enabled = false;
            }
        }

        // The level has to be settled before its table row is read. A counter of 4 gives Extreme,
        // hence 20 swaps of 0.175 s with four bowls.
        SetDifficultBowls();
        if (BowlsRules.Of(levelOfDifficult) is { } level)
        {
            countSwap = level.Swaps;
            duration = level.Duration;
            SpawnBowls(level.Bowls);
        }
    }

    public void SetDifficultBowls()
    {
        if (BowlsRules.LevelOf(countDifficutBowls) is { } level)
        {
            levelOfDifficult = level;
        }
    }

    public void SpawnBowls(int amount)
    {
        amountBowls = Math.Min(amount, listBowls.Length);
        if (amountBowls == 0)
        {
            return;
        }

        // The first bowl gives the shared height and depth; just x differs. With three bowls and
        // the pivot at 0, they stand at -0.45, 0 and 0.45.
        var first = listBowls[0].Transform.Position;
        var offsets = BowlsRules.Offsets(amount);
        for (var i = 0; i < amountBowls; i++)
        {
            var bowl = listBowls[i];
            bowl.SceneObject.SetActive(true);
            bowl.Transform.Position = new Vector3(Transform.Position.X + offsets[i], first.Y, first.Z);
        }
    }

    public void StartGame() => StartRoutine(IE_DelayMoveListMarbles(amountBowls));

    public IEnumerator IE_DelayMoveListMarbles(int lenghtBowls)
    {
        yield return new WaitForSeconds(2f);
        MoveToPositionRandom(listBowls[GameRandom.RangeExclusive(0, lenghtBowls)]);
    }

    /// <summary>
    /// Parenting keeps the marbles where they are in the world but lets the chosen bowl carry them
    /// through the swaps. The glide closes the remaining distance during the shuffle's lead.
    /// </summary>
    public void MoveToPositionRandom(Bowls target)
    {
        foreach (var marble in listMarbles)
        {
            marble.SetParent(target.Transform, true);
        }

        Watch(listMarbles.Length > 0 ? listMarbles[0] : null);
        StartRoutine(GlideMarbles(target.Transform));
        StartRoutine(Shuffle(2f, duration, countSwap));
    }

    /// <summary>
    /// Pair expects a draw that includes both ends. With three bowls, a first draw of 1 and a coin
    /// of 1 leave range(2, 2), so the pair is (1, 2).
    /// </summary>
    public (int First, int Second) RandListBowls() => BowlsRules.Pair(amountBowls, GameRandom.RangeInclusive);

    /// <summary>
    /// Swaps two bowls by turning the pivot half round about their midpoint. Bowls at x -0.6 and
    /// 0.2 turn about -0.2 and so trade places.
    /// </summary>
    public void SetPos(Transform start, Transform end, float swapDuration)
    {
        var stage = Stage;
        // The pivot is emptied before it moves, or the other bowls would shift and turn with it.
        // The loop counts down because each SetParent takes a child out of the list.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SetParent(stage, true);
        }

        Transform.Position = (start.Position + end.Position) * 0.5f;
        start.SetParent(Transform, true);
        end.SetParent(Transform, true);
        var e = Transform.LocalEulerAngles;
        Transform.TweenLocalRotateBy(new Vector3(e.X, 180f, e.Z), swapDuration);
    }

    public void Idle()
    {
        animatorBot?.CrossFade(TableAnimations.Idle, 0.2f);
        animatorPlayer?.CrossFade(TableAnimations.Idle, 0.2f);
        if (animatorPlayer?.Transform.Parent is { } player)
        {
            // Undoes the turn that EndPoses gives the player's parent.
            player.Rotation = Quaternion.Identity;
        }
    }

    public void Win()
    {
        audioManager?.Stop();
        audioManager?.PlayOneShot(TableSounds.Victory, 1f);
        EndChoosing();
        // The fireworks at 3 s and the report at 4 s, from the outcome guard; the poses come from the sequence.
        outcome?.Win(3f, 4f);
        StartRoutine(WinSequence());
        // The new counter changes nothing in the current play; the level follows it at the next
        // InitGame.
        Counter.Won();
    }

    /// <summary>
    /// The counter is left alone, so a retry after a loss plays the same level.
    /// </summary>
    public void Lose()
    {
        audioManager?.Stop();
        audioManager?.PlayOneShot(TableSounds.AppError, 1f);
        EndChoosing();
        isDefeat = true;
        outcome?.Lose(4f);
        StartRoutine(LoseSequence());
    }

    public LevelOfDifficultBowls GetLevelOfDifficult() => levelOfDifficult;

    /// <summary>
    /// Holds until the next InitGame, which overwrites it whenever the counter is within 0..7.
    /// </summary>
    public static void SetLevelOfDifficult(LevelOfDifficultBowls level) => levelOfDifficult = level;

    private void Watch(Transform? target)
    {
        foreach (var watcher in watchers)
        {
            watcher.Target = target;
        }
    }

    /// <summary>
    /// Shared by Win and Lose. The colliders go off so that no further bowl can be hit, and bowls
    /// the last swap left on the stage return to the pivot.
    /// </summary>
    private void EndChoosing()
    {
        Watch(null);
        foreach (var bowl in listBowls)
        {
            if (bowl.collider is not null)
            {
                bowl.collider.Enabled = false;
            }

            bowl.Transform.SetParent(Transform, true);
        }

        uiBowlsController?.TextInstruction?.SceneObject.SetActive(false);
    }

    private IEnumerator GlideMarbles(Transform target)
    {
        // Aims at the bowl's current position each frame, so it keeps following while the bowl is
        // being swapped. At 60 frames a second a step is 0.025 units.
        while (!stopMoveToBowls)
        {
            foreach (var marble in listMarbles)
            {
                marble.Position = Bowls.MoveTowards(marble.Position, target.Position, MarbleSpeed * Time.DeltaTime);
            }

            yield return null;
        }
    }

    private IEnumerator Shuffle(float lead, float swapDuration, int swaps)
    {
        yield return new WaitForSeconds(lead);
        for (var i = 0; i < swaps; i++)
        {
            var (first, second) = RandListBowls();
            SetPos(listBowls[first].Transform, listBowls[second].Transform, swapDuration);
            // Waits as long as the turn takes, since the next SetPos moves the pivot. On Easy the
            // whole routine lasts 2 + 5 x 0.4 + 0.1 = 4.1 s.
            yield return new WaitForSeconds(swapDuration);
        }

        yield return new WaitForSeconds(0.1f);
        stopMoveToBowls = true;
        foreach (var bowl in listBowls)
        {
            if (bowl.collider is not null)
            {
                bowl.collider.Enabled = true;
            }
        }

        uiBowlsController?.ShowInstruction(ChooseText);
        // Where each bowl stands on the screen (shares from the top left) and which hides the marbles, for a look
        // at a play in the log.
        var bowls = listBowls.Where(b => b.SceneObject.ActiveSelf).ToList();
        // FindIndex gives -1 when no visible bowl holds a marble, which the log then shows as bowl
        // 0.
        var hiding = bowls.FindIndex(b => b.Marbles().Count > 0);
        // Through the game's own camera, whichever camera the engine counts as the main one.
        var view = CameraSwapBowls.Instance?.CameraHandle ?? Camera.Main;
        var places = view is null ? "" : string.Join(" ", bowls.Select(b =>
        {
            var point = view.WorldToViewportPoint(b.Transform.Position);
            // The invariant culture keeps the decimal point, so the comma can only separate x from
            // y.
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{point.X:0.000},{1f - point.Y:0.000}");
        }));
        Log.Info($"Swap bowls: choose a bowl; the marbles lie under bowl {hiding + 1} of {bowls.Count}; the bowls stand at {places}");
    }

    private IEnumerator WinSequence()
    {
        isDefeat = false;
        // The poses come at 2 s, ahead of the fireworks at 3 s and the report at 4 s.
        yield return new WaitForSeconds(2f);
        EndPoses(playerWins: true);
    }

    private IEnumerator LoseSequence()
    {
        yield return new WaitForSeconds(2f);
        EndPoses(playerWins: false);
    }

    private void EndPoses(bool playerWins)
    {
        audioManager?.PlayOneShot(TableSounds.Shot, 1f);
        (playerWins ? animatorBot : animatorPlayer)?.CrossFade(TableAnimations.Falling, 0.1f);
        (playerWins ? animatorPlayer : animatorBot)?.CrossFade(TableAnimations.RandomDance(), 0.2f);
        CameraSwapBowls.Instance?.MoveToTargetEndGame(1f, 0);
        // The player turns whether he won or lost; Idle sets the rotation back on a retry.
        animatorPlayer?.Transform.Parent?.TweenLocalRotate(new Vector3(0f, -160f, 0f), 1f);
    }
}
