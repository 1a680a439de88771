using System.Numerics;
using MiniHub.Engine;

namespace PortalGame;

/// <summary>
/// One portal of a pair: while open, anything carried that touches its catch box (an axis-aligned cube of edge
/// <see cref="interactRange"/> round it) is swallowed and thrown out of <see cref="otherPortal"/>.
/// </summary>
public sealed class Portal : Behaviour
{
    public float interactRange = PortalTuning.InteractRange;
    public bool isActive;
    public Portal? otherPortal;
    public List<PortalObject> interactables = [];

    /// <summary>Where it was opened (the surface point); kept, not read.</summary>
    public Vector3 Direction { get; set; }

    /// <summary>Whether it has been placed at least once (a fresh portal stays hidden until then).</summary>
    public bool Placed { get; private set; }

    public void Initialize(List<PortalObject> listInteract) => interactables = listInteract;

    /// <summary>Opens where it stands: it grows in over 0.3 s and carries from now on.</summary>
    public void Active(Vector3 direction)
    {
        Direction = direction;
        Placed = true;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, PortalTuning.PortalOpenSeconds);
        isActive = true;
    }

    /// <summary>Off: it stays where it is but carries nothing until placed again.</summary>
    public void Deactive() => isActive = false;

    /// <summary>The catch box round the portal.</summary>
    public Bounds CatchBox => new(Transform.Position, new Vector3(interactRange));

    protected override void Update()
    {
        if (!isActive || otherPortal is null)
        {
            return;
        }

        var box = CatchBox;
        foreach (var item in interactables.ToArray())
        {
            if (item.isActive && !item.IsDestroyed && item.IsIntersects(this, box))
            {
                item.Interact(this, otherPortal);
            }
        }
    }
}
