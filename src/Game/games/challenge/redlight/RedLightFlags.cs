/*
 * Paints six small flags from a table of three colours and a stripe direction. Textures makes them
 * on its first call and then hands out the same list, so a caller that changes the list changes it
 * for later callers too.
 */
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>Small three-stripe flag textures for the bots' name tags.</summary>
public static class RedLightFlags
{
    private static readonly (Color A, Color B, Color C, bool Vertical)[] Stripes =
    [
        (Color.FromBytes(0, 85, 164), Color.White, Color.FromBytes(239, 65, 53), true),
        (Color.FromBytes(0, 0, 0), Color.FromBytes(221, 0, 0), Color.FromBytes(255, 206, 0), false),
        (Color.FromBytes(0, 146, 70), Color.White, Color.FromBytes(206, 43, 55), true),
        (Color.White, Color.FromBytes(0, 57, 166), Color.FromBytes(213, 43, 30), false),
        (Color.FromBytes(255, 130, 0), Color.White, Color.FromBytes(0, 155, 72), true),
        (Color.FromBytes(0, 120, 200), Color.FromBytes(255, 210, 0), Color.FromBytes(0, 120, 200), false),
    ];

    private static List<Texture>? cached;

    public static List<Texture> Textures() => cached ??= [.. Stripes.Select(Make)];

    private static Texture Make((Color A, Color B, Color C, bool Vertical) s)
    {
        const int w = 12;
        const int h = 8;
        var texture = new Texture(w, h) { Name = "Flag", Smooth = false };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Multiplying before the integer division gives bands 0 to 2. Twelve columns split
                // 4, 4, 4; eight rows split 3, 3, 2, since 5 * 3 / 8 is 1 and 6 * 3 / 8 is 2.
                var band = s.Vertical ? x * 3 / w : y * 3 / h;
                texture.SetPixel(x, y, Color32.From(band == 0 ? s.A : band == 1 ? s.B : s.C));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
