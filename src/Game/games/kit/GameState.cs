namespace MiniHub.Game.Kit;

/// <summary>A play's state: waiting for the start, playing, or ended by a win or a loss.</summary>
public enum GameState
{
    Waiting = 0,
    Playing = 1,
    EndGame = 2,
}
