namespace Myapi;

/// <summary>How a level play began or ended, as the level log names it.</summary>
public enum LevelPassStatus
{
    Play = 0,
    PlayRe = 1,
    PlayAgain = 2,
    Win = 3,
    WinAgain = 4,
    Lose = 5,
    LoseAgain = 6,
    Skip = 7,
    End4Re = 8,
    EndOther = 9,
}
