using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace zavari.sdk;

/// <summary>
/// The house open-app ad's popup: a dark veil over the game, the tall poster on a rounded card, an "Ad" chip, and a
/// round close button in the corner with a ring that fills while it sleeps and a tick once it may be pressed.
/// </summary>
public static class PopupMyOpenAdsTemplate
{
    /// <summary>The poster's size on the 1080 x 1920 canvas (the poster pictures are 480 x 800).</summary>
    public static readonly Vector2 PosterSize = new(840, 1400);

    public static void EnsureRegistered()
    {
        if (!EngineRuntime.Current.Resources.HasTemplate(MyAdsOpen.PopupPath))
        {
            Resources.Register(MyAdsOpen.PopupPath, Build);
        }
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateWithTransform<RectTransform>("PopupMyOpenAds");
        var rect = (RectTransform)root.Transform;
        rect.Stretch();

        var veil = HubWidgets.Image(rect, "Veil", null, new Color(0.04f, 0.03f, 0.1f, 0.86f), raycast: true);
        veil.RectTransform.Stretch();

        var shadow = HubWidgets.Image(rect, "Shadow", ProceduralSprites.SoftShadow(48, 40), new Color(0f, 0f, 0f, 0.55f));
        shadow.Type = ImageType.Sliced;
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), PosterSize + new Vector2(110, 110));

        var card = HubWidgets.Panel(rect, "Card", HubWidgets.Cream, 44);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), PosterSize + new Vector2(28, 28));

        var content = HubWidgets.Image(card.RectTransform, "Content", null, Color.White, raycast: true);
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PosterSize);
        var contentButton = content.SceneObject.AddComponent<Button>();

        var chip = HubWidgets.Panel(card.RectTransform, "AdChip", new Color(0f, 0f, 0f, 0.55f), 20);
        chip.RectTransform.Place(new Vector2(0f, 1f), new Vector2(90, -54), new Vector2(120, 56));
        HubWidgets.Label(chip.RectTransform, "Label", "Ad", 36, Color.White, TextAnchor.MiddleCenter).RectTransform.Stretch();

        var close = HubWidgets.RoundButton(card.RectTransform, "Close", IconKind.Cross, Color.FromBytes(40, 40, 56), 104);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-62, -62), new Vector2(104, 104));
        var circle = HubWidgets.Image(close.Transform, "Circle", ProceduralSprites.Ring(128, 14), HubWidgets.Gold);
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.FillOrigin = FillOrigin.RadialTop;
        circle.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        var tick = HubWidgets.Icon(close.Transform, IconKind.Check, 44, "Tick");
        tick.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(44, 44));

        var hint = HubWidgets.Label(rect, "Hint", "Tap the picture to play", 44, Color.FromBytes(235, 235, 250), TextAnchor.MiddleCenter);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 70));

        var popup = root.AddComponent<PopupMyOpenAds>();
        popup.imgContent = content;
        popup.btContent = contentButton;

        // Asleep for its first seconds, and the back key with it: a button that cannot be pressed is no target.
        close.SceneObject.AddComponent<BackKeyTarget>();
        popup.btClose = close;
        popup.imgCircle = circle;
        popup.imgTick = tick;
        return root;
    }
}
