using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Wheel pictures painted in code: the disc of coloured segments with its rim, and the pointer.</summary>
public static class WheelArt
{
    public static readonly Color[] SegmentColors =
    [
        Color.FromBytes(255, 94, 98),
        Color.FromBytes(255, 176, 59),
        Color.FromBytes(72, 201, 120),
        Color.FromBytes(64, 160, 255),
        Color.FromBytes(170, 102, 240),
        Color.FromBytes(255, 120, 190),
    ];

    private static readonly Color Gap = Color.FromBytes(90, 90, 110);
    private static readonly Color Rim = Color.FromBytes(70, 36, 120);
    private static readonly Color RimLight = Color.FromBytes(255, 214, 64);
    private static readonly Dictionary<string, Sprite> Cache = [];

    /// <summary>
    /// The disc: piece i spans <paramref name="pieceAngle"/> degrees centred at i × pieceAngle clockwise from the
    /// top; what the pieces do not close (integer angles) is a grey gap. A gold ring and a dark rim go round it.
    /// </summary>
    public static Sprite Disc(int pieces, float pieceAngle, int size = 512) =>
        Cached($"disc:{pieces}:{pieceAngle}:{size}", () =>
        {
            var texture = new Texture(size, size) { Name = "WheelDisc" };
            var centre = size / 2f;
            var outer = centre - 1f;
            var rimInner = outer * 0.9f;
            var ringInner = rimInner * 0.97f;
            for (var row = 0; row < size; row++)
            {
                for (var x = 0; x < size; x++)
                {
                    var p = new Vector2(x + 0.5f - centre, centre - (row + 0.5f));
                    var r = p.Length();
                    var coverage = Mathf.Clamp01(outer - r + 0.5f);
                    if (coverage <= 0f)
                    {
                        texture.Pixels[row * size + x] = default;
                        continue;
                    }

                    Color color;
                    if (r > rimInner)
                    {
                        color = Color.Lerp(Rim, Color.Lerp(Rim, Color.Black, 0.3f), (r - rimInner) / (outer - rimInner));
                    }
                    else if (r > ringInner)
                    {
                        color = RimLight;
                    }
                    else
                    {
                        var clockwise = Mathf.Repeat(MathF.Atan2(p.X, p.Y) * Mathf.Rad2Deg + pieceAngle * 0.5f, 360f);
                        var index = (int)(clockwise / pieceAngle);
                        var baseColor = index < pieces ? SegmentColors[index % SegmentColors.Length] : Gap;

                        // Lighter towards the rim, so the disc reads as a shallow dome.
                        color = Color.Lerp(Color.Lerp(baseColor, Color.Black, 0.12f), Color.Lerp(baseColor, Color.White, 0.18f), r / ringInner);
                    }

                    texture.Pixels[row * size + x] = Color32.From(color with { A = coverage });
                }
            }

            texture.MarkChanged();
            return Sprite.Create(texture);
        });

    /// <summary>A rounded pointer aiming down, in white (tinted by its image).</summary>
    public static Sprite Pointer(int width = 96, int height = 128) =>
        Cached($"pointer:{width}:{height}", () =>
        {
            var texture = new Texture(width, height) { Name = "WheelPointer" };
            var tip = new Vector2(width / 2f, 6f);
            var headCentre = new Vector2(width / 2f, height - width / 2f);
            var headRadius = width / 2f - 2f;
            for (var row = 0; row < height; row++)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = new Vector2(x + 0.5f, height - (row + 0.5f));
                    var circle = Vector2.Distance(p, headCentre) - headRadius;

                    // The cone from the tip to the head's sides.
                    var t = Mathf.Clamp01((p.Y - tip.Y) / (headCentre.Y - tip.Y));
                    var halfWidth = headRadius * t;
                    var cone = MathF.Abs(p.X - tip.X) - halfWidth;
                    var d = MathF.Min(circle, p.Y < tip.Y ? 1f : cone);
                    var coverage = Mathf.Clamp01(0.5f - d);
                    texture.Pixels[row * width + x] = new Color32(255, 255, 255, (byte)(coverage * 255f));
                }
            }

            texture.MarkChanged();
            return Sprite.Create(texture);
        });

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var sprite))
            {
                sprite = make();
                sprite.Name = key;
                Cache[key] = sprite;
            }

            return sprite;
        }
    }
}
