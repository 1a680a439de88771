namespace BHAS;

/// <summary>The game's state: the map is loaded and waits for the tap, the hunt runs, or the play has ended.</summary>
public enum BHAS_State
{
    STARTGAME = 0,
    INGAME = 1,
    GAMEOVER = 2,
}
