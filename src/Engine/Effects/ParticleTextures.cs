namespace MiniHub.Engine;

/// <summary>Textures made in code for particles.</summary>
public static class ParticleTextures
{
    private static Texture? softCircle;

    /// <summary>A white disc whose alpha falls off smoothly to the edge (64 x 64).</summary>
    public static Texture SoftCircle => softCircle ??= MakeSoftCircle(64);

    private static Texture MakeSoftCircle(int size)
    {
        var texture = new Texture(size, size) { Name = "SoftCircle" };
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var falloff = Mathf.Clamp01(1f - d);
                var alpha = falloff * falloff * (3f - 2f * falloff);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f)));
            }
        }

        return texture;
    }
}
