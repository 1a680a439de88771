namespace Myapi;

/// <summary>The difficulty of a level play, as the level log names it.</summary>
public enum TypeDif
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
