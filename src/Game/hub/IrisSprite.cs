using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>The transition cover: a bright square with a round hole in its middle, drawn once.</summary>
public static class IrisSprite
{
    /// <summary>The cover's size in reference units at scale 1, large enough to cover the screen either way up.</summary>
    public const float CoverSize = 2600f;

    /// <summary>The hole's diameter in reference units at scale 1; the centre icon fills it.</summary>
    public const float HoleDiameter = 380f;

    private const int Pixels = 512;
    private static Sprite? sprite;

    public static Sprite Get() => sprite ??= Sprite.Create(Draw());

    private static Texture Draw()
    {
        var texture = new Texture(Pixels, Pixels) { Name = "IrisCover" };
        var centre = new Vector2(Pixels / 2f);
        var hole = HoleDiameter / CoverSize * Pixels / 2f;
        var inner = Color.FromBytes(255, 120, 200);
        var outer = Color.FromBytes(110, 70, 255);
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Vector2.Distance(p, centre);
                var alpha = Math.Clamp(d - hole, 0f, 1f);
                var t = Math.Clamp((d - hole) / (Pixels * 0.5f), 0f, 1f);
                var colour = Color.Lerp(inner, outer, t);

                // A ring of lighter rays so the closing cover reads as moving.
                var angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
                if (MathF.Sin(angle * 12f) > 0.6f)
                {
                    colour = Color.Lerp(colour, Color.White, 0.12f);
                }

                texture.SetPixel(x, y, Color32.From(colour with { A = alpha }));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
