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

    /// <summary>Half the size of the square around the spawn point the box may move to.</summary>
    public Vector2 spawnSpread = new(1.5f, 1.5f);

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
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + GameRandom.Range(-spawnSpread.X, spawnSpread.X), p.Y, p.Z + GameRandom.Range(-spawnSpread.Y, spawnSpread.Y));
    }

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
