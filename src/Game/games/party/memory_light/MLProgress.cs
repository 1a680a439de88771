using MiniHub.Engine;

namespace ML;

/// <summary>
/// The length of the sequences and the stages per game, kept in the preferences, and their growth after a win:
/// one light more up to six, then one stage more up to four. A stored value out of range is read inside it.
/// </summary>
public static class MLProgress
{
    public const string KeyLightCount = "mllight_count";
    public const string KeyStageCount = "mlstage_memory_light";
    public const int DefaultLightCount = 3;
    public const int DefaultStageCount = 2;
    public const int MaxLightCount = 6;
    public const int MaxStageCount = 4;

    public static int lightCount => Read(KeyLightCount, DefaultLightCount, MaxLightCount);

    public static int stageCount => Read(KeyStageCount, DefaultStageCount, MaxStageCount);

    /// <summary>After a win: a longer sequence, or once it holds six lights, one more stage.</summary>
    public static void Grow()
    {
        var lights = lightCount + 1;
        if (lights > MaxLightCount)
        {
            PlayerPrefs.SetInt(KeyLightCount, MaxLightCount);
            PlayerPrefs.SetInt(KeyStageCount, Math.Min(stageCount + 1, MaxStageCount));
            return;
        }

        PlayerPrefs.SetInt(KeyLightCount, lights);
    }

    private static int Read(string key, int fallback, int max)
    {
        var stored = PlayerPrefs.GetInt(key, fallback);
        if (stored >= 1 && stored <= max)
        {
            return stored;
        }

        var value = Math.Clamp(stored, 1, max);
        Log.Warning($"Memory light: stored \"{key}\" = {stored} is out of range; playing {value}.");
        return value;
    }
}
