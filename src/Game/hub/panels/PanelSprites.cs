using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The panels' own drawn sprites: the multiplier pointer and the light rays behind the stars. White, to be tinted.</summary>
public static class PanelSprites
{
    private static readonly Lazy<Sprite> PointerSprite = new(() => Sprite.Create(Draw("PanelPointer", 96, 112, PointerAlpha)));
    private static readonly Lazy<Sprite> RaysSprite = new(() => Sprite.Create(Draw("PanelRays", 256, 256, RaysAlpha)));

    /// <summary>A rounded triangle pointing down.</summary>
    public static Sprite Pointer() => PointerSprite.Value;

    /// <summary>Twelve soft rays from the centre, fading outwards.</summary>
    public static Sprite Rays() => RaysSprite.Value;

    private static Texture Draw(string name, int width, int height, Func<Vector2, Vector2, float> alpha)
    {
        var texture = new Texture(width, height) { Name = name };
        var size = new Vector2(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixel centres, y up.
                var p = new Vector2(x + 0.5f, height - y - 0.5f);
                var a = Math.Clamp(alpha(p, size), 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f + 0.5f)));
            }
        }

        return texture;
    }

    private static float PointerAlpha(Vector2 p, Vector2 size)
    {
        // Signed distance to a triangle with its tip at the bottom centre, rounded by a margin.
        const float round = 10f;
        var a = new Vector2(round, size.Y - round);
        var b = new Vector2(size.X - round, size.Y - round);
        var c = new Vector2(size.X / 2f, round);
        var d = MathF.Max(MathF.Max(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a)) - round;
        return 0.5f - d;
    }

    // Distance to the line through a and b, positive outside (the corners run clockwise on screen).
    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = Vector2.Normalize(b - a);
        var normal = new Vector2(-e.Y, e.X);
        return Vector2.Dot(p - a, normal);
    }

    private static float RaysAlpha(Vector2 p, Vector2 size)
    {
        var c = size / 2f;
        var v = p - c;
        var r = v.Length() / (size.X / 2f);
        if (r >= 1f)
        {
            return 0f;
        }

        const int rays = 12;
        var angle = MathF.Atan2(v.Y, v.X);
        var wave = MathF.Cos(angle * rays);
        var ray = Math.Clamp((wave - 0.15f) * 3f, 0f, 1f);
        var fade = (1f - r) * (1f - r);
        return ray * fade * Math.Clamp(r * 6f, 0f, 1f) + (0.35f * fade * fade);
    }
}
