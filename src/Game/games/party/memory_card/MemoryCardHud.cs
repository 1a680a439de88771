using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace MC;

/// <summary>The game's screen: the start panel, the in-game panel with the clock, the 3-2-1 countdown and the hint.</summary>
public static class MemoryCardHud
{
    public sealed record Parts(StartPanel Start, SceneObject InGame, Text Clock, Text Countdown, SceneObject Tutorial);

    public static Parts Build(Transform parent)
    {
        var canvas = KitHud.Canvas(parent, "MemoryCardCanvas").Transform;

        var inGame = UiFactory.Rect(canvas, "InGame");
        inGame.Stretch();
        var bar = KitHud.TopBar(inGame);
        var caption = UiFactory.Label(bar.Transform, "Caption", "TIME", 40, KitHud.Caption);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(400, 60), new Vector2(0.5f, 1f));
        var clock = UiFactory.Label(bar.Transform, "Clock", TenthsClock.Format(0f), 120, Color.White).Outlined(5, KitHud.Ink);
        clock.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(600, 150), new Vector2(0.5f, 0f));

        var badge = UiFactory.Image(inGame, "CountdownBadge", ProceduralSprites.Circle(256), Color.FromBytes(255, 255, 255, 0));
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(260, 260), new Vector2(0.5f, 0f));
        var countdown = UiFactory.Label(badge.Transform, "Countdown", "", 260, Color.FromBytes(255, 225, 60)).Outlined(10, Color.FromBytes(150, 40, 10, 255));
        countdown.RectTransform.Stretch();

        // The hint is switched on with the start panel and off when the preview's countdown ends; it hangs in the
        // in-game panel, which shows only from the start press, so it is seen while the cards show, never before.
        var tutorial = UiFactory.Label(inGame, "Tutorial", MemoryCard.TutorialText, 70, Color.White).Outlined(5, KitHud.Ink);
        tutorial.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1040, 120), new Vector2(0.5f, 0f));
        tutorial.SceneObject.SetActive(false);

        var start = KitHud.Start(canvas, "MEMORY\nCARDS", Color.FromBytes(40, 70, 200), "Remember the cards while they show,\nthen find every pair in time!", "Click a card to turn it over");
        return new Parts(start, inGame.SceneObject, clock, countdown, tutorial.SceneObject);
    }
}
