/*
 * Paints the booster icons pixel by pixel from signed distances, which are negative inside a shape
 * and positive outside, in pixels. For looks an id up in the cache and on a miss has Paint fill an
 * IconCanvas with layers, back to front, and wrap the result in a sprite. Circle, Box, Segment and
 * Polygon supply the distances; the minimum of two joins them, and a constant added or subtracted
 * shrinks or grows one. Coordinates are fractions of the 128-pixel side with y up.
 */
using System.Numerics;
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>
/// The booster skills' pictures, painted in code: a stopwatch for more time, a lightning bolt for speed, a shield
/// and a ghost for invisibility. Each is made once.
/// </summary>
public static class RaceSkillIcons
{
    private const int Size = 128;
    private static readonly Dictionary<int, Sprite> Cache = [];

    public static Sprite For(int skillId)
    {
        // The lock stays held while painting, so two callers asking for the same new id cannot
        // both paint it and both get one shared sprite.
        lock (Cache)
        {
            if (!Cache.TryGetValue(skillId, out var sprite))
            {
                sprite = Sprite.Create(Paint(skillId));
                sprite.Name = "race_skill_" + skillId;
                Cache[skillId] = sprite;
            }

            return sprite;
        }
    }

    private static Texture Paint(int skillId)
    {
        var canvas = new IconCanvas(Size);
        const float s = Size;
        var c = new Vector2(s / 2f);
        var ink = Color.FromBytes(40, 30, 70);
        switch (skillId)
        {
            case RaceSkills.MoreTime:
                {
                    var face = c - new Vector2(0f, s * 0.04f);
                    // The crown starts at 0.8 of the side, inside the case, whose top is at 0.46 +
                    // 0.4 = 0.86, so no gap shows between them.
                    canvas.Fill(p => Segment(p, new Vector2(s * 0.5f, s * 0.8f), new Vector2(s * 0.5f, s * 0.92f), s * 0.07f), Color.FromBytes(230, 230, 240));
                    canvas.Fill(p => Circle(p, face, s * 0.4f), Color.FromBytes(230, 230, 240));
                    canvas.Fill(p => Circle(p, face, s * 0.33f), Color.White);
                    canvas.Fill(p => MathF.Min(Segment(p, face, face + new Vector2(0f, s * 0.24f), s * 0.04f), Segment(p, face, face + new Vector2(s * 0.17f, -s * 0.05f), s * 0.04f)), ink);
                    canvas.Fill(p => Circle(p, face, s * 0.05f), Color.FromBytes(240, 70, 80));
                    break;
                }

            case RaceSkills.Speed:
                {
                    Vector2[] bolt = [new(s * 0.62f, s * 0.96f), new(s * 0.22f, s * 0.46f), new(s * 0.48f, s * 0.46f), new(s * 0.36f, s * 0.04f), new(s * 0.8f, s * 0.58f), new(s * 0.54f, s * 0.58f)];
                    // Subtracting 0.03 of the side, about 3.8 pixels, grows the bolt into a dark
                    // rim; the next fill must come after it or the rim colour would hide it.
                    canvas.Fill(p => Polygon(p, bolt) - s * 0.03f, Color.FromBytes(200, 120, 10));
                    canvas.Fill(p => Polygon(p, bolt), p => Color.Lerp(Color.FromBytes(255, 200, 40), Color.FromBytes(255, 245, 150), p.Y / s));
                    break;
                }

            case RaceSkills.Shield:
                {
                    Vector2[] outline = [new(s * 0.5f, s * 0.95f), new(s * 0.88f, s * 0.8f), new(s * 0.82f, s * 0.38f), new(s * 0.5f, s * 0.04f), new(s * 0.18f, s * 0.38f), new(s * 0.12f, s * 0.8f)];
                    canvas.Fill(p => Polygon(p, outline), Color.FromBytes(40, 110, 220));
                    // Adding 0.07 of the side, about 9 pixels, shrinks the shield and leaves the
                    // darker fill showing as a border.
                    canvas.Fill(p => Polygon(p, outline) + s * 0.07f, p => Color.Lerp(Color.FromBytes(90, 190, 255), Color.FromBytes(170, 230, 255), p.Y / s));
                    canvas.Fill(p => MathF.Min(Segment(p, new Vector2(s * 0.32f, s * 0.5f), new Vector2(s * 0.46f, s * 0.36f), s * 0.05f), Segment(p, new Vector2(s * 0.46f, s * 0.36f), new Vector2(s * 0.7f, s * 0.66f), s * 0.05f)), Color.White);
                    break;
                }

            // Invisible lands here, and so does an id with no case of its own, which gets the
            // ghost under its own cache entry.
            default:
                {
                    float Body(Vector2 p)
                    {
                        var head = Circle(p, new Vector2(s * 0.5f, s * 0.6f), s * 0.32f);
                        var skirt = Box(p, new Vector2(s * 0.5f, s * 0.34f), new Vector2(s * 0.32f, s * 0.26f));
                        var d = MathF.Min(head, skirt);
                        // Three scallops cut the hem.
                        for (var i = 0; i < 3; i++)
                        {
                            // The maximum with a negated circle cuts that circle out. Each reaches
                            // up to 0.06 + 0.085 = 0.145 of the side, past the hem at 0.34 - 0.26
                            // = 0.08.
                            d = MathF.Max(d, -Circle(p, new Vector2(s * (0.29f + 0.21f * i), s * 0.06f), s * 0.085f));
                        }

                        return d;
                    }

                    canvas.Fill(p => Body(p) - s * 0.025f, Color.FromBytes(120, 110, 170));
                    canvas.Fill(Body, p => Color.Lerp(Color.FromBytes(215, 215, 240), Color.White, p.Y / s));
                    canvas.Fill(p => MathF.Min(Circle(p, new Vector2(s * 0.39f, s * 0.62f), s * 0.06f), Circle(p, new Vector2(s * 0.61f, s * 0.62f), s * 0.06f)), ink);
                    canvas.Fill(p => Circle(p, new Vector2(s * 0.5f, s * 0.46f), s * 0.05f), ink);
                    break;
                }
        }

        return canvas.ToTexture("RaceSkill" + skillId);
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        // The first term is the distance outside the box, the second the depth inside, and one of
        // them is zero. With d = (3, 4) the result is 5; with d = (-2, -1) it is -1.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping t to the ends of the line gives the stroke round caps. The ends must differ,
        // since equal ones divide zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    // Signed distance to a simple polygon (even-odd rule for the sign).
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        // Starting j at the last vertex includes the edge that closes the outline.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // True when the edge crosses the point's row on one particular side of it. Each
            // crossing flips the sign, so an odd count ends negative, meaning inside. Pairing >=
            // with < keeps a vertex exactly on the row from counting twice.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>Straight-alpha paint over a transparent square, y up, anti-aliased over one pixel.</summary>
    private sealed class IconCanvas(int size)
    {
        private readonly Color[] pixels = new Color[size * size];

        public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

        public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color)
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // An edge through the pixel centre covers half of it; coverage is full from
                    // 0.5 inside and zero from 0.5 outside.
                    var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                    if (coverage <= 0f)
                    {
                        continue;
                    }

                    // Row 0 of the array is the top of the picture, so y is flipped.
                    var i = (size - 1 - y) * size + x;
                    var under = pixels[i];
                    var top = color(p);
                    var alpha = top.A * coverage;
                    // Source-over blending with the colour divided back by the resulting alpha.
                    // Half-covering a half-opaque pixel gives 0.5 + 0.5 * 0.5 = 0.75, and the new
                    // colour weighs 0.5 / 0.75, two thirds. The small threshold below avoids
                    // dividing by zero.
                    var outA = alpha + under.A * (1f - alpha);
                    var rgb = outA <= 1e-6f ? top : Color.Lerp(under, top, alpha / outA);
                    pixels[i] = rgb with { A = outA };
                }
            }
        }

        public Texture ToTexture(string name)
        {
            var texture = new Texture(size, size) { Name = name };
            for (var i = 0; i < pixels.Length; i++)
            {
                // Transparent pixels keep a light colour so filtering does not darken the edges.
                texture.Pixels[i] = Color32.From(pixels[i].A <= 0f ? new Color(1f, 1f, 1f, 0f) : pixels[i]);
            }

            texture.MarkChanged();
            return texture;
        }
    }
}
