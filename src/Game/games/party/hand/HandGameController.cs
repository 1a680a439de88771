/*
 * Runs the duel's turns and plays out its results. InitGame resets the characters and table and
 * opens the bot's turn; the bot's picker then raises ActionTurn for the player's turn, and the
 * player's picker raises ActionCheckWin, which compares the two hands and passes the result to the
 * UI controller. Win, Lose, Draw and TwoLose animate the outcomes. The level is static, so pickers
 * read it without an instance, while the counter behind it is kept by Counter.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Kit;
using MiniHub.Game.Party;

namespace HandGame;

/// <summary>The duel at the table: the level from the stored counter, the comparison, the characters and the table's slides.</summary>
public sealed class HandGameController : Behaviour
{
    /// <summary>
    /// HandRules.LevelOf picks the level from the counter, and HandRules.SpeedOf gives its needle
    /// speed; where that returns null, a picker keeps the speed it had.
    /// </summary>
    public enum LevelOfDifficult
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
        Extreme = 3,
        Crazed = 4,
        Pro = 5,
        Hacker = 6,
    }

    public const string KeyCounter = "CountDiffHandGame";

    /// <summary>How far the table slides aside at the end of a duel, and how long it takes.</summary>
    public const float TableAsideX = -3f;
    public const float TableSlide = 1f;

    public static readonly DifficultyCounter Counter = new(KeyCounter, HandRules.CounterAfterWin);

    public static LevelOfDifficult levelOfDifficult;

    private static readonly InstanceSlot<HandGameController> Slot = new();

    public static HandGameController? Instance => Slot.Value;

    public UIHandGameController? uiHandGame;
    /// <summary>
    /// Both callbacks are assigned in Awake and raised by the pickers' delayed routines, two
    /// seconds after the needle concerned has stopped.
    /// </summary>
    public Action? ActionTurn;
    public Action? ActionCheckWin;
    public Animator? animatorPlayer;
    public Animator? animatorBot;
    public Transform? table;
    public AudioManager? audioManager;

    /// <summary>The bot watches the player through a duel and looks away once it is decided.</summary>
    public HeadLookAt? botLook;
    public Transform? playerHead;

    public static int countDiffHandGame
    {
        get => Counter.Value;
        set => Counter.Value = value;
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        ActionTurn = TurnPlayer;
        ActionCheckWin = CheckWin;
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start() => audioManager?.Play(TableSounds.Music, true);

    public void InitGame()
    {
        Idle();
        uiHandGame?.ActivePanelHand(false);
        SetDifficult();
        MoveTableX(0f);
    }

    public void Idle()
    {
        if (botLook is not null)
        {
            botLook.Target = playerHead;
        }

        if (animatorPlayer is not null)
        {
            // Undoes the turn of -160 degrees that Win gives this same parent. The animator's
            // object must have a parent, here and in Win.
            animatorPlayer.Transform.Parent!.LocalRotation = Quaternion.Identity;
        }

        animatorPlayer?.CrossFade(TableAnimations.Idle, 0.2f);
        animatorBot?.CrossFade(TableAnimations.Idle, 0.2f);
    }

    /// <summary>
    /// BaseCheckHand.Init turns the level into a speed, so a new level reaches a needle at its
    /// picker's next Init.
    /// </summary>
    public void SetDifficult() => levelOfDifficult = HandRules.LevelOf(countDiffHandGame);

    public void TurnPlayer() => uiHandGame?.ActivePanelHand(true);

    public void TurnBot() => uiHandGame?.ActivePanelHand(false);

    public void CheckWin()
    {
        // Without the UI controller or either picker there is nothing to compare, and the turn
        // ends with no result.
        if (uiHandGame?.handCheckPlayer is not { } player || uiHandGame.handCheckBot is not { } bot)
        {
            return;
        }

        uiHandGame.ShowPanelEndGame(HandRules.Compare(player.typeHand, bot.typeHand), false);
    }

    public void Win()
    {
        LookAway();
        audioManager?.PlayOneShot(TableSounds.Victory, 1f);
        MoveTableX(TableAsideX);
        animatorPlayer?.CrossFade(TableAnimations.RandomDance(), 0.2f);
        animatorPlayer?.Transform.Parent!.TweenLocalRotate(new Vector3(0f, -160f, 0f), 1f);
        animatorBot?.CrossFade(TableAnimations.Falling, 0.1f);
        // Only a win advances the counter here; the level itself stays as it is until SetDifficult
        // reads the counter again.
        Counter.Won();
    }

    public void Lose()
    {
        LookAway();
        audioManager?.PlayOneShot(TableSounds.AppError, 1f);
        MoveTableX(TableAsideX);
        animatorPlayer?.CrossFade(TableAnimations.Falling, 0.1f);
        animatorBot?.CrossFade(TableAnimations.RandomDance(), 0.2f);
    }

    /// <summary>
    /// Leaves the table and the bot's gaze alone, unlike Win and Lose, since a draw does not decide
    /// the duel.
    /// </summary>
    public void Draw()
    {
        animatorPlayer?.CrossFade(TableAnimations.Draw, 0.2f);
        animatorBot?.CrossFade(TableAnimations.Draw, 0.2f);
    }

    public void TwoLose()
    {
        LookAway();
        animatorBot?.CrossFade(TableAnimations.Falling, 0.1f);
        animatorPlayer?.CrossFade(TableAnimations.Falling, 0.1f);
    }

    public void MoveTable(Vector3 target) => table?.TweenMove(target, TableSlide);

    public LevelOfDifficult GetLevelOfDifficult() => levelOfDifficult;

    public static void SetLevelOfDifficult(LevelOfDifficult level) => levelOfDifficult = level;

    private void LookAway()
    {
        if (botLook is not null)
        {
            botLook.Target = null;
        }
    }

    private void MoveTableX(float x)
    {
        if (table is not null)
        {
            // Keeps the current height and depth and changes only x: Win and Lose slide the table
            // to x -3 in one second, and InitGame brings it back to 0.
            var p = table.Position;
            table.TweenMove(new Vector3(x, p.Y, p.Z), TableSlide);
        }
    }
}
