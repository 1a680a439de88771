/*
 * Draws eight game icons as vector shapes on the IconPen it is handed, keeping no state between
 * calls. Coordinates run from about 0 to 1 on both axes, with y pointing up. A method first builds
 * its shapes as locals, passes a union of the main ones to Sticker as the backing, then paints the
 * details over it. Later calls cover earlier ones, so the order of the pen calls is the stacking
 * order. The methods don't call one another and can be changed one at a time.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace MiniHub.Game.Hub.Icons;

/// <summary>
/// The pictures of the action games: road run, battle knife, shooting battle, portal game, impostor chase,
/// lane runner, bank robbery and bridge builder.
/// </summary>
public static class ActionIcons
{
    /// <summary>A road running off into the distance to a chequered finish flag.</summary>
    public static void RoadRun(IconPen pen)
    {
        var road = Polygon(V(0.06f, 0.06f), V(0.94f, 0.06f), V(0.6f, 0.66f), V(0.4f, 0.66f));
        // The pole starts at y 0.6, below the road's far edge at 0.66, so the two shapes overlap
        // and leave no gap in the joined outline.
        var pole = Line(V(0.36f, 0.6f), V(0.36f, 0.92f), 0.04f);
        var flag = Polygon(V(0.36f, 0.9f), V(0.7f, 0.87f), V(0.68f, 0.67f), V(0.36f, 0.7f));
        pen.Sticker(road.Union(pole, flag));
        pen.Part(road, Rgb(96, 100, 126));
        // The white edge strips narrow from 0.08 at the bottom to 0.03 at the far end, in keeping
        // with the road. Their outer corners repeat the corners of the road polygon, so move both
        // together.
        pen.Flat(Polygon(V(0.06f, 0.06f), V(0.14f, 0.06f), V(0.43f, 0.66f), V(0.4f, 0.66f)), Rgb(255, 255, 255, 220));
        pen.Flat(Polygon(V(0.94f, 0.06f), V(0.86f, 0.06f), V(0.57f, 0.66f), V(0.6f, 0.66f)), Rgb(255, 255, 255, 220));
        // Start and end heights of the centre dashes. They get shorter towards the top, from 0.14
        // down to 0.04, which gives the sense of distance.
        foreach (var (y0, y1) in new[] { (0.08f, 0.22f), (0.3f, 0.4f), (0.47f, 0.54f), (0.59f, 0.63f) })
        {
            // Half the dash width at height y: 0.034 at y 0.08, about 0.0065 at y 0.63, and zero
            // at y 0.76. A dash must end below 0.76, or its sides would cross over.
            float W(float y) => 0.035f * (0.76f - y) / 0.7f;
            pen.Flat(Polygon(V(0.5f - W(y0), y0), V(0.5f + W(y0), y0), V(0.5f + W(y1), y1), V(0.5f - W(y1), y1)), Rgb(255, 214, 60));
        }

        pen.Part(pole, Rgb(200, 205, 225));
        pen.Flat(flag, Color.White);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Cells with an odd row and column sum stay white from the fill below, so only six
                // of the twelve are inked, starting with the lower left one.
                if ((row + col) % 2 != 0)
                {
                    continue;
                }

                var x0 = 0.36f + col * 0.085f;
                // The flag's top and bottom edges drop by 0.03 over four columns, which is 0.0075
                // a column, so the cells slope with the cloth.
                var lean = -0.0075f * col;
                var y0 = 0.7f + row * 0.0667f + lean;
                // The flag's lower right corner is at x 0.68, while the fourth column reaches 0.36
                // + 4 * 0.085 = 0.70. Intersecting with the flag trims what would stick out.
                pen.Line(Polygon(V(x0, y0), V(x0 + 0.085f, y0 - 0.0075f), V(x0 + 0.085f, y0 + 0.059f), V(x0, y0 + 0.0667f)).Intersect(flag));
            }
        }
    }

    /// <summary>A combat knife pointing up and to the right.</summary>
    public static void BattleKnife(IconPen pen)
    {
        // The knife is laid out level, tip to the right, and each shape is then turned by the same
        // angle about the same pivot. A new detail needs that same Rotate call, or it will lie off
        // the knife.
        var pivot = V(0.5f, 0.5f);
        const float turn = 42f;
        var blade = Polygon(V(0.42f, 0.575f), V(0.8f, 0.575f), V(0.97f, 0.52f), V(0.86f, 0.45f), V(0.42f, 0.425f)).Rotate(turn, pivot);
        var guard = RoundedRect(V(0.4f, 0.5f), V(0.03f, 0.125f), 0.025f).Rotate(turn, pivot);
        var handle = RoundedRect(V(0.24f, 0.5f), V(0.15f, 0.062f), 0.055f).Rotate(turn, pivot);
        var pommel = Circle(V(0.085f, 0.5f), 0.06f).Rotate(turn, pivot);
        pen.Sticker(blade.Union(guard, handle, pommel));
        pen.Part(blade, Rgb(205, 215, 232));
        pen.Flat(Polygon(V(0.42f, 0.455f), V(0.86f, 0.47f), V(0.93f, 0.515f), V(0.86f, 0.45f), V(0.42f, 0.425f)).Rotate(turn, pivot), Rgb(245, 250, 255));
        pen.Flat(Line(V(0.47f, 0.53f), V(0.76f, 0.53f), 0.022f).Rotate(turn, pivot), Rgb(140, 150, 175));
        pen.Part(handle, Rgb(140, 78, 40));
        foreach (var x in new[] { 0.16f, 0.24f, 0.32f })
        {
            pen.Line(Line(V(x, 0.45f), V(x + 0.02f, 0.55f), 0.014f).Rotate(turn, pivot));
        }

        // The guard goes on after the blade and the handle because it hides both joins: the blade
        // starts at x 0.42, the handle ends at 0.39, and the guard spans 0.37 to 0.43 before
        // turning.
        pen.Part(guard, Rgb(245, 190, 60));
        pen.Part(pommel, Rgb(245, 190, 60));
        pen.Shine(Line(V(0.5f, 0.56f), V(0.72f, 0.56f), 0.015f).Rotate(turn, pivot), 0.9f);
    }

    /// <summary>A target with a crosshair over it.</summary>
    public static void Target(IconPen pen)
    {
        var centre = V(0.5f, 0.5f);
        // The ticks run from 0.24 to 0.41 away from the centre, past the disc's radius of 0.38, so
        // they have to be part of the sticker shape too.
        var ticks = Line(V(0.5f, 0.09f), V(0.5f, 0.26f), 0.05f).Union(
            Line(V(0.5f, 0.74f), V(0.5f, 0.91f), 0.05f),
            Line(V(0.09f, 0.5f), V(0.26f, 0.5f), 0.05f),
            Line(V(0.74f, 0.5f), V(0.91f, 0.5f), 0.05f));
        pen.Sticker(Circle(centre, 0.38f).Union(ticks));
        var red = Rgb(240, 60, 72);
        var white = Rgb(255, 255, 255);
        (float Radius, Color Colour)[] rings = [(0.38f, red), (0.3f, white), (0.22f, red), (0.14f, white), (0.065f, red)];
        // Full discs are painted from the largest to the smallest, and each leaves only a band of
        // the one before: the first red band is 0.38 - 0.3 = 0.08 wide. In another order the large
        // discs would bury the small ones.
        foreach (var (radius, colour) in rings)
        {
            pen.Shaded(Circle(centre, radius), colour);
        }

        pen.Flat(Ring(centre, 0.3f, 0.04f), IconPen.Ink);
        pen.Part(ticks, Rgb(255, 225, 80));
        pen.Shine(Arc(centre, 0.34f, 110f, 50f, 0.03f), 0.6f);
    }

    /// <summary>A swirling portal.</summary>
    public static void Portal(IconPen pen)
    {
        var centre = V(0.5f, 0.5f);
        var disc = Circle(centre, 0.4f);
        // Both sparkles lie wholly outside the disc of radius 0.4, so the swirl painted later
        // doesn't touch them.
        var sparkle = Star(V(0.86f, 0.86f), 0.09f, 0.03f, 4).Union(Star(V(0.13f, 0.16f), 0.07f, 0.025f, 4));
        // The glow comes before the sticker so that it shines out from behind the portal and does
        // not wash over it.
        pen.Glow(centre, 0.5f, Rgb(120, 255, 240, 160));
        pen.Sticker(disc.Union(sparkle));
        pen.Canvas.Fill(disc, SpriteCanvas.RadialGradient(centre, 0.4f, Rgb(235, 255, 255), Rgb(110, 40, 210)));
        Color[] arms = [Rgb(180, 90, 255), Rgb(40, 220, 220), Rgb(255, 110, 220)];
        for (var k = 0; k < arms.Length; k++)
        {
            var points = new Vector2[24];
            for (var i = 0; i < points.Length; i++)
            {
                // The cast keeps this from being an integer division, which would give 0 for all
                // but the last point. Dividing by the length minus one makes t end at exactly 1.
                var t = i / (float)(points.Length - 1);
                // An arm winds through 2.6 pi, or 1.3 turns, while its radius grows from 0.03 to
                // 0.4. The k term sets the three arms a third of a turn apart.
                var angle = t * 2.6f * MathF.PI + k * MathF.Tau / 3f;
                points[i] = centre + (0.03f + 0.37f * t) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }

            // The stroke is 0.045 wide and its path ends on the disc's rim, so it is clipped to a
            // slightly smaller disc. The alpha lets the gradient show through.
            pen.Flat(Polyline(0.045f, points).Intersect(disc.Grow(-0.01f)), arms[k] with { A = 0.85f });
        }

        pen.Flat(Ring(centre, 0.385f, 0.04f), Rgb(60, 230, 200));
        pen.Flat(sparkle, Rgb(255, 255, 200));
    }

    /// <summary>A little space bean on the run: a round body, an antenna, and a helmet visor with two eyes peering out.</summary>
    public static void Impostor(IconPen pen)
    {
        // A very thick, short line with round ends makes the bean: 0.54 wide, and from 0.38 - 0.27
        // = 0.11 up to 0.58 + 0.27 = 0.85.
        var body = Line(V(0.5f, 0.38f), V(0.5f, 0.58f), 0.54f);
        var feet = Ellipse(V(0.36f, 0.12f), V(0.11f, 0.065f)).Union(Ellipse(V(0.66f, 0.12f), V(0.11f, 0.065f)));
        var antenna = Line(V(0.5f, 0.82f), V(0.56f, 0.9f), 0.03f).Union(Circle(V(0.57f, 0.9f), 0.04f));
        var visor = RoundedRect(V(0.53f, 0.6f), V(0.2f, 0.11f), 0.11f);
        var bean = body.Union(feet);
        pen.Sticker(bean.Union(antenna));
        var purple = Rgb(170, 110, 255);
        // The antenna and feet are painted before the body, which then covers the antenna's base
        // and the tops of the feet.
        pen.Part(antenna, Rgb(255, 215, 60));
        pen.Part(feet, Color.Lerp(purple, Color.Black, 0.25f));
        pen.Part(body, purple);
        pen.Part(visor, Rgb(40, 50, 90));
        pen.Flat(Ellipse(V(0.46f, 0.6f), V(0.04f, 0.055f)).Union(Ellipse(V(0.62f, 0.6f), V(0.04f, 0.055f))), Rgb(120, 255, 230));
        pen.Shine(RoundedRect(V(0.56f, 0.67f), V(0.1f, 0.018f), 0.018f), 0.7f);
        pen.Flat(Ellipse(V(0.33f, 0.42f), V(0.045f, 0.03f)).Union(Ellipse(V(0.72f, 0.42f), V(0.045f, 0.03f))), Rgb(255, 150, 200, 180));
        pen.Shine(Arc(V(0.5f, 0.58f), 0.2f, 125f, 35f, 0.035f), 0.45f);
    }

    /// <summary>A running shoe with speed lines behind it.</summary>
    public static void LaneRunner(IconPen pen)
    {
        var sole = RoundedRect(V(0.56f, 0.27f), V(0.38f, 0.065f), 0.065f);
        var upper = Polygon(V(0.24f, 0.32f), V(0.24f, 0.6f), V(0.37f, 0.63f), V(0.48f, 0.5f), V(0.76f, 0.44f), V(0.88f, 0.37f), V(0.88f, 0.32f)).Grow(0.03f);
        var heel = RoundedRect(V(0.24f, 0.5f), V(0.05f, 0.13f), 0.05f);
        var streaks = Line(V(0.07f, 0.5f), V(0.14f, 0.5f), 0.04f).Union(Line(V(0.08f, 0.38f), V(0.14f, 0.38f), 0.04f), Line(V(0.09f, 0.62f), V(0.14f, 0.62f), 0.04f));
        pen.Sticker(sole.Union(upper, heel));
        // The streaks stand apart from the shoe, so they get a backing of their own.
        pen.Sticker(streaks);
        pen.Flat(streaks, Color.White);
        pen.Part(upper, Rgb(60, 130, 255));
        pen.Part(heel, Rgb(255, 70, 90));
        pen.Part(Polygon(V(0.72f, 0.33f), V(0.72f, 0.45f), V(0.86f, 0.39f), V(0.9f, 0.33f)).Grow(0.01f), Rgb(255, 70, 90));
        foreach (var x in new[] { 0.44f, 0.52f, 0.6f })
        {
            // The start height falls from 0.512 to 0.48 across the three laces, following the
            // slope of the upper towards the toe.
            pen.Flat(Line(V(x, 0.5f + (0.5f - x) * 0.2f), V(x + 0.05f, 0.44f + (0.5f - x) * 0.2f), 0.025f), Color.White);
        }

        // The sole is painted late so that it covers the lower edges of the upper and the toe cap.
        pen.Part(sole, Rgb(248, 248, 252));
        pen.Flat(RoundedRect(V(0.56f, 0.235f), V(0.36f, 0.02f), 0.02f), Rgb(190, 195, 215));
        pen.Shine(Line(V(0.3f, 0.56f), V(0.35f, 0.58f), 0.025f), 0.6f);
    }

    /// <summary>A tied money bag with a dollar sign, a coin beside it.</summary>
    public static void MoneyBag(IconPen pen)
    {
        var bag = Ellipse(V(0.48f, 0.36f), V(0.33f, 0.29f)).Union(Polygon(V(0.34f, 0.6f), V(0.62f, 0.6f), V(0.55f, 0.72f), V(0.41f, 0.72f)));
        var top = Polygon(V(0.36f, 0.88f), V(0.43f, 0.72f), V(0.53f, 0.72f), V(0.61f, 0.89f), V(0.54f, 0.83f), V(0.48f, 0.92f), V(0.42f, 0.83f));
        var tie = RoundedRect(V(0.48f, 0.72f), V(0.11f, 0.035f), 0.035f);
        var coin = Circle(V(0.8f, 0.2f), 0.12f);
        pen.Sticker(bag.Union(top, tie, coin));
        var burlap = Rgb(222, 178, 105);
        pen.Part(top, burlap);
        pen.Part(bag, burlap);
        // The tie sits at y 0.72, where the neck of the bag meets the gathered top, and must
        // follow both to hide that seam.
        pen.Part(tie, Rgb(170, 100, 45));
        var green = Rgb(40, 150, 75);
        var s = V(0.48f, 0.37f);
        // The S is two arcs given by start angle and sweep. The upper one goes from 15 to 270
        // degrees and ends at s; the lower starts at 90 degrees, also at s, and sweeps back to
        // -165. The bar's half length of 0.18 lets it stick out of both ends.
        pen.Flat(Arc(s + V(0f, 0.065f), 0.065f, 15f, 255f, 0.045f).Union(Arc(s - V(0f, 0.065f), 0.065f, 90f, -255f, 0.045f), Line(s - V(0f, 0.18f), s + V(0f, 0.18f), 0.035f)), green);
        pen.Shine(Arc(V(0.48f, 0.36f), 0.24f, 120f, 45f, 0.035f), 0.55f);
        pen.Part(coin, Rgb(255, 200, 40));
        pen.Flat(Ring(V(0.8f, 0.2f), 0.08f, 0.02f), Rgb(215, 140, 20));
        pen.Flat(Star(V(0.8f, 0.2f), 0.05f, 0.022f), Rgb(255, 235, 130));
    }

    /// <summary>A wooden arch bridge between two stone piers over the water.</summary>
    public static void BridgeBuilder(IconPen pen)
    {
        var water = RoundedRect(V(0.5f, 0.13f), V(0.44f, 0.08f), 0.06f);
        var piers = RoundedRect(V(0.15f, 0.33f), V(0.08f, 0.22f), 0.025f).Union(RoundedRect(V(0.85f, 0.33f), V(0.08f, 0.22f), 0.025f));
        var deck = RoundedRect(V(0.5f, 0.57f), V(0.45f, 0.05f), 0.025f);
        var archCentre = V(0.5f, 0.16f);
        // The arch runs from 12 to 168 degrees, and its ends fall inside the piers, which are
        // painted later and cover them.
        var arch = Arc(archCentre, 0.33f, 12f, 156f, 0.05f);
        var struts = Line(V(0.5f, 0.49f), V(0.5f, 0.54f), 0.03f);
        foreach (var x in new[] { 0.3f, 0.4f, 0.6f, 0.7f })
        {
            // Height of the arch above x, from the circle equation, so that a strut stands on the
            // curve: x 0.3 gives 0.16 + sqrt(0.1089 - 0.04), about 0.42. An x more than 0.33 from
            // the middle would give NaN.
            var y = archCentre.Y + MathF.Sqrt(0.33f * 0.33f - (x - 0.5f) * (x - 0.5f));
            struts = struts.Union(Line(V(x, y), V(x, 0.54f), 0.03f));
        }

        var rail = Line(V(0.08f, 0.7f), V(0.92f, 0.7f), 0.03f);
        foreach (var x in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
        {
            rail = rail.Union(Line(V(x, 0.6f), V(x, 0.7f), 0.03f));
        }

        pen.Sticker(water.Union(piers, deck, arch, struts, rail));
        pen.Part(water, Rgb(70, 175, 245));
        foreach (var x in new[] { 0.3f, 0.56f })
        {
            pen.Flat(Arc(V(x, 0.1f), 0.05f, 30f, 120f, 0.02f), Rgb(255, 255, 255, 200));
        }

        pen.Part(struts, Rgb(150, 90, 45));
        pen.Part(arch, Rgb(150, 90, 45));
        pen.Part(rail, Rgb(190, 125, 65));
        pen.Part(piers, Rgb(175, 178, 198));
        pen.Line(Line(V(0.09f, 0.3f), V(0.21f, 0.3f), 0.01f).Union(Line(V(0.79f, 0.3f), V(0.91f, 0.3f), 0.01f)));
        // The deck comes after the struts, rail and piers because it covers the strut tops at y
        // 0.54 and the feet of the rail posts at 0.6.
        pen.Part(deck, Rgb(205, 135, 70));
        foreach (var x in new[] { 0.2f, 0.35f, 0.5f, 0.65f, 0.8f })
        {
            pen.Line(Line(V(x, 0.53f), V(x, 0.61f), 0.01f));
        }
    }
}
