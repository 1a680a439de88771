/*
 * Paints four hide-and-scare pictures, one public method each, straight onto the pen passed in.
 * Coordinates run from 0 to 1 with y up, and the order of the calls decides what covers what. A
 * sticker goes under each group of shapes before its parts are coloured; the house picture repeats
 * this for moon, house and ghost, from back to front. Nothing is kept between calls, so the
 * pictures can be drawn independently.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace MiniHub.Game.Hub.Icons;

/// <summary>The pictures of the hide and scare games: stealth escape, horror house, doors hotel and baby hide-and-seek.</summary>
public static class SpookyIcons
{
    /// <summary>A watchful eye with lashes.</summary>
    public static void WatchfulEye(IconPen pen)
    {
        // The eye is the overlap of two circles whose centres lie below and above it. This one's
        // top edge forms the upper lid at 0.14 + 0.55 = 0.69, and the other forms the lower lid at
        // 0.31.
        var upper = Circle(V(0.5f, 0.14f), 0.55f);
        var lower = Circle(V(0.5f, 0.86f), 0.55f);
        var eye = upper.Intersect(lower);
        var lashes = Line(V(0.5f, 0.69f), V(0.5f, 0.82f), 0.045f);
        foreach (var angle in new[] { 62f, 76f, 104f, 118f })
        {
            var dir = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
            // Lashes start on the lid's circle and point away from its centre, so each stands
            // square to the lid.
            lashes = lashes.Union(Line(V(0.5f, 0.14f) + dir * 0.55f, V(0.5f, 0.14f) + dir * 0.66f, 0.045f));
        }

        pen.Sticker(eye.Union(lashes));
        pen.Flat(lashes, IconPen.Ink);
        // The white comes after the lashes so that it covers their roots.
        pen.Part(eye, Rgb(255, 255, 255));
        var centre = V(0.5f, 0.49f);
        // The iris fits inside the eye: its farthest point from the lower lid's circle centre is
        // 0.37 + 0.16 = 0.53, under 0.55. The clip therefore matters only if it is moved or
        // enlarged.
        pen.Canvas.Fill(Circle(centre, 0.16f).Intersect(eye), SpriteCanvas.RadialGradient(centre, 0.17f, Rgb(120, 220, 255), Rgb(30, 100, 220)));
        pen.Flat(Ring(centre, 0.16f, 0.02f).Intersect(eye), IconPen.Ink);
        pen.Flat(Circle(centre, 0.075f), IconPen.Ink);
        pen.Shine(Circle(centre + V(0.05f, 0.05f), 0.035f), 0.95f);
        pen.Shine(Circle(centre + V(-0.05f, -0.05f), 0.016f), 0.8f);
        // Follows the upper lid's circle from 54 to 126 degrees; the slightly grown eye lets the
        // coloured band reach just past the lid.
        pen.Flat(Arc(V(0.5f, 0.14f), 0.55f, 54f, 72f, 0.035f).Intersect(eye.Grow(0.02f)), Rgb(110, 80, 170));
    }

    /// <summary>A crooked haunted house under the moon, a little ghost floating by.</summary>
    public static void HauntedHouse(IconPen pen)
    {
        var moon = Circle(V(0.7f, 0.74f), 0.17f);
        pen.Glow(V(0.7f, 0.74f), 0.3f, Rgb(255, 250, 200, 150));
        // The moon has its own sticker, laid before the house's, so the house outline and shadow
        // fall across it.
        pen.Sticker(moon);
        pen.Part(moon, Rgb(255, 242, 170));
        pen.Flat(Circle(V(0.64f, 0.78f), 0.03f).Union(Circle(V(0.75f, 0.69f), 0.02f)), Rgb(230, 210, 130));

        var body = RoundedRect(V(0.4f, 0.3f), V(0.26f, 0.22f), 0.02f);
        var roof = Polygon(V(0.09f, 0.5f), V(0.71f, 0.5f), V(0.4f, 0.77f)).Grow(0.015f);
        var tower = RoundedRect(V(0.76f, 0.34f), V(0.1f, 0.26f), 0.02f);
        var spire = Polygon(V(0.62f, 0.58f), V(0.9f, 0.58f), V(0.78f, 0.9f)).Grow(0.01f);
        pen.Sticker(body.Union(roof, tower, spire));
        var wall = Rgb(100, 80, 140);
        // Tower and spire come first because the main roof reaches x 0.71 and overlaps the tower,
        // which starts at 0.66.
        pen.Part(tower, Color.Lerp(wall, Color.Black, 0.1f));
        pen.Part(spire, Rgb(62, 46, 98));
        pen.Part(body, wall);
        pen.Part(roof, Rgb(62, 46, 98));
        var light = Rgb(255, 220, 80);
        foreach (var window in new[] { RoundedRect(V(0.27f, 0.36f), V(0.06f, 0.07f), 0.02f), RoundedRect(V(0.53f, 0.36f), V(0.06f, 0.07f), 0.02f), RoundedRect(V(0.76f, 0.46f), V(0.045f, 0.06f), 0.045f) })
        {
            pen.Part(window, light);
            var c = (window.Min + window.Max) / 2f;
            // The bars reach 0.06 sideways and 0.07 up and down from the window's middle. The
            // tower window is smaller, at 0.045 by 0.06, so the clip trims them to the pane.
            pen.Line(Line(c - V(0f, 0.07f), c + V(0f, 0.07f), 0.012f).Union(Line(c - V(0.06f, 0f), c + V(0.06f, 0f), 0.012f)).Intersect(window));
        }

        pen.Part(RoundedRect(V(0.4f, 0.17f), V(0.065f, 0.09f), 0.06f), Rgb(50, 34, 70));
        pen.Part(Circle(V(0.4f, 0.61f), 0.045f), light);

        // Head and body share the half width 0.085, and the body's top meets the circle's centre,
        // so the sides run straight down. Three small circles centred on the bottom edge at 0.66
        // bite out the wavy hem.
        var ghost = Circle(V(0.16f, 0.82f), 0.085f).Union(RoundedRect(V(0.16f, 0.74f), V(0.085f, 0.08f), 0f))
            .Subtract(Circle(V(0.105f, 0.66f), 0.028f).Union(Circle(V(0.16f, 0.66f), 0.028f), Circle(V(0.215f, 0.66f), 0.028f)));
        pen.Sticker(ghost);
        pen.Part(ghost, Rgb(250, 250, 255));
        pen.Flat(Ellipse(V(0.135f, 0.81f), V(0.014f, 0.022f)).Union(Ellipse(V(0.185f, 0.81f), V(0.014f, 0.022f))), IconPen.Ink);
    }

    /// <summary>A hotel room door with its gold number plate.</summary>
    public static void HotelDoor(IconPen pen)
    {
        var frame = RoundedRect(V(0.5f, 0.49f), V(0.3f, 0.43f), 0.05f);
        pen.Sticker(frame);
        pen.Part(frame, Rgb(120, 66, 44));
        // Sits low in the frame, leaving 0.1 of it showing above, 0.065 at each side and 0.02
        // below.
        var door = RoundedRect(V(0.5f, 0.45f), V(0.235f, 0.37f), 0.025f);
        pen.Part(door, Rgb(200, 55, 80));
        var inset = Rgb(170, 40, 65);
        pen.Flat(RoundedRect(V(0.5f, 0.28f), V(0.16f, 0.14f), 0.02f), inset);
        // A see-through edge over the same rectangle gives the panel a softer line than Part
        // would.
        pen.Flat(RoundedRect(V(0.5f, 0.28f), V(0.16f, 0.14f), 0.02f).Edge(0.012f), IconPen.Ink with { A = 0.6f });
        var plate = RoundedRect(V(0.5f, 0.63f), V(0.12f, 0.1f), 0.04f);
        pen.Part(plate, Rgb(255, 205, 60));
        // Three points draw the digit 7.
        pen.Line(Polyline(0.038f, V(0.45f, 0.68f), V(0.55f, 0.68f), V(0.48f, 0.57f)));
        pen.Part(Circle(V(0.68f, 0.43f), 0.04f), Rgb(255, 205, 60));
        pen.Shine(Circle(V(0.67f, 0.445f), 0.012f), 0.9f);
        pen.Flat(RoundedRect(V(0.5f, 0.075f), V(0.235f, 0.012f), 0.01f), Rgb(255, 230, 120));
        pen.Shine(Line(V(0.33f, 0.77f), V(0.33f, 0.5f), 0.02f), 0.35f);
    }

    /// <summary>A tilted baby bottle of milk.</summary>
    public static void BabyBottle(IconPen pen)
    {
        // All pieces are laid out upright and turned only when drawn, so each needs this same tilt
        // and pivot to stay joined.
        var pivot = V(0.5f, 0.47f);
        const float tilt = -18f;
        var body = RoundedRect(V(0.5f, 0.35f), V(0.17f, 0.27f), 0.08f);
        var collar = RoundedRect(V(0.5f, 0.655f), V(0.15f, 0.05f), 0.035f);
        var teat = RoundedRect(V(0.5f, 0.73f), V(0.09f, 0.04f), 0.02f).Union(Ellipse(V(0.5f, 0.79f), V(0.065f, 0.08f)), Circle(V(0.5f, 0.875f), 0.035f));
        pen.Sticker(body.Union(collar, teat).Rotate(tilt, pivot));
        // Teat and body come before the collar, which spans 0.605 to 0.705 and hides the body's
        // top at 0.62 and the teat's foot at 0.69.
        pen.Part(teat.Rotate(tilt, pivot), Rgb(255, 196, 120));
        pen.Part(body.Rotate(tilt, pivot), Rgb(200, 232, 255));
        // The milk is the body shrunk by 0.025, leaving a rim of glass, and cut off at 0.41. The
        // cut is made before the turn, so the milk's surface tilts with the bottle.
        pen.Shaded(body.Grow(-0.025f).Intersect(RoundedRect(V(0.5f, 0.23f), V(0.2f, 0.18f), 0f)).Rotate(tilt, pivot), Rgb(255, 255, 255));
        foreach (var y in new[] { 0.2f, 0.3f, 0.4f, 0.5f })
        {
            pen.Flat(Line(V(0.37f, y), V(0.43f, y), 0.018f).Rotate(tilt, pivot), Rgb(100, 140, 220));
        }

        pen.Part(collar.Rotate(tilt, pivot), Rgb(255, 110, 170));
        pen.Shine(Line(V(0.6f, 0.55f), V(0.6f, 0.2f), 0.03f).Rotate(tilt, pivot), 0.7f);
        // Drawn after the gleam, which it partly covers.
        pen.Flat(Heart(V(0.56f, 0.3f), 0.05f).Rotate(tilt, pivot), Rgb(255, 110, 170));
    }
}
