/*
 * Draws six challenge game icons as vector shapes on the IconPen it is handed; the only thing the
 * methods share is a skin colour. Coordinates run from about 0 to 1 with y pointing up. A method
 * builds its shapes, passes a union of the main ones to Sticker as the backing, then paints from
 * back to front, so moving a pen call changes what covers what. Small local functions hold the
 * perspective and the rope's curve, which keeps the shapes that depend on them lined up.
 */
using MiniHub.Engine;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace MiniHub.Game.Hub.Icons;

/// <summary>The pictures of the challenge games: red light, glass bridge, tug of war, marbles, candy cut and the hand game.</summary>
public static class ChallengeIcons
{
    /// <summary>
    /// Used for the fists in TugOfWar and the hand in HandGame, so a change here recolours both
    /// pictures.
    /// </summary>
    private static readonly Color Skin = Rgb(255, 206, 160);

    /// <summary>A traffic light: the red lamp lit and glowing, the green one waiting.</summary>
    public static void TrafficLight(IconPen pen)
    {
        var housing = RoundedRect(V(0.5f, 0.55f), V(0.21f, 0.38f), 0.12f);
        var post = RoundedRect(V(0.5f, 0.13f), V(0.06f, 0.05f), 0.02f);
        var red = V(0.5f, 0.72f);
        var green = V(0.5f, 0.36f);
        // This glow is painted before the housing and has a radius of 0.27 against the housing's
        // half width of 0.21, so it shows as a halo on both sides.
        pen.Glow(red, 0.27f, Rgb(255, 70, 70, 230));
        pen.Sticker(housing.Union(post));
        pen.Part(post, Rgb(120, 125, 150));
        pen.Part(housing, Rgb(64, 68, 96));
        // The hoods sweep from 20 to 160 degrees, centred over the lamp. Their inner edge is at
        // 0.165 - 0.025 = 0.14, which just clears the lamp's radius of 0.13.
        pen.Part(Arc(red, 0.165f, 20f, 140f, 0.05f), Rgb(40, 42, 62));
        pen.Part(Arc(green, 0.165f, 20f, 140f, 0.05f), Rgb(40, 42, 62));
        pen.Part(Circle(red, 0.13f), Rgb(255, 62, 62));
        pen.Glow(red, 0.1f, Rgb(255, 230, 200, 200));
        pen.Part(Circle(green, 0.13f), Rgb(40, 140, 80));
        // The highlight is turned about its own centre, so the same offset is written twice. If
        // only one is changed, the rotation also moves the highlight.
        pen.Shine(Ellipse(red + V(-0.045f, 0.05f), V(0.04f, 0.025f)).Rotate(35f, red + V(-0.045f, 0.05f)));
        pen.Shine(Ellipse(green + V(-0.045f, 0.05f), V(0.04f, 0.025f)).Rotate(35f, green + V(-0.045f, 0.05f)), 0.35f);
    }

    /// <summary>Glass panes in two rows running off over a dark gap, one pane broken.</summary>
    public static void GlassBridge(IconPen pen)
    {
        // Half the bridge's width at height y: 0.42 at the near end (y 0.1) and 0.14 at the far
        // end (y 0.9). The rails below use the same end points as plain numbers, so change them
        // together.
        float Half(float y) => 0.42f - 0.28f * (y - 0.1f) / 0.8f;
        // Half the gap between the two rows shrinks at the same rate as the bridge, from 0.03 to
        // 0.01.
        float Gap(float y) => 0.03f * Half(y) / 0.42f;
        // Builds one pane as a four-cornered shape between two heights; the sign s mirrors it to
        // the left or right of x 0.5.
        VectorShape Pane(float y0, float y1, bool right)
        {
            var s = right ? 1f : -1f;
            return Polygon(V(0.5f + s * Gap(y0), y0), V(0.5f + s * Half(y0), y0), V(0.5f + s * Half(y1), y1), V(0.5f + s * Gap(y1), y1));
        }

        (float Y0, float Y1)[] rows = [(0.1f, 0.36f), (0.41f, 0.6f), (0.645f, 0.79f), (0.825f, 0.9f)];
        var leftRail = Line(V(0.08f, 0.1f), V(0.36f, 0.9f), 0.035f);
        var rightRail = Line(V(0.92f, 0.1f), V(0.64f, 0.9f), 0.035f);
        var all = leftRail.Union(rightRail);
        foreach (var (y0, y1) in rows)
        {
            all = all.Union(Pane(y0, y1, false), Pane(y0, y1, true));
        }

        pen.Sticker(all);
        var glass = Rgb(175, 236, 255);
        for (var i = 0; i < rows.Length; i++)
        {
            foreach (var right in new[] { false, true })
            {
                var pane = Pane(rows[i].Y0, rows[i].Y1, right);
                // The pane in the second row from the front, on the right, is the broken one. It
                // is still part of the sticker shape, so the bridge keeps its full outline; only
                // the glass and its shine are skipped.
                if (i == 1 && right)
                {
                    // The broken pane: a dark hole with shards falling in.
                    pen.Flat(pane, Rgb(20, 12, 40));
                    pen.Part(Polygon(V(0.6f, 0.5f), V(0.66f, 0.55f), V(0.63f, 0.44f)), glass);
                    pen.Part(Polygon(V(0.7f, 0.45f), V(0.75f, 0.49f), V(0.76f, 0.42f)), glass);
                    continue;
                }

                pen.Shaded(pane, glass);
                var centre = (pane.Min + pane.Max) / 2f;
                // The streak has one fixed size, 0.22 tall, while the farthest row is only 0.075
                // deep, so it is clipped to just inside the pane.
                pen.Shine(Line(centre + V(-0.12f, -0.1f), centre + V(0.02f, 0.12f), 0.03f).Intersect(pane.Grow(-0.02f)), 0.8f);
            }
        }

        // The rails go on last to cover the outer edges of the panes.
        pen.Part(leftRail, Rgb(150, 160, 190));
        pen.Part(rightRail, Rgb(150, 160, 190));
    }

    /// <summary>A rope pulled by two fists, a red ribbon marking its middle.</summary>
    public static void TugOfWar(IconPen pen)
    {
        // Height of the rope's middle line at x, a parabola: 0.55 at x 0.5, rising to 0.6 at x
        // 0.04 and 0.96. Arms, fists, ribbon and strands take their heights from it, so they
        // follow a change in the sag.
        float Sag(float x) => 0.6f - 0.05f * (1f - MathF.Pow((x - 0.5f) / 0.46f, 2f));
        var points = new System.Numerics.Vector2[9];
        for (var i = 0; i < points.Length; i++)
        {
            var x = 0.1f + 0.8f * i / (points.Length - 1);
            points[i] = V(x, Sag(x));
        }

        var rope = Polyline(0.12f, points);
        var leftArm = Line(V(0.22f, Sag(0.22f)), V(0.12f, 0.16f), 0.15f);
        var rightArm = Line(V(0.78f, Sag(0.78f)), V(0.88f, 0.16f), 0.15f);
        var leftFist = RoundedRect(V(0.24f, Sag(0.24f)), V(0.09f, 0.12f), 0.06f);
        var rightFist = RoundedRect(V(0.76f, Sag(0.76f)), V(0.09f, 0.12f), 0.06f);
        var ribbon = Polygon(V(0.45f, Sag(0.5f)), V(0.55f, Sag(0.5f)), V(0.56f, 0.3f), V(0.5f, 0.35f), V(0.44f, 0.3f));
        pen.Sticker(rope.Union(leftArm, rightArm, leftFist, rightFist, ribbon));

        // Arms and ribbon go under the rope, and the fists come last so that they close around it.
        // The ribbon's top is hidden by the rope, so it seems to hang from it.
        pen.Part(leftArm, Rgb(60, 120, 255));
        pen.Part(rightArm, Rgb(255, 80, 90));
        pen.Part(ribbon, Rgb(235, 40, 60));
        pen.Part(rope, Rgb(226, 176, 104));
        for (var x = 0.12f; x < 0.9f; x += 0.055f)
        {
            var y = Sag(x);
            // Slanted strokes suggest the twist of the strands. They are clipped slightly inside
            // the rope so that its outline stays clean.
            pen.Flat(Line(V(x - 0.025f, y - 0.05f), V(x + 0.025f, y + 0.05f), 0.014f).Intersect(rope.Grow(-0.005f)), Rgb(160, 110, 50));
        }

        // The sign mirrors the details: the thumb lies 0.04 from the fist's centre towards the
        // middle of the picture, to the right on the left fist and to the left on the right one.
        foreach (var (fist, sign) in new[] { (leftFist, 1f), (rightFist, -1f) })
        {
            pen.Part(fist, Skin);
            var centre = (fist.Min + fist.Max) / 2f;
            for (var k = -1; k <= 1; k++)
            {
                pen.Line(Line(centre + V(-0.055f * sign, k * 0.055f), centre + V(0.02f * sign, k * 0.055f), 0.012f));
            }

            pen.Part(Line(centre + V(0.04f * sign, 0.09f), centre + V(0.04f * sign, 0.02f), 0.05f), Skin);
        }
    }

    /// <summary>Three glass marbles with coloured swirls.</summary>
    public static void Marbles(IconPen pen)
    {
        (System.Numerics.Vector2 Centre, float Radius, Color Glass, Color Swirl)[] marbles =
        [
            (V(0.5f, 0.66f), 0.21f, Rgb(80, 220, 130), Rgb(255, 240, 120)),
            (V(0.3f, 0.32f), 0.2f, Rgb(70, 150, 255), Rgb(255, 255, 255)),
            (V(0.7f, 0.33f), 0.19f, Rgb(255, 100, 80), Rgb(255, 210, 90)),
        ];
        // The union needs a shape to start from. The loop adds the first marble again, which
        // doesn't change the area.
        var all = Circle(marbles[0].Centre, marbles[0].Radius);
        foreach (var m in marbles)
        {
            all = all.Union(Circle(m.Centre, m.Radius));
        }

        pen.Sticker(all);
        // The two lower marbles slightly overlap the upper one and come later in the list, so they
        // lie in front of it.
        foreach (var (centre, radius, glass, swirl) in marbles)
        {
            var ball = Circle(centre, radius);
            // A slightly larger ink disc under the ball leaves a rim that serves as its outline.
            pen.Canvas.Fill(ball.Grow(InnerLine), Ink);
            // The light spot is shifted up and left by about 0.46 of the radius. The farthest
            // point of the ball is then 1.46 radii away, inside the gradient's 1.5, so the shading
            // runs over the whole ball.
            pen.Canvas.Fill(ball, SpriteCanvas.RadialGradient(centre + V(-0.3f * radius, 0.35f * radius), radius * 1.5f, Color.Lerp(glass, Color.White, 0.55f), Color.Lerp(glass, Color.Black, 0.3f)));
            pen.Flat(Arc(centre, radius * 0.5f, 200f, 200f, radius * 0.26f).Intersect(ball), swirl with { A = 0.85f });
            pen.Flat(Arc(centre + V(0.1f * radius, 0f), radius * 0.2f, 20f, 180f, radius * 0.16f).Intersect(ball), swirl with { A = 0.7f });
            var gleam = centre + V(-0.4f * radius, 0.45f * radius);
            pen.Shine(Ellipse(gleam, V(0.26f * radius, 0.14f * radius)).Rotate(40f, gleam), 0.85f);
            pen.Shine(Circle(centre + V(0.45f * radius, -0.45f * radius), 0.07f * radius), 0.5f);
        }
    }

    /// <summary>A round honeycomb candy with a star pressed in, cracked, and the needle cutting it.</summary>
    public static void CandyCut(IconPen pen)
    {
        // The candy sits left of and below the middle to leave room for the needle at the upper
        // right.
        var centre = V(0.47f, 0.45f);
        var disc = Circle(centre, 0.38f);
        var needle = Line(V(0.62f, 0.6f), V(0.92f, 0.92f), 0.04f);
        pen.Sticker(disc.Union(needle));
        pen.Canvas.Fill(disc, SpriteCanvas.RadialGradient(centre + V(-0.08f, 0.1f), 0.42f, Rgb(255, 205, 110), Rgb(214, 140, 50)));
        pen.Flat(Ring(centre, 0.33f, 0.02f), Rgb(190, 120, 40, 160));
        var star = Star(centre, 0.22f, 0.1f);
        pen.Flat(star, Rgb(255, 222, 140));
        // The star's edge is stroked over its pale fill to make the pressed groove; the cracks
        // below use the same brown.
        pen.Flat(star.Edge(0.035f), Rgb(140, 80, 25));
        pen.Flat(Polyline(0.016f, V(0.2f, 0.32f), V(0.26f, 0.36f), V(0.25f, 0.42f), V(0.3f, 0.45f)), Rgb(140, 80, 25));
        pen.Flat(Polyline(0.016f, V(0.6f, 0.18f), V(0.57f, 0.24f), V(0.62f, 0.28f)), Rgb(140, 80, 25));
        pen.Shine(Arc(centre, 0.3f, 110f, 50f, 0.03f), 0.6f);
        pen.Part(needle, Rgb(205, 215, 230));
        pen.Flat(Line(V(0.66f, 0.65f), V(0.88f, 0.88f), 0.012f), Color.White);
        // The needle's eye is a dot on the end of the white glint, so it has to be painted after
        // it.
        pen.Line(Circle(V(0.88f, 0.88f), 0.008f));
    }

    /// <summary>A hand showing scissors.</summary>
    public static void HandGame(IconPen pen)
    {
        var cuff = RoundedRect(V(0.5f, 0.14f), V(0.17f, 0.07f), 0.04f);
        var palm = RoundedRect(V(0.5f, 0.35f), V(0.19f, 0.17f), 0.09f);
        // The two raised fingers start 0.13 apart in the palm and spread to 0.36 apart at the
        // tips, which makes the scissors.
        var index = Line(V(0.44f, 0.44f), V(0.33f, 0.85f), 0.125f);
        var middle = Line(V(0.57f, 0.44f), V(0.69f, 0.85f), 0.125f);
        var curled = RoundedRect(V(0.56f, 0.32f), V(0.12f, 0.065f), 0.06f);
        var thumb = Line(V(0.31f, 0.42f), V(0.48f, 0.34f), 0.1f);
        // The curled fingers are left out of the union because they lie within the palm: 0.44 to
        // 0.68 across, against 0.31 to 0.69.
        pen.Sticker(cuff.Union(palm, index, middle));
        pen.Part(index, Skin);
        pen.Part(middle, Skin);
        pen.Part(cuff, Rgb(70, 130, 255));
        // The palm follows the fingers and the cuff to cover the finger roots and the cuff's upper
        // edge.
        pen.Part(palm, Skin);
        pen.Part(curled, Skin);
        // One line splits the curled shape into two fingers. The thumb is painted afterwards and
        // lies across them.
        pen.Line(Line(V(0.56f, 0.26f), V(0.56f, 0.38f), 0.012f));
        pen.Part(thumb, Skin);
        pen.Shine(Line(V(0.36f, 0.74f), V(0.38f, 0.66f), 0.03f), 0.5f);
        pen.Shine(Line(V(0.66f, 0.74f), V(0.64f, 0.66f), 0.03f), 0.5f);
    }
}
