using System.Globalization;
using MiniHub.Game.Kit;

namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The candy cutting's clock: 35 s less a second for every win without help (never under 30), 10 s after a
/// second chance, shown in whole seconds and tenths, red under 10 s. It runs out once, which loses the game.
/// </summary>
public sealed class CandyClock(CutCandyManager game)
{
    /// <summary>A fresh clock for the play, from the wins without help stored so far.</summary>
    public void Reset(int winsWithoutHelp) => game.TotolTimePlay = game.timePlay = CandyTuning.ClockSeconds(winsWithoutHelp);

    /// <summary>The second chance's clock: set to 10 s, not added to.</summary>
    public void SecondChance() => game.timePlay = CandyTuning.SecondChanceSeconds;

    /// <summary>One step of play off the clock; true when this step ran it out.</summary>
    public bool Tick(float step)
    {
        game.timePlay -= step;
        if (game.timePlay > 0f)
        {
            return false;
        }

        game.timePlay = 0f;
        return true;
    }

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
