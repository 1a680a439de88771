using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Hub;

/// <summary>
/// The maker's other games on the menu: a strip above the banner led by the promotion button, then up to three
/// more games. Both stay hidden until remote configuration lists promoted games.
/// </summary>
public static class CrossPromoMenu
{
    private static readonly Color Card = Color.FromBytes(255, 255, 255, 235);

    public static void Attach(RectTransform menu)
    {
        var listHost = Rect(menu, "PromoList");
        listHost.Place(new Vector2(0.5f, 0), new Vector2(0, 205), new Vector2(760, 170), new Vector2(0.5f, 0));
        var strip = Panel(listHost, "Strip", Card, 40);
        strip.RectTransform.Stretch();
        var list = listHost.SceneObject.AddComponent<ListOtherGame>();
        list.obList = strip.SceneObject;
        list.listGames = Enumerable.Range(0, ListOtherGame.Slots).Select(i =>
        {
            var slot = Slot(strip.RectTransform, "Slot" + i, 140, null);
            ((RectTransform)slot.Transform).Place(new Vector2(0, 0.5f), new Vector2(270 + i * 160, 0), new Vector2(140, 140), new Vector2(0.5f, 0.5f));
            return slot;
        }).ToArray();
        strip.SceneObject.SetActive(false);

        // The promoted game of the moment leads the strip, on a button of its own.
        var buttonHost = Rect(menu, "PromoButton");
        buttonHost.Place(new Vector2(0.5f, 0), new Vector2(-290, 205 + 85), new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        var wrapper = buttonHost.SceneObject.AddComponent<WrapperBtOtherGame>();
        wrapper.gameOther = Slot(buttonHost, "Game", 140, "TRY!");
        ((RectTransform)wrapper.gameOther.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140), new Vector2(0.5f, 0.5f));
        FIRhelper.CBPromoListChanged += wrapper.showPromoGame;
        buttonHost.SceneObject.AddComponent<PromoListWatch>().OnDestroyed = () => FIRhelper.CBPromoListChanged -= wrapper.showPromoGame;

        FIRhelper.CBPromoListChanged += list.showListOther;
        listHost.SceneObject.AddComponent<PromoListWatch>().OnDestroyed = () => FIRhelper.CBPromoListChanged -= list.showListOther;
    }

    // One promoted game: a rounded icon that is its button, with an optional tag under it.
    private static PromoGame Slot(RectTransform parent, string name, float size, string? tag)
    {
        var frame = Panel(parent, name, Color.White, 36, raycast: true);
        frame.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -size * 0.5f - 4), new Vector2(size, size));
        var icon = Image(frame.Transform, "Icon", null, Color.White);
        icon.RectTransform.Span(Vector2.Zero, Vector2.One, 10, 10, 10, 10);
        icon.PreserveAspect = true;
        if (tag is not null)
        {
            var badge = Panel(frame.Transform, "Tag", GoGreen, 20);
            badge.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(100, 40));
            Label(badge.Transform, "Text", tag, 28, Color.White, TextAnchor.MiddleCenter).RectTransform.Stretch();
        }

        var button = frame.SceneObject.AddComponent<Button>();
        var game = frame.SceneObject.AddComponent<PromoGame>();
        game.intitGame(button, icon, null);
        frame.SceneObject.SetActive(false);
        return game;
    }

    /// <summary>Lets the menu's promotion pieces leave the list-changed event when the menu goes.</summary>
    private sealed class PromoListWatch : Behaviour
    {
        public Action? OnDestroyed { get; set; }

        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }
}
