using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Textures painted in code for the splash: a capsule with a vertical gradient for the bar's fill.</summary>
internal static class SplashArt
{
    private static readonly Dictionary<string, Sprite> Cache = [];

    /// <summary>A capsule of this pixel size, lighter at the top, anti-aliased over one pixel.</summary>
    public static Sprite Capsule(int width, int height, Color top, Color bottom)
    {
        var key = $"{width}x{height}:{top}:{bottom}";
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var texture = new Texture(width, height) { Name = "SplashCapsule" };
            var radius = height / 2f;
            for (var y = 0; y < height; y++)
            {
                // Rows run from the top of the texture.
                var color = Color.Lerp(top, bottom, (y + 0.5f) / height);
                for (var x = 0; x < width; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var cx = Math.Clamp(p.X, radius, width - radius);
                    var d = Vector2.Distance(p, new Vector2(cx, radius)) - (radius - 1f);
                    var coverage = Mathf.Clamp01(0.5f - d);
                    texture.Pixels[y * width + x] = Color32.From(color with { A = color.A * coverage });
                }
            }

            texture.MarkChanged();
            var sprite = Sprite.Create(texture);
            sprite.Name = "splash-capsule";
            Cache[key] = sprite;
            return sprite;
        }
    }
}
