using MiniHub.Engine;

namespace AX;

/// <summary>
/// The ray from the player's eyes that decides, every frame, which buttons the screen offers: interact at a door,
/// hide at a hiding spot (or while hidden), pick up at an item, drop while holding one. What it points at glows.
/// </summary>
public sealed class PlayerInteract : Behaviour
{
    public const string PickUpLabel = "PICK UP";
    public const string DropLabel = "DROP";

    public PlayerManager? player;
    public InputHandle? inputHandle;
    public Transform? originRay;
    public float rayLength = HorrorTuning.InteractRayLength;
    public int layerContact = LayerMask.AllLayers;

    /// <summary>What the ray offers this frame: a door, a hiding spot or an item, or null.</summary>
    public Behaviour? Target { get; private set; }

    private readonly Highlight highlight = new();

    public void Initialize(PlayerManager player)
    {
        this.player = player;
        inputHandle = GetComponent<InputHandle>();
    }

    public void UpdateLogic() => HandleInteract();

    public void HandleInteract()
    {
        if (player is null || inputHandle is null)
        {
            return;
        }

        var ui = inputHandle;
        var origin = originRay ?? player.cameraObj?.Transform;
        var hitSomething = false;
        RaycastHit hit = default;
        if (origin is not null && player.cameraObj is { } camera)
        {
            hitSomething = Physics.Raycast(origin.Position, camera.Transform.Forward, out hit, rayLength, layerContact, QueryTriggerInteraction.Ignore);
        }

        ui.interactBtn?.SetActive(false);
        ui.hideBtn?.SetActive(player.currentHideObject is not null);
        ui.pickUpBtn?.SetActive(false);

        if (player.currentItemHold is not null)
        {
            ui.pickUpBtn?.SetText(DropLabel);
            ui.pickUpBtn?.SetActive(true);
            if (ui.pickUpPressed)
            {
                player.DropItem();
            }
        }

        if (player.currentHideObject is { } spot && ui.hidePressed)
        {
            spot.Interact(player);
            player.currentHideObject = null;
        }

        Behaviour? target = null;
        if (hitSomething && hit.Collider is { } collider)
        {
            target = Offer(collider.SceneObject, ui);
        }

        Target = target;
        // From inside a wardrobe its own walls fill the view: they are not lit up.
        highlight.Set(ReferenceEquals(target, player.currentHideObject) ? null : target);
    }

    private Behaviour? Offer(SceneObject hitObject, InputHandle ui)
    {
        var door = hitObject.GetComponentInParent<Door>();
        if (door is not null)
        {
            ui.interactBtn?.SetActive(true);
            if (ui.interactingPressed)
            {
                door.Interact(player);
            }

            return door;
        }

        var spot = hitObject.GetComponentInParent<HideObject>();
        if (spot is not null)
        {
            ui.hideBtn?.SetActive(true);
            if (ui.hidePressed && player!.currentHideObject is null)
            {
                spot.Interact(player);
                player.currentHideObject = spot;
            }

            return spot;
        }

        var item = hitObject.GetComponentInParent<ItemObject>();
        if (item is not null && !item.IsHeld)
        {
            ui.pickUpBtn?.SetText(PickUpLabel);
            ui.pickUpBtn?.SetActive(true);
            if (ui.pickUpPressed)
            {
                player!.EquipItem(item);
            }

            return item;
        }

        return null;
    }
}
