using MiniHub.Engine;

namespace MiniHub.Game.Party;

/// <summary>
/// A table game that climbs one ladder of seven difficulty levels (the hand game, swap bowls): each game keeps
/// its own current level and maps its own <see cref="DifficultyCounter"/> onto this ladder.
/// </summary>
public abstract class DifficultyLadderGame : Behaviour
{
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
}
