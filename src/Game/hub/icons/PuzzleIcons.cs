/*
 * Paints five puzzle-game pictures, each by one public method that draws straight onto the pen it
 * is given and returns nothing. Coordinates run from 0 to 1 with y pointing up, and later fills
 * cover earlier ones, so the order of the calls is the stacking order. Each method joins its
 * shapes into a silhouette for the sticker outline, then lays coloured parts and gleams over it.
 * Pieces that float in front, such as arrows and the falling tile, get a second sticker later on.
 * The class holds no state; the tile picture shares one private helper between its floor and its
 * falling tile.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace MiniHub.Game.Hub.Icons;

/// <summary>The pictures of the puzzle games: swap bowls, memory cards, memory light, flip paper and tile fall.</summary>
public static class PuzzleIcons
{
    /// <summary>Three bowls upside down, the middle one lifted over the ball, a swap arrow above.</summary>
    public static void SwapBowls(IconPen pen)
    {
        // The square-cornered box starts at the rim, so it keeps the ellipse's upper half: with
        // rim 0.14 the dome runs from 0.14 to 0.36. The band across the rim is then joined on.
        VectorShape Bowl(float x, float rim) =>
            Ellipse(V(x, rim), V(0.135f, 0.22f)).Intersect(RoundedRect(V(x, rim + 0.12f), V(0.15f, 0.12f), 0f))
                .Union(RoundedRect(V(x, rim + 0.015f), V(0.15f, 0.03f), 0.03f));
        (float X, float Rim)[] bowls = [(0.19f, 0.14f), (0.81f, 0.14f), (0.5f, 0.28f)];
        // The ball's top is at 0.245 and the lifted bowl's band starts at 0.265, so the ball stays
        // visible beneath it.
        var ball = Circle(V(0.5f, 0.17f), 0.075f);
        var all = ball;
        foreach (var (x, rim) in bowls)
        {
            // One joined silhouette gives the group a single outline and shadow, drawn before any
            // part is coloured.
            all = all.Union(Bowl(x, rim));
        }

        pen.Sticker(all);
        pen.Part(ball, Rgb(255, 210, 50));
        pen.Shine(Circle(V(0.475f, 0.195f), 0.022f), 0.8f);
        foreach (var (x, rim) in bowls)
        {
            // Dome and band are built apart here so each gets its own colour and dark line. Their
            // measures repeat those in Bowl and must change together, or the parts leave their
            // outline.
            var dome = Ellipse(V(x, rim), V(0.135f, 0.22f)).Intersect(RoundedRect(V(x, rim + 0.12f), V(0.15f, 0.12f), 0f));
            pen.Part(dome, Rgb(110, 185, 255));
            pen.Part(RoundedRect(V(x, rim + 0.015f), V(0.15f, 0.03f), 0.03f), Rgb(45, 105, 220));
            // The gleam sweeps from 110 to 150 degrees. At 150 it lies 0.139 left of the centre,
            // where the dome is only about 0.126 wide on that side, so it is clipped to the dome.
            pen.Shine(Arc(V(x, rim), 0.16f, 110f, 40f, 0.025f).Intersect(dome), 0.7f);
        }

        // The swap arrow, curving from the left bowl over to the right one.
        var centre = V(0.5f, 0.34f);
        const float radius = 0.33f;
        // The band runs from 35 to 145 degrees, stopping 5 degrees short of the points at 30 and
        // 150 where the heads are placed.
        var arrow = Arc(centre, radius, 35f, 110f, 0.05f);
        var endRight = centre + radius * new Vector2(MathF.Cos(30f * Mathf.Deg2Rad), MathF.Sin(30f * Mathf.Deg2Rad));
        var endLeft = centre + radius * new Vector2(MathF.Cos(150f * Mathf.Deg2Rad), MathF.Sin(150f * Mathf.Deg2Rad));
        // At 30 degrees the downward tangent of the circle is (0.5, -0.87), so the right head
        // continues the curve; the left one mirrors it.
        var heads = ArrowHead(endRight + V(0.01f, -0.03f), V(0.5f, -0.87f), 0.11f).Union(ArrowHead(endLeft + V(-0.01f, -0.03f), V(-0.5f, -0.87f), 0.11f));
        pen.Sticker(arrow.Union(heads));
        pen.Flat(arrow.Union(heads), Color.White);
    }

    /// <summary>Two cards: one face down with its pattern, one face up with a heart.</summary>
    public static void MemoryCards(IconPen pen)
    {
        var backCentre = V(0.38f, 0.52f);
        var frontCentre = V(0.62f, 0.47f);
        // Each card turns about its own centre. Whatever is printed on a card must take the same
        // angle and pivot to stay square with it.
        var back = RoundedRect(backCentre, V(0.2f, 0.29f), 0.05f).Rotate(14f, backCentre);
        var front = RoundedRect(frontCentre, V(0.2f, 0.29f), 0.05f).Rotate(-10f, frontCentre);
        pen.Sticker(back.Union(front));

        // The back card is finished before the front one starts, because the front card covers
        // part of it.
        pen.Part(back, Rgb(75, 110, 235));
        pen.Flat(RoundedRect(backCentre, V(0.15f, 0.24f), 0.03f).Edge(0.02f).Rotate(14f, backCentre), Rgb(170, 195, 255));
        pen.Part(Polygon(backCentre + V(0f, 0.13f), backCentre + V(0.09f, 0f), backCentre + V(0f, -0.13f), backCentre + V(-0.09f, 0f)).Rotate(14f, backCentre), Rgb(255, 210, 60));

        pen.Part(front, Rgb(255, 255, 255));
        pen.Part(Heart(frontCentre + V(0f, 0.01f), 0.12f).Rotate(-10f, frontCentre), Rgb(240, 60, 90));
        pen.Shine(Ellipse(frontCentre + V(-0.04f, 0.05f), V(0.03f, 0.018f)).Rotate(30f, frontCentre + V(-0.04f, 0.05f)), 0.8f);
        pen.Flat(Heart(frontCentre + V(-0.13f, 0.22f), 0.035f).Rotate(-10f, frontCentre), Rgb(240, 60, 90));
        // The pip turns about its own centre first, while that centre is still at its upright
        // place; the card's tilt then carries it along. Swapping the two turns would move it off
        // its corner.
        pen.Flat(Heart(frontCentre + V(0.13f, -0.22f), 0.035f).Rotate(170f, frontCentre + V(0.13f, -0.22f)).Rotate(-10f, frontCentre), Rgb(240, 60, 90));
    }

    /// <summary>A light bulb, lit and glowing, rays around it.</summary>
    public static void MemoryLight(IconPen pen)
    {
        var glassCentre = V(0.5f, 0.57f);
        var glass = Circle(glassCentre, 0.25f).Union(Polygon(V(0.34f, 0.43f), V(0.66f, 0.43f), V(0.6f, 0.27f), V(0.4f, 0.27f)));
        var cap = RoundedRect(V(0.5f, 0.21f), V(0.11f, 0.075f), 0.03f);
        var tip = RoundedRect(V(0.5f, 0.1f), V(0.06f, 0.045f), 0.035f);
        // The halo goes down before the sticker so that it shines from behind the bulb.
        pen.Glow(glassCentre, 0.47f, Rgb(255, 245, 150, 210));
        var rays = Line(glassCentre + V(0.32f, 0f), glassCentre + V(0.4f, 0f), 0.05f);
        foreach (var angle in new[] { 40f, 90f, 140f, 180f })
        {
            var dir = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
            // The upright ray is shorter to stay on the canvas: 0.57 + 0.4 + the 0.032 outline
            // would pass 1, while 0.355 ends near 0.957.
            rays = rays.Union(Line(glassCentre + dir * 0.32f, glassCentre + dir * (angle == 90f ? 0.355f : 0.4f), 0.05f));
        }

        pen.Sticker(glass.Union(cap, tip, rays));
        pen.Flat(rays, Rgb(255, 240, 120));
        pen.Part(tip, Rgb(70, 72, 100));
        pen.Part(cap, Rgb(170, 175, 200));
        pen.Line(Line(V(0.41f, 0.215f), V(0.59f, 0.235f), 0.014f));
        pen.Line(Line(V(0.41f, 0.175f), V(0.59f, 0.195f), 0.014f));
        // Filled directly on the canvas because the pen's own part methods shade from top to
        // bottom. The light centre sits up and left of the middle, and the fill covers the cap's
        // upper edge.
        pen.Canvas.Fill(glass, SpriteCanvas.RadialGradient(glassCentre + V(-0.03f, 0.04f), 0.34f, Rgb(255, 255, 230), Rgb(255, 196, 30)));
        pen.Flat(Polyline(0.022f, V(0.45f, 0.27f), V(0.45f, 0.47f), V(0.42f, 0.55f), V(0.47f, 0.59f), V(0.5f, 0.53f), V(0.53f, 0.59f), V(0.58f, 0.55f), V(0.55f, 0.47f), V(0.55f, 0.27f)), Rgb(240, 120, 20));
        pen.Shine(Arc(glassCentre, 0.18f, 110f, 60f, 0.04f), 0.85f);
    }

    /// <summary>A sheet of paper with its corner flipping over, and the turn arrow.</summary>
    public static void FlipPaper(IconPen pen)
    {
        var pivot = V(0.44f, 0.46f);
        var corner = Polygon(V(0.52f, 0.81f), V(0.73f, 0.81f), V(0.73f, 0.6f));
        // The corner is cut while the sheet is upright, then the result is turned. The flap shares
        // the cut's ends (0.52, 0.81) and (0.73, 0.6) and takes the same turn, so the fold stays
        // closed.
        var sheet = RoundedRect(V(0.46f, 0.47f), V(0.27f, 0.34f), 0.03f).Subtract(corner).Rotate(-8f, pivot);
        var flap = Polygon(V(0.52f, 0.81f), V(0.73f, 0.6f), V(0.55f, 0.63f)).Rotate(-8f, pivot);
        var arrowCentre = V(0.7f, 0.62f);
        var arrow = Arc(arrowCentre, 0.22f, -40f, 125f, 0.05f);
        // The head's base falls at about (0.72, 0.85), where the arc ends after sweeping from -40
        // to 85 degrees.
        var head = ArrowHead(arrowCentre + V(-0.1f, 0.22f), V(-1f, -0.05f), 0.12f);
        pen.Sticker(sheet.Union(flap));
        pen.Part(sheet, Rgb(255, 255, 255));
        // Pairs of height and length: the top line stops at x 0.5, short of the flap, whose left
        // point is at 0.55.
        foreach (var (y, length) in new[] { (0.64f, 0.22f), (0.54f, 0.34f), (0.44f, 0.34f), (0.34f, 0.34f), (0.24f, 0.24f) })
        {
            pen.Flat(Line(V(0.28f, y), V(0.28f + length, y), 0.035f).Rotate(-8f, pivot), Rgb(170, 188, 220));
        }

        pen.Part(flap, Rgb(205, 220, 245));
        pen.Sticker(arrow.Union(head));
        pen.Flat(arrow.Union(head), Rgb(255, 214, 60));
    }

    /// <summary>A floor of tiles with one gap, the missing tile falling away.</summary>
    public static void TileFall(IconPen pen)
    {
        (Vector2 Centre, Color Colour)[] floor =
        [
            (V(0.2f, 0.74f), Rgb(80, 215, 255)), (V(0.5f, 0.74f), Rgb(255, 212, 60)), (V(0.8f, 0.74f), Rgb(255, 110, 170)),
            (V(0.2f, 0.46f), Rgb(110, 230, 130)), (V(0.8f, 0.46f), Rgb(255, 150, 60)),
        ];
        var size = V(0.12f, 0.12f);
        // The first tile seeds the union, so the floor needs at least one entry; joining it again
        // in the loop changes nothing.
        var all = RoundedRect(floor[0].Centre, size, 0.04f);
        foreach (var (centre, _) in floor)
        {
            all = all.Union(RoundedRect(centre, size, 0.04f));
        }

        // Neighbours stand 0.06 apart sideways and 0.04 up and down, less than two 0.032 outlines,
        // so the ink closes the joints between them.
        pen.Sticker(all);
        foreach (var (centre, colour) in floor)
        {
            Tile(pen, centre, size, colour, 0f);
        }

        var falling = V(0.5f, 0.17f);
        var streaks = Line(V(0.39f, 0.34f), V(0.39f, 0.41f), 0.025f).Union(Line(V(0.5f, 0.34f), V(0.5f, 0.43f), 0.025f), Line(V(0.61f, 0.34f), V(0.61f, 0.41f), 0.025f));
        pen.Sticker(streaks);
        pen.Flat(streaks, Color.White);

        // Tile lays no sticker, so this one must use the same centre, size and angle as the call
        // below it.
        pen.Sticker(RoundedRect(falling, size * 0.85f, 0.035f).Rotate(18f, falling));
        Tile(pen, falling, size * 0.85f, Rgb(185, 120, 255), 18f);
    }

    /// <summary>
    /// Draws the body, a paler inner face and a gleam, all turned about the centre. The gleam's
    /// offsets scale with the half size, but corner radii and line width stay fixed.
    /// </summary>
    private static void Tile(IconPen pen, Vector2 centre, Vector2 size, Color colour, float degrees)
    {
        pen.Part(RoundedRect(centre, size, 0.04f).Rotate(degrees, centre), colour);
        pen.Flat(RoundedRect(centre, size * 0.62f, 0.025f).Rotate(degrees, centre), Color.Lerp(colour, Color.White, 0.3f));
        pen.Shine(Line(centre + new Vector2(-size.X * 0.55f, size.Y * 0.1f), centre + new Vector2(-size.X * 0.25f, size.Y * 0.55f), 0.025f).Rotate(degrees, centre), 0.7f);
    }
}
