using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>The race level kept in the preferences and the run speed and round clock it sets.</summary>
public static class RaceLevels
{
    public const string KeyLevel = "StartLevelHS";
    public const string KeySkill = "my_skill_hideseek";

    /// <summary>The race level; a stored 0 (or a missing key) is first rewritten as 1.</summary>
    public static int Current()
    {
        var level = PlayerPrefs.GetInt(KeyLevel, 0);
        if (level == 0)
        {
            level = 1;
            PlayerPrefs.SetInt(KeyLevel, level);
        }

        return level;
    }

    public static float RunSpeed(int level) => level switch
    {
        1 => 5f,
        2 => 4.5f,
        3 => 4f,
        4 => 3.5f,
        _ => 3f,
    };

    public static float RoundClock(int level) => level switch
    {
        1 or 2 => 60f,
        3 => 55f,
        _ => 50f,
    };

    /// <summary>One more win: the level read with its default 1, plus 1.</summary>
    public static void Advance() => PlayerPrefs.SetInt(KeyLevel, PlayerPrefs.GetInt(KeyLevel, 1) + 1);
}
