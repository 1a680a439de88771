using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>A mini-game's won piece kept as JSON in a preference of its own until the skill is used.</summary>
public static class StoredSkill
{
    public static void Save(string key, WheelPiece piece) => PlayerPrefs.SetString(key, piece.ToJson());

    /// <summary>The stored piece; null when none is stored or the stored text is broken.</summary>
    public static WheelPiece? Load(string key) => WheelPiece.FromJson(PlayerPrefs.GetString(key, ""));

    public static void Clear(string key) => PlayerPrefs.DeleteKey(key);
}
