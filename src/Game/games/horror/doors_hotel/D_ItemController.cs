using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// A mystery box: it takes a random face colour (its HUD icon shares the index) and a random spot near its spawn
/// point before its first frame; its own trigger is what a picker touches.
/// </summary>
public sealed class D_ItemController : Behaviour
{
    public MeshRenderer? meshRenderer;
    public Color[] textures = [];
    public D_ItemMap? itemMap;
    public Collider? collider;
    public Collider? meshCollider;
    public bool took;
    public int idCube;
    public bool isTutorial;
    public SceneObject? tutorialFolow;

    /// <summary>The points that bound the random spot the box moves to: children of the box, so around its spawn point.</summary>
    public Transform? MaxX;
    public Transform? MinX;
    public Transform? MaxZ;
    public Transform? MinZ;

    /// <summary>True once the box sits in the pyramid: no one may take it again.</summary>
    public bool delivered;

    protected override void Start()
    {
        if (textures.Length > 0)
        {
            idCube = GameRandom.RangeExclusive(0, textures.Length);
            if (meshRenderer is not null)
            {
                meshRenderer.Material = new Material(textures[idCube]);
            }
        }

        collider ??= GetComponent<Collider>();
        took = false;
        Scatter();
    }

    /// <summary>Moves the box to a random x between its x bounds and a random z between its z bounds, at its height.</summary>
    public void Scatter()
    {
        var p = Transform.Position;
        var x = MinX is not null && MaxX is not null ? Between(MinX.Position.X, MaxX.Position.X) : p.X;
        var z = MinZ is not null && MaxZ is not null ? Between(MinZ.Position.Z, MaxZ.Position.Z) : p.Z;
        Transform.Position = new Vector3(x, p.Y, z);
    }

    private static float Between(float a, float b) => GameRandom.Range(Math.Min(a, b), Math.Max(a, b));

    /// <summary>Whether <paramref name="touched"/> is this box's own enabled trigger on a box still lying free.</summary>
    public bool CanBeTakenThrough(Collider touched) =>
        !took && !delivered && collider is not null && ReferenceEquals(touched, collider) && collider.Enabled;

    /// <summary>The box that owns <paramref name="other"/>, when it is that box's pick-up trigger and the box is free.</summary>
    public static D_ItemController? Pickable(Collider other)
    {
        var box = other.SceneObject.GetComponent<D_ItemController>();
        return box is not null && box.CanBeTakenThrough(other) ? box : null;
    }

    /// <summary>Drops the hint marker this box carries, if any.</summary>
    public void ClearMarker()
    {
        if (tutorialFolow is not null)
        {
            SceneObject.Destroy(tutorialFolow);
            tutorialFolow = null;
        }

        isTutorial = false;
    }
}
