using System.Globalization;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The candy cutting's clock: 35 s less a second for every win without help (never under 30), 10 s after a
/// second chance, shown in whole seconds and tenths, red under 10 s. It keeps its time on the kit's round clock,
/// ticked by the cut's fixed steps, and runs out once, which loses the game.
/// </summary>
public sealed class CandyClock(CutCandyManager game)
{
    /// <summary>The time left, on game time.</summary>
    public RoundClock Round { get; } = new();

    /// <summary>A fresh clock for the play, from the wins without help stored so far.</summary>
    public void Reset(int winsWithoutHelp)
    {
        game.TotolTimePlay = CandyTuning.ClockSeconds(winsWithoutHelp);
        Round.Start(game.TotolTimePlay);
    }

    /// <summary>The second chance's clock: set to 10 s, not added to; it runs again if it had run out.</summary>
    public void SecondChance() => Round.Left = CandyTuning.SecondChanceSeconds;

    /// <summary>One step of play off the clock; true in the step that ran it out.</summary>
    public bool Tick(float step) => Round.Tick(step);

    /// <summary>Shows the clock; the tenths read 00 on the start panel.</summary>
    public void Show()
    {
        var left = game.timePlay;
        var whole = (int)left;
        var tenths = (int)((left - whole) * 10f);
        var color = left < 10f ? CountdownClock.Red : CountdownClock.White;
        if (game.txtTimePlay1 is { } seconds)
        {
            seconds.Value = whole.ToString("00", CultureInfo.InvariantCulture);
            seconds.Color = color;
        }

        if (game.txtTimePlay2 is { } rest)
        {
            rest.Value = (game.stateGame == CutCandyManager.StateMenu ? 0 : tenths).ToString("00", CultureInfo.InvariantCulture);
            rest.Color = color;
        }
    }
}
