namespace HideAndSeek;

/// <summary>The race's play state.</summary>
public enum GameState
{
    Waiting = 0,
    Playing = 1,
    EndGame = 2,
}
