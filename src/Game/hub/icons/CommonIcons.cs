using static MiniHub.Engine.VectorShape;
using static MiniHub.Game.Hub.Icons.IconPen;

namespace MiniHub.Game.Hub.Icons;

/// <summary>The pictures not tied to one mini-game: the home tile and the question mark of a key with no picture.</summary>
public static class CommonIcons
{
    /// <summary>A little house with a gold star under its roof.</summary>
    public static void Home(IconPen pen)
    {
        var chimney = RoundedRect(V(0.7f, 0.72f), V(0.055f, 0.12f), 0.015f);
        var walls = RoundedRect(V(0.5f, 0.3f), V(0.28f, 0.22f), 0.03f);
        var roof = Polygon(V(0.14f, 0.5f), V(0.86f, 0.5f), V(0.5f, 0.84f)).Grow(0.03f);
        var door = RoundedRect(V(0.5f, 0.2f), V(0.08f, 0.12f), 0.06f);
        pen.Sticker(chimney.Union(walls, roof));
        pen.Part(chimney, Rgb(200, 90, 70));
        pen.Part(walls, Rgb(255, 246, 225));
        pen.Part(roof, Rgb(240, 70, 80));
        pen.Part(door, Rgb(70, 130, 255));
        pen.Part(RoundedRect(V(0.3f, 0.3f), V(0.055f, 0.055f), 0.015f), Rgb(255, 225, 110));
        pen.Part(RoundedRect(V(0.7f, 0.3f), V(0.055f, 0.055f), 0.015f), Rgb(255, 225, 110));
        pen.Part(Star(V(0.5f, 0.63f), 0.1f, 0.045f), Rgb(255, 205, 40));
        pen.Shine(Line(V(0.2f, 0.56f), V(0.4f, 0.73f), 0.025f), 0.45f);
    }

    /// <summary>A white badge with a question mark.</summary>
    public static void Unknown(IconPen pen)
    {
        var badge = Circle(V(0.5f, 0.5f), 0.38f);
        pen.Sticker(badge);
        pen.Part(badge, Rgb(250, 248, 255));
        var mark = Rgb(120, 90, 210);
        pen.Flat(Arc(V(0.5f, 0.6f), 0.11f, 160f, -230f, 0.07f), mark);
        pen.Flat(Line(V(0.5f + 0.11f * MathF.Cos(-70f * MathF.PI / 180f), 0.6f + 0.11f * MathF.Sin(-70f * MathF.PI / 180f)), V(0.5f, 0.43f), 0.07f), mark);
        pen.Flat(Circle(V(0.5f, 0.3f), 0.045f), mark);
    }
}
