using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// A tile icon: a key naming a procedural picture. Saved records hold it as an engine object reference,
/// which is valid only within one run; tiles always take their icons from the catalogue.
/// </summary>
public sealed class GameIcon : EngineObject
{
    private static readonly Dictionary<string, GameIcon> ByKey = new(StringComparer.Ordinal);

    private GameIcon(string key)
    {
        Key = key;
    }

    public string Key { get; }

    public override string Name
    {
        get => Key;
        set
        {
        }
    }

    /// <summary>The one icon of a key (or null for an empty key).</summary>
    public static GameIcon? ForKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        lock (ByKey)
        {
            if (!ByKey.TryGetValue(key, out var icon))
            {
                icon = new GameIcon(key);
                ByKey[key] = icon;
            }

            return icon;
        }
    }
}
