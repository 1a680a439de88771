namespace zavari.sdk;

/// <summary>The shared level counters.</summary>
public enum Level_type
{
    Common = 0,
    Normal = 1,
}
