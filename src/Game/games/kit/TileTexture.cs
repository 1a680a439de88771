using MiniHub.Engine;

namespace MiniHub.Game.Kit;

/// <summary>A 2 x 2 checker of two colours, drawn sharp: tiled over a floor it gives the squares of a deck or a court.</summary>
public static class TileTexture
{
    public static Texture Checker(string name, Color a, Color b)
    {
        var texture = new Texture(2, 2) { Name = name, Smooth = false };
        var first = Color32.From(a);
        var second = Color32.From(b);
        texture.SetPixel(0, 0, first);
        texture.SetPixel(1, 1, first);
        texture.SetPixel(1, 0, second);
        texture.SetPixel(0, 1, second);
        texture.MarkChanged();
        return texture;
    }
}
