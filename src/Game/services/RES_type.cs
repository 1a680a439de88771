namespace zavari.sdk;

/// <summary>The named resource counters.</summary>
public enum RES_type
{
    GOLD = 0,
    CRYSTAL = 1,
    HEART = 2,
}
