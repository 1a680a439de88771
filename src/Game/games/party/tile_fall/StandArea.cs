using System.Numerics;
using MiniHub.Engine;

namespace VareRudo;

/// <summary>
/// One floor tile: a light slab with a coloured top that is shown or hidden each round. It knows whether the
/// player stands inside it; its colour is the material of its top.
/// </summary>
public sealed class StandArea : Behaviour
{
    /// <summary>The tile's side on the ground plane.</summary>
    public const float Size = 1.5f;

    /// <summary>How high above the tile's surface its trigger still holds a character.</summary>
    public const float TriggerHeight = 1f;

    public bool isMatWin;
    public bool isContainsPlayer;

    /// <summary>The coloured top; showing or hiding the top is activating or deactivating its object.</summary>
    public MeshRenderer? m_Mesh;

    /// <summary>The slab under the top, tinted while the tile shakes.</summary>
    public MeshRenderer? slab;

    public Color slabColor = Color.White;

    private TileMaterial? material;

    /// <summary>Where the tile rests on its parent; a shake always settles back here.</summary>
    public Vector3 Home { get; set; }

    public TileMaterial? Material => material;

    public void SetMat(TileMaterial value)
    {
        material = value;
        isMatWin = false;
        if (m_Mesh is not null)
        {
            m_Mesh.Material.Color = value.Face;
        }
    }

    /// <summary>Whether the coloured top is shown.</summary>
    public bool CheckActive() => m_Mesh is not null && m_Mesh.SceneObject.ActiveSelf;

    public string GetMat() => material?.Name ?? "";

    public void ShowTop(bool shown) => m_Mesh?.SceneObject.SetActive(shown);

    /// <summary>Whether the top is shown in the required colour.</summary>
    public bool Shows(TileMaterial? required) => CheckActive() && material is not null && material.Shows(required);

    /// <summary>Whether a point on the ground plane lies over this tile, or within <paramref name="margin"/> of its edge.</summary>
    public bool Covers(Vector3 point, float margin = 0f)
    {
        var p = Transform.Position;
        var half = Size * 0.5f + margin;
        return MathF.Abs(point.X - p.X) <= half && MathF.Abs(point.Z - p.Z) <= half;
    }

    /// <summary>Back to rest: in place, the slab its own colour.</summary>
    public void Settle()
    {
        Tween.Kill(Transform);
        Transform.LocalPosition = Home;
        Warn(0f);
    }

    /// <summary>Darkens the slab by <paramref name="amount"/> (0 to 1): the tile is about to drop.</summary>
    public void Warn(float amount)
    {
        if (slab is not null)
        {
            slab.Material.Color = Color.Lerp(slabColor, WarningColor, Math.Clamp(amount, 0f, 1f));
        }
    }

    private static readonly Color WarningColor = Color.FromBytes(70, 60, 75);
}
