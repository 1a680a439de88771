using MiniHub.Engine;
using zavari.sdk;

namespace BM;

/// <summary>
/// The flag of a board row. A code of the game's table that the shared flag pictures have no drawing for gets a
/// flag of its own, drawn once from the code (two or three bands, sometimes a disc, in colours picked by the code),
/// so every country on the board looks different; a code outside the table falls back to the default flag.
/// </summary>
public static class BoardFlags
{
    private static readonly Color32[] Palette =
    [
        new(206, 17, 38), new(0, 56, 147), new(255, 255, 255), new(0, 122, 61), new(252, 209, 22),
        new(0, 0, 0), new(0, 156, 222), new(239, 125, 0), new(117, 42, 130), new(128, 0, 32),
    ];

    private static readonly HashSet<string> TableCodes = new(FlagCodes.Build(), StringComparer.Ordinal);

    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);

    public static Sprite? Of(string? code)
    {
        if (code is null || !FlagManager.IsSafeCode(code) || !TableCodes.Contains(code)
            || FlagManager.Instance.getFlagSprite(code, null) is not null)
        {
            return FlagManager.Instance.getFlagSprite(code, FlagManager.DefaultCode);
        }

        lock (Drawn)
        {
            if (!Drawn.TryGetValue(code, out var sprite))
            {
                sprite = Sprite.Create(Draw(code));
                Drawn[code] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>The drawing of a code: the same code always gives the same flag, and codes differ in their colours or layout.</summary>
    public static Texture Draw(string code)
    {
        var hash = Hash(code);
        var colours = new Color32[3];
        for (var i = 0; i < colours.Length; i++)
        {
            var pick = (int)(hash % (uint)Palette.Length);
            hash /= (uint)Palette.Length;
            // Neighbouring bands never share a colour.
            if (i > 0 && Palette[pick].Equals(colours[i - 1]))
            {
                pick = (pick + 1) % Palette.Length;
            }

            colours[i] = Palette[pick];
        }

        var vertical = (hash & 1) == 1;
        var bands = 2 + (int)((hash >> 1) % 2);
        var disc = ((hash >> 2) & 3) == 0;
        var texture = new Texture(FlagArt.Width, FlagArt.Height) { Name = "Flags/" + code };
        for (var y = 0; y < FlagArt.Height; y++)
        {
            for (var x = 0; x < FlagArt.Width; x++)
            {
                var along = vertical ? x * bands / FlagArt.Width : y * bands / FlagArt.Height;
                var colour = colours[along];
                if (disc)
                {
                    var dx = x - FlagArt.Width * 0.5f + 0.5f;
                    var dy = y - FlagArt.Height * 0.5f + 0.5f;
                    if (dx * dx + dy * dy < FlagArt.Height * FlagArt.Height * 0.07f)
                    {
                        colour = colours[(along + 1) % 3];
                    }
                }

                texture.SetPixel(x, y, colour);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    // FNV-1a: stable from run to run, unlike string.GetHashCode.
    private static uint Hash(string code)
    {
        var hash = 2166136261u;
        foreach (var c in code)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
