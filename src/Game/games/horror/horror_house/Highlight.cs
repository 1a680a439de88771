using MiniHub.Engine;

namespace AX;

/// <summary>
/// Makes the thing under the crosshair glow softly, so the player sees what a press would act on; the glow moves
/// with the ray and leaves each thing as it was.
/// </summary>
public sealed class Highlight
{
    public static readonly Color Glow = new(0.32f, 0.26f, 0.12f);

    private readonly List<(Material Material, Color Emission)> lit = [];
    private Behaviour? current;

    public Behaviour? Current => current;

    public void Set(Behaviour? target)
    {
        if (ReferenceEquals(target, current))
        {
            return;
        }

        Clear();
        current = target;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Material is { } material)
            {
                lit.Add((material, material.Emission));
                var e = material.Emission;
                material.Emission = new Color(e.R + Glow.R, e.G + Glow.G, e.B + Glow.B, e.A);
            }
        }
    }

    public void Clear()
    {
        foreach (var (material, emission) in lit)
        {
            material.Emission = emission;
        }

        lit.Clear();
        current = null;
    }
}
