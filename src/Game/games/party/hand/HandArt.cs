/*
 * Paints the dial and the three hand icons in code, each set on first use, and then hands the same
 * sprites to every reader. HandGameHud takes them through Dial and Hands when it lays out a
 * picker. The dial's zones are cut from HandRules angles, and its outer limit is the one that
 * turns the needle back. Later shapes cover earlier ones, so the order of the drawing calls is
 * part of each picture.
 */
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub.Icons;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace HandGame;

/// <summary>
/// The pickers' pictures, drawn once: the half dial with its three zones (Scissors on the left, Rock in the middle,
/// Paper on the right, matching a needle turned anticlockwise by positive angles) and the three hands.
/// </summary>
public static class HandArt
{
    public static readonly Color ScissorsColor = Color.FromBytes(255, 170, 40);
    public static readonly Color RockColor = Color.FromBytes(120, 140, 255);
    public static readonly Color PaperColor = Color.FromBytes(70, 200, 120);
    private static readonly Color Skin = Color.FromBytes(255, 205, 165);

    /// <summary>The dial's width over its height; the needle's pivot sits at the bottom middle.</summary>
    public const float DialAspect = 2f;

    private static readonly Lazy<Sprite> DialSprite = new(DrawDial);
    /// <summary>
    /// The order must match the numeric values of TypeHand, because callers index the array with
    /// (int)hand. The array itself is shared, so each picker is given a copy.
    /// </summary>
    private static readonly Lazy<Sprite[]> HandSprites = new(() => [Draw("Scissors", Scissors), Draw("Rock", Rock), Draw("Paper", Paper)]);

    public static Sprite Dial => DialSprite.Value;

    /// <summary>The hands by <see cref="TypeHand"/> value.</summary>
    public static Sprite[] Hands => HandSprites.Value;

    public static Color ColorOf(TypeHand hand) => hand switch
    {
        TypeHand.Scissors => ScissorsColor,
        TypeHand.Rock => RockColor,
        _ => PaperColor,
    };

    private static Sprite DrawDial()
    {
        const int width = 512;
        var canvas = new SpriteCanvas(width, width / 2, width, Ink);
        // Measured in dial widths, so 0.02 up is 0.04 of the height, which is half the width. The
        // hud anchors the arrow at (0.5, 0.04); move both together, or the needle turns about a
        // point other than the drawn hub.
        var centre = V(0.5f, 0.02f);
        canvas.Fill(Sector(centre, 0.49f, 0f, 180f), Ink);
        // Runs from 2 to 178 degrees at a smaller radius, so a rim of ink stays visible around it.
        canvas.Fill(Sector(centre, 0.465f, 2f, 176f), Color.FromBytes(70, 60, 100));
        // Screen angle = 90 + needle angle: Scissors 32..76, Rock -32..32, Paper -76..-32.
        canvas.Fill(Sector(centre, 0.45f, 90f + HandRules.RockEdge, HandRules.MaxAngle - HandRules.RockEdge), ScissorsColor);
        canvas.Fill(Sector(centre, 0.45f, 90f - HandRules.RockEdge, 2f * HandRules.RockEdge), RockColor);
        canvas.Fill(Sector(centre, 0.45f, 90f - HandRules.MaxAngle, HandRules.MaxAngle - HandRules.RockEdge), PaperColor);
        foreach (var edge in new[] { -HandRules.MaxAngle, -HandRules.RockEdge, HandRules.RockEdge, HandRules.MaxAngle })
        {
            // Edge 32 gives 122 degrees, whose cosine is about -0.53, so that line ends left of
            // centre, near x 0.26, where Scissors meets Rock.
            var a = (90f + edge) * Mathf.Deg2Rad;
            canvas.Fill(Line(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.45f, 0.008f), Ink);
        }

        canvas.Fill(Circle(centre, 0.12f), Ink);
        canvas.Fill(Circle(centre, 0.1f), Color.FromBytes(255, 245, 230));
        return Sprite.Create(canvas.ToTexture("HandDial"));
    }

    private static VectorShape Sector(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
    {
        // About 3 degrees a step, and at least two steps. A sweep of 44 gives 14 steps and 16
        // points: the centre, then 15 on the arc, because both ends count.
        var steps = Math.Max(2, (int)(sweepDegrees / 3f));
        var points = new Vector2[steps + 2];
        points[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + sweepDegrees * i / steps) * Mathf.Deg2Rad;
            points[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return Polygon(points);
    }

    private static Sprite Draw(string name, Action<IconPen> draw)
    {
        var pen = new IconPen(192);
        draw(pen);
        return Sprite.Create(pen.ToTexture("Hand" + name));
    }

    private static void Rock(IconPen pen)
    {
        var fist = RoundedRect(V(0.5f, 0.5f), V(0.3f, 0.25f), 0.14f);
        var thumb = Line(V(0.26f, 0.42f), V(0.55f, 0.34f), 0.13f);
        pen.Sticker(fist.Union(thumb));
        pen.Part(fist, Skin);
        for (var i = 0; i < 3; i++)
        {
            pen.Line(Line(V(0.36f + 0.14f * i, 0.75f), V(0.36f + 0.14f * i, 0.55f), 0.014f));
        }

        // Follows the finger lines so that the thumb lies over the fist.
        pen.Part(thumb, Skin);
    }

    private static void Paper(IconPen pen)
    {
        var palm = RoundedRect(V(0.5f, 0.36f), V(0.22f, 0.2f), 0.1f);
        var fingers = new[]
        {
            Line(V(0.34f, 0.45f), V(0.32f, 0.86f), 0.11f),
            Line(V(0.46f, 0.45f), V(0.46f, 0.9f), 0.11f),
            Line(V(0.58f, 0.45f), V(0.6f, 0.88f), 0.11f),
            Line(V(0.68f, 0.42f), V(0.74f, 0.78f), 0.1f),
            Line(V(0.3f, 0.32f), V(0.14f, 0.5f), 0.11f),
        };
        pen.Sticker(palm.Union(fingers));
        foreach (var finger in fingers)
        {
            pen.Part(finger, Skin);
        }

        // Painted after the fingers to cover their lower ends.
        pen.Part(palm, Skin);
    }

    private static void Scissors(IconPen pen)
    {
        var fist = RoundedRect(V(0.5f, 0.3f), V(0.22f, 0.18f), 0.1f);
        var index = Line(V(0.42f, 0.4f), V(0.28f, 0.86f), 0.12f);
        var middle = Line(V(0.56f, 0.4f), V(0.72f, 0.86f), 0.12f);
        pen.Sticker(fist.Union(index, middle));
        pen.Part(index, Skin);
        pen.Part(middle, Skin);
        // Covers the roots of both fingers, so it has to follow them; the crease then goes on top.
        pen.Part(fist, Skin);
        pen.Line(Line(V(0.5f, 0.22f), V(0.5f, 0.36f), 0.014f));
    }
}
