using MiniHub.Game.Kit;

namespace HideAndSeek;

/// <summary>The race level kept in the preferences and the run speed and round clock it sets.</summary>
public static class RaceLevels
{
    public const string KeyLevel = "StartLevelHS";
    public const string KeySkill = "my_skill_hideseek";

    private static readonly LevelTable Table = new(KeyLevel);

    /// <summary>The race level; a stored 0 (or a missing key) is first rewritten as 1.</summary>
    public static int Current() => Table.Current();

    /// <summary>The stored level as it stands, without the rewrite (1 when missing).</summary>
    public static int Stored => Table.Stored;

    public static float RunSpeed(int level) => LevelTable.Stepped(level, 5f, 4.5f, 4f, 3.5f, 3f);

    public static float RoundClock(int level) => LevelTable.Stepped(level, 60f, 60f, 55f, 50f);

    /// <summary>One more win: the level read with its default 1, plus 1.</summary>
    public static void Advance() => Table.Advance();
}
