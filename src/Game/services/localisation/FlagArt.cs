/*
 * Draws small flag textures on first request and returns the same objects afterwards. Texture
 * finds a painter in a table by resource name, while Generated derives colours and layout from a
 * hash of the code; both store their result in one cache, and SpriteOf keeps one sprite for each
 * texture. One lock guards both dictionaries. Painters set the whole picture through Fill, which
 * asks a function for each pixel's colour, and Overlay and Ring then change only some pixels, so
 * they must run after a full painter.
 */
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The flag pictures behind the "Flags/" resources, drawn in code once and shared: stripes, crosses, discs and
/// stars in each country's colours, 48 x 32 pixels. A name with no picture answers null. A country with no picture
/// can also have a stand-in drawn from its code (<see cref="Generated"/>), held in the same cache.
/// </summary>
public static class FlagArt
{
    public const int Width = 48;
    public const int Height = 32;

    /// <summary>
    /// The painters run only when a flag is first asked for, not when the table is built. Names
    /// match ordinally, so "Flags/US" finds nothing. Where an entry calls two painters, the one
    /// that fills the picture comes first.
    /// </summary>
    private static readonly Dictionary<string, Action<Texture>> Drawings = new(StringComparer.Ordinal)
    {
        ["Flags/us"] = UnitedStates,
        ["Flags/gb"] = t => Cross(t, C(1, 33, 105), C(255, 255, 255), C(200, 16, 46), diagonal: true),
        ["Flags/fr"] = t => Bands(t, vertical: true, C(0, 85, 164), C(255, 255, 255), C(239, 65, 53)),
        ["Flags/it"] = t => Bands(t, vertical: true, C(0, 146, 70), C(255, 255, 255), C(206, 43, 55)),
        ["Flags/ie"] = t => Bands(t, vertical: true, C(22, 155, 98), C(255, 255, 255), C(255, 136, 62)),
        ["Flags/be"] = t => Bands(t, vertical: true, C(0, 0, 0), C(253, 218, 36), C(239, 51, 64)),
        ["Flags/de"] = t => Bands(t, vertical: false, C(0, 0, 0), C(221, 0, 0), C(255, 206, 0)),
        ["Flags/ru"] = t => Bands(t, vertical: false, C(255, 255, 255), C(0, 57, 166), C(213, 43, 30)),
        ["Flags/nl"] = t => Bands(t, vertical: false, C(174, 28, 40), C(255, 255, 255), C(33, 70, 139)),
        ["Flags/at"] = t => Bands(t, vertical: false, C(200, 16, 46), C(255, 255, 255), C(200, 16, 46)),
        ["Flags/id"] = t => Bands(t, vertical: false, C(206, 17, 38), C(255, 255, 255)),
        ["Flags/pl"] = t => Bands(t, vertical: false, C(255, 255, 255), C(220, 20, 60)),
        ["Flags/ua"] = t => Bands(t, vertical: false, C(0, 87, 183), C(255, 215, 0)),
        ["Flags/es"] = t => Bands(t, vertical: false, C(198, 11, 30), C(255, 196, 0), C(255, 196, 0), C(198, 11, 30)),
        ["Flags/th"] = t => Bands(t, vertical: false, C(165, 25, 49), C(255, 255, 255), C(45, 42, 74), C(45, 42, 74), C(255, 255, 255), C(165, 25, 49)),
        ["Flags/se"] = t => Cross(t, C(0, 106, 167), C(254, 204, 0), null, diagonal: false),
        ["Flags/no"] = t => Cross(t, C(186, 12, 47), C(255, 255, 255), C(0, 32, 91), diagonal: false),
        ["Flags/dk"] = t => Cross(t, C(200, 16, 46), C(255, 255, 255), null, diagonal: false),
        ["Flags/fi"] = t => Cross(t, C(255, 255, 255), C(0, 47, 108), null, diagonal: false),
        ["Flags/jp"] = t => Disc(t, C(255, 255, 255), C(188, 0, 45), 0.5f),
        ["Flags/bd"] = t => Disc(t, C(0, 106, 78), C(244, 42, 65), 0.45f),
        ["Flags/vn"] = t => Starred(t, C(218, 37, 29), C(255, 255, 0), 0.5f),
        ["Flags/cn"] = t => Starred(t, C(238, 28, 37), C(255, 255, 0), 0.25f),
        ["Flags/br"] = Brazil,
        ["Flags/ca"] = Canada,
        ["Flags/in"] = t => { Bands(t, vertical: false, C(255, 153, 51), C(255, 255, 255), C(19, 136, 8)); Ring(t, C(0, 0, 128)); },
        ["Flags/kr"] = t => Disc(t, C(255, 255, 255), C(205, 46, 58), 0.5f),
        ["Flags/mx"] = t => { Bands(t, vertical: true, C(0, 104, 71), C(255, 255, 255), C(206, 17, 38)); Ring(t, C(140, 90, 40)); },
    };

    // Stand-ins' colours: strong ones that tell apart at the size of a board row.
    private static readonly Color32[] StandInPalette =
    [
        new(206, 17, 38), new(0, 56, 147), new(255, 255, 255), new(0, 122, 61), new(252, 209, 22),
        new(0, 0, 0), new(0, 156, 222), new(239, 125, 0), new(117, 42, 130), new(128, 0, 32),
    ];

    // Stand-ins are cached under their own prefix, so a resource name never answers one.
    private const string StandInPrefix = "Flags/stand-in/";

    private static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels still get a sprite each.
    /// </summary>
    private static readonly Dictionary<Texture, Sprite> Sprites = new(ReferenceEqualityComparer.Instance);

    public static IReadOnlyCollection<string> Names => Drawings.Keys;

    public static Texture? Texture(string resource)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(resource, out var cached))
            {
                return cached;
            }

            if (!Drawings.TryGetValue(resource, out var draw))
            {
                return null;
            }

            var texture = new Texture(Width, Height) { Name = resource };
            // Drawing happens inside the lock, so two threads cannot draw the same flag twice, and
            // before the cache entry is made, so a painter that throws leaves no half-drawn flag
            // behind.
            draw(texture);
            texture.MarkChanged();
            Cache[resource] = texture;
            return texture;
        }
    }

    /// <summary>
    /// A stand-in flag drawn from a country code: two or three bands, sometimes a disc, in colours picked by the
    /// code. The same code always gives the same texture; codes differ in their colours or layout.
    /// </summary>
    public static Texture Generated(string code)
    {
        // The code is used as given, so the same letters in another case are a separate entry with
        // its own hash.
        var name = StandInPrefix + code;
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var texture))
            {
                texture = new Texture(Width, Height) { Name = name };
                StandIn(texture, code);
                texture.MarkChanged();
                Cache[name] = texture;
            }

            return texture;
        }
    }

    /// <summary>
    /// Accepts any texture, not just a flag, and its entry keeps that texture referenced from then
    /// on.
    /// </summary>
    public static Sprite SpriteOf(Texture texture)
    {
        lock (Cache)
        {
            if (!Sprites.TryGetValue(texture, out var sprite))
            {
                sprite = Sprite.Create(texture);
                Sprites[texture] = sprite;
            }

            return sprite;
        }
    }

    private static Color32 C(byte r, byte g, byte b) => new(r, g, b);

    private static void Fill(Texture t, Func<int, int, Color32> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                t.SetPixel(x, y, paint(x, y));
            }
        }
    }

    private static void StandIn(Texture t, string code)
    {
        var hash = Hash(code);
        var colours = new Color32[3];
        for (var i = 0; i < colours.Length; i++)
        {
            var pick = (int)(hash % (uint)StandInPalette.Length);
            hash /= (uint)StandInPalette.Length;
            // Neighbouring bands never share a colour.
            if (i > 0 && StandInPalette[pick].Equals(colours[i - 1]))
            {
                // Stepping to the next entry is enough because the palette's colours all differ;
                // the remainder wraps 9 back to 0.
                pick = (pick + 1) % StandInPalette.Length;
            }

            colours[i] = StandInPalette[pick];
        }

        // What is left after three divisions sets the layout: bit 0 the direction, bit 1 two or
        // three bands, and bits 2 and 3 a disc when both are zero, one pattern in four.
        var vertical = (hash & 1) == 1;
        var bands = 2 + (int)((hash >> 1) % 2);
        // Three colours are always picked, so with two bands the third is still free for the disc.
        Bands(t, vertical, colours[..bands]);
        if (((hash >> 2) & 3) == 0)
        {
            // The disc takes the colour after its band's, so it shows on every band it crosses.
            var r = Height * MathF.Sqrt(0.07f);
            Overlay(t, (x, y) => Dist(x, y, Width / 2f, Height / 2f) < r, (x, y) => colours[((vertical ? x * bands / Width : y * bands / Height) + 1) % 3]);
        }
    }

    // FNV-1a: stable from run to run, unlike string.GetHashCode.
    private static uint Hash(string code)
    {
        var hash = 2166136261u;
        foreach (var c in code)
        {
            // Takes a whole UTF-16 unit at a time and relies on the multiplication wrapping at 32
            // bits, so checked arithmetic would break it.
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }

    /// <summary>
    /// Pixels outside the shape keep their colour, so the background must be painted first.
    /// </summary>
    private static void Overlay(Texture t, Func<int, int, bool> inside, Func<int, int, Color32> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (inside(x, y))
                {
                    t.SetPixel(x, y, paint(x, y));
                }
            }
        }
    }

    /// <summary>
    /// Needs at least one colour. Integer division shares out uneven sizes: three bands over 32
    /// rows get 11, 11 and 10. Repeating a colour widens its band, as Spain's four entries give 8,
    /// 16 and 8 rows.
    /// </summary>
    private static void Bands(Texture t, bool vertical, params Color32[] colours) =>
        Fill(t, (x, y) => colours[Math.Min(colours.Length - 1, (vertical ? x * colours.Length / Width : y * colours.Length / Height))]);

    // A Nordic cross (offset towards the hoist) or, with diagonals, a union cross; an inner colour draws a thinner cross inside.
    private static void Cross(Texture t, Color32 field, Color32 cross, Color32? inner, bool diagonal)
    {
        // Gives column 24 for the centred cross and 18 for the offset one.
        var cx = diagonal ? Width / 2 : Width * 3 / 8;
        var cy = Height / 2;
        Fill(t, (x, y) =>
        {
            var dx = Math.Abs(x - cx);
            var dy = Math.Abs(y - cy);
            if (diagonal)
            {
                // This is the distance in rows from the line between two opposite corners; e is
                // the same for the mirrored line. At x = 12 the line passes row 8, so row 6 is 2
                // away and takes the cross colour, while row 5 is 3 away and stays field.
                var d = Math.Abs(x * Height - y * Width) / (float)Width;
                var e = Math.Abs(x * Height - (Height - 1 - y) * Width) / (float)Width;
                // The narrow inner arms are tested before the wider ones, which would otherwise
                // cover them: 5 pixels inside 11.
                if (dx <= 2 || dy <= 2)
                {
                    return inner ?? cross;
                }

                if (dx <= 5 || dy <= 5)
                {
                    return cross;
                }

                return d < 2.2f || e < 2.2f ? cross : field;
            }

            // Without an inner colour this test fails and the plain cross, 7 pixels wide, is drawn
            // whole.
            if (inner is { } i && (dx <= 1 || dy <= 1))
            {
                return i;
            }

            return dx <= 3 || dy <= 3 ? cross : field;
        });
    }

    /// <summary>
    /// xCentre is a fraction of the width, so 0.45 puts the centre at 21.6; the radius is 9.6
    /// pixels.
    /// </summary>
    private static void Disc(Texture t, Color32 field, Color32 disc, float xCentre)
    {
        var r = Height * 0.3f;
        Fill(t, (x, y) => Dist(x, y, Width * xCentre, Height / 2f) <= r ? disc : field);
    }

    private static void Starred(Texture t, Color32 field, Color32 star, float xCentre)
    {
        var cx = Width * xCentre;
        // A centre left of 0.4 selects the small star, radius 6 and raised to 9.6 rows from the
        // top; others get radius 10 at mid-height.
        var cy = xCentre < 0.4f ? Height * 0.3f : Height / 2f;
        var r = xCentre < 0.4f ? 6f : 10f;
        Fill(t, (x, y) => InStar(x + 0.5f - cx, cy - (y + 0.5f), r) ? star : field);
    }

    /// <summary>
    /// Changes only pixels 3.5 to 5 away from the centre, so the bands beneath must already be
    /// drawn.
    /// </summary>
    private static void Ring(Texture t, Color32 colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = Dist(x, y, Width / 2f, Height / 2f);
                if (d is >= 3.5f and <= 5f)
                {
                    t.SetPixel(x, y, colour);
                }
            }
        }
    }

    private static void UnitedStates(Texture t)
    {
        var red = C(178, 34, 52);
        var white = C(255, 255, 255);
        var blue = C(60, 59, 110);
        Fill(t, (x, y) =>
        {
            if (x < 20 && y < 17)
            {
                // White dots sit on two staggered grids four pixels apart, 20 and 16 of them; the
                // tests above zero keep the second grid off the flag's edge.
                return (x % 4 == 2 && y % 4 == 2) || (x % 4 == 0 && y % 4 == 0 && x > 0 && y > 0) ? white : blue;
            }

            // Thirteen stripes numbered 0 to 12, the even ones red, so the first and last are both
            // red.
            return y * 13 / Height % 2 == 0 ? red : white;
        });
    }

    private static void Brazil(Texture t)
    {
        Fill(t, (x, y) =>
        {
            var dx = Math.Abs(x + 0.5f - Width / 2f) / (Width / 2f - 3f);
            var dy = Math.Abs(y + 0.5f - Height / 2f) / (Height / 2f - 3f);
            // The disc is tested first because it lies inside the diamond, whose half-axes of 21
            // and 13 leave a 3-pixel margin.
            if (Dist(x, y, Width / 2f, Height / 2f) <= 7f)
            {
                return C(0, 39, 118);
            }

            return dx + dy <= 1f ? C(254, 221, 0) : C(0, 151, 57);
        });
    }

    private static void Canada(Texture t)
    {
        Fill(t, (x, y) =>
        {
            // The side bands cover columns 0 to 11 and 36 to 47, leaving 24 for the middle.
            if (x < Width / 4 || x >= Width * 3 / 4)
            {
                return C(216, 6, 30);
            }

            return InStar(x + 0.5f - Width / 2f, Height / 2f - (y + 0.5f), 9f) ? C(216, 6, 30) : C(255, 255, 255);
        });
    }

    /// <summary>
    /// Adding 0.5 measures from the pixel's middle, so columns 23 and 24 are equally far from a
    /// centre at 24 and shapes come out symmetrical.
    /// </summary>
    private static float Dist(int x, int y, float cx, float cy) => MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));

    // A five-pointed star of outer radius r, its first tip up (y up).
    private static bool InStar(float px, float py, float r)
    {
        var angle = MathF.Atan2(px, py);
        var sector = MathF.Tau / 5f;
        // The remainder keeps the sign of a negative angle in C#, so a sector is added and the
        // remainder taken again: -10 degrees becomes 62, then 26 from the sector's middle.
        var a = ((angle % sector) + sector) % sector - sector / 2f;
        var radius = MathF.Sqrt((px * px) + (py * py));
        var inner = r * 0.4f;
        // The outline runs linearly with the angle, from r in the sector's middle down to 0.4 r at
        // its two ends.
        var edge = inner + ((r - inner) * (1f - (MathF.Abs(a) / (sector / 2f))));
        return radius <= edge;
    }
}
