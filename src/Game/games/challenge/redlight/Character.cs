namespace HideAndSeek;

/// <summary>The pooled component of a runner: the bots and, as its base, the player.</summary>
public class Character : PoolBase
{
}
