namespace AX;

/// <summary>The house's run state: the player and the enemy act only in <see cref="Play"/>; <see cref="Pause"/> is never entered.</summary>
public enum GameState
{
    None = 0,
    Play = 1,
    Pause = 2,
}
