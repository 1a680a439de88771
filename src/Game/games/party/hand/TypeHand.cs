namespace HandGame;

/// <summary>A hand of the duel; the value indexes the pickers' icons.</summary>
public enum TypeHand
{
    Scissors = 0,
    Rock = 1,
    Paper = 2,
}
