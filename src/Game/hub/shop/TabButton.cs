/*
 * Ties a button press to the shop's TabGroup: Initialize stores the group and subscribes OnClick,
 * which passes the id on; the group then calls DeSelect on its buttons and Select on the matching
 * one.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>One tab of the shop; its id is set where the shop is built.</summary>
public sealed class TabButton : Behaviour
{
    public Sprite? selectSpr;
    public Sprite? deselectSpr;
    public Color selectColor = Color.White;
    /// <summary>
    /// Alpha 140 of 255 leaves an unselected tab about 55% opaque.
    /// </summary>
    public Color deselectColor = Color.FromBytes(255, 255, 255, 140);
    public Image? image;
    public Text? label;
    public Button? button;
    public int id;
    public TabGroup? tabGroup;

    public void Initialize(TabGroup group)
    {
        tabGroup = group;
        button?.OnClick.AddListener(OnClick);
    }

    public void Initialize(TabGroup group, int tabId)
    {
        id = tabId;
        Initialize(group);
    }

    /// <summary>
    /// Reads the id at press time; before Initialize sets a group, this does nothing.
    /// </summary>
    public void OnClick() => tabGroup?.OnTabClick(id);

    public void Select() => Show(selectSpr, selectColor, Color.FromBytes(90, 40, 150));

    public void DeSelect() => Show(deselectSpr, deselectColor, Color.White);

    /// <summary>
    /// Image and label are each optional, but a null sprite is still assigned, replacing the
    /// previous one.
    /// </summary>
    private void Show(Sprite? sprite, Color colour, Color text)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Color = colour;
        }

        if (label is not null)
        {
            label.Color = text;
        }
    }
}
