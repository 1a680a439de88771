using MiniHub.Engine;

namespace AX;

/// <summary>
/// The dot in the middle of the view: a ring opens round it and a word names what a press would act on whenever
/// the ray points at a door, a hiding spot or an item.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public Image? ring;
    public Image? dot;
    public Text? label;
    public PlayerInteract? interact;

    private static readonly Color Idle = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Aimed = Color.FromBytes(255, 214, 120, 255);

    protected override void LateUpdate()
    {
        var target = interact?.Target;
        var word = target switch
        {
            VictoryDoor => "EXIT",
            Door door => door.isOpen ? "CLOSE" : "OPEN",
            HideObject => "WARDROBE",
            KeyItem => "KEY",
            ItemObject item => item.itemName,
            _ => "",
        };

        if (ring is not null)
        {
            ring.Color = target is null ? new Color(1f, 1f, 1f, 0f) : Aimed;
        }

        if (dot is not null)
        {
            dot.Color = target is null ? Idle : Aimed;
        }

        if (label is not null && label.Value != word)
        {
            label.Value = word;
        }
    }
}
