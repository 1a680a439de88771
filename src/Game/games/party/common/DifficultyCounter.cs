using MiniHub.Game.Kit;

namespace MiniHub.Game.Party;

/// <summary>
/// A table game's difficulty counter, kept under the game's own key (a missing key reads 0): read at the start
/// of every round and moved on a win by the game's own rule (<paramref name="afterWin"/>).
/// </summary>
public sealed class DifficultyCounter(string key, Func<int, int> afterWin)
{
    private readonly LevelTable stored = new(key, first: 0);

    public string Key => stored.Key;

    public int Value
    {
        get => stored.Stored;
        set => stored.Stored = value;
    }

    /// <summary>A win: the counter as the game's rule has it after one.</summary>
    public void Won() => Value = afterWin(Value);
}
