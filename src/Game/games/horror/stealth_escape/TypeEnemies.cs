namespace Escape;

/// <summary>A guard that stands at its place, or one that walks its patrol loop.</summary>
public enum TypeEnemies
{
    Idle = 0,
    Chase = 1,
}
