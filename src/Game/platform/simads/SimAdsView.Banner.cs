/*
 * Builds the banner strip as a canvas of its own that outlives scene loads, with a SimBannerStrip
 * on the canvas object and the visible bar as its child. The strip component comes first because
 * both tap targets, the text area and the PLAY button, are bound to its OnClicked. The finished
 * parts are handed to the strip, and the bar is returned switched off.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.HubWidgets;

namespace MiniHub.Game.Platform.SimAds;

/// <summary>The layout of the banner strip, for a 540 x 960 reference: a thin bar as wide as the screen.</summary>
public static partial class SimAdsView
{
    private static SimBannerStrip BuildBanner()
    {
        var canvas = Canvas.Create("SimAdBanner", sortingOrder: BannerSortingOrder, referenceResolution: new Vector2(540, 960), match: 0.5f);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var strip = canvas.SceneObject.AddComponent<SimBannerStrip>();

        var bar = Image(canvas.Transform, "BannerStrip", null, Color.FromBytes(252, 252, 255), raycast: true);
        // Both anchors lie on the bottom edge, so the negative top inset is what gives the bar its
        // height, upwards by SimBannerStrip.Height.
        bar.RectTransform.Span(Vector2.Zero, new Vector2(1, 0), top: -SimBannerStrip.Height);
        var edge = Image(bar.Transform, "Edge", null, Color.FromBytes(200, 200, 215));
        edge.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), bottom: -1.5f);

        var tag = Panel(bar.Transform, "AdTag", BadgeYellow, 4);
        tag.RectTransform.Place(new Vector2(0, 1), new Vector2(4, -4), new Vector2(28, 18), new Vector2(0, 1));
        var tagText = Label(tag.Transform, "Text", "Ad", 13, Ink, TextAnchor.MiddleCenter);
        tagText.RectTransform.Stretch();

        var disc = Panel(bar.Transform, "IconTile", Color.White, 9);
        disc.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(42, 42), new Vector2(0, 0.5f));
        var icon = Image(disc.Transform, "Icon", ProceduralSprites.Icon(IconKind.Star), Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32));

        // The text is a button of its own, as the PLAY beside it: either is the banner's click.
        var copy = UiFactory.Button(bar.Transform, "TextButton", null, Color.Clear, strip.OnClicked);
        // The left inset of 90 clears the icon tile, which ends at 38 + 42 = 80; the right inset
        // of 120 clears PLAY, which takes 100 + 12 = 112.
        copy.RectTransform.Span(Vector2.Zero, Vector2.One, left: 90, bottom: 4, right: 120, top: 4);
        var title = Label(bar.Transform, "Title", "Mini Game", 19, Ink, TextAnchor.LowerLeft);
        title.RectTransform.Span(Vector2.Zero, Vector2.One, left: 90, bottom: 28, right: 120, top: 4);
        var line = Label(bar.Transform, "Line", "Play free now!", 14, Color.FromBytes(105, 105, 125), TextAnchor.UpperLeft, FontStyle.Normal);
        line.RectTransform.Span(Vector2.Zero, Vector2.One, left: 90, bottom: 4, right: 120, top: 30);

        var button = Panel(bar.Transform, "PlayButton", GoGreen, 16);
        button.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(100, 34), new Vector2(1, 0.5f));
        // Needed for PLAY to receive taps; the bar behind it also catches pointers but has no
        // click handler.
        button.RaycastTarget = true;
        var play = button.SceneObject.AddComponent<Button>();
        play.TargetGraphic = button;
        play.OnClick.AddListener(strip.OnClicked);
        var buttonText = Label(button.Transform, "Text", "PLAY", 17, Color.White, TextAnchor.MiddleCenter);
        buttonText.RectTransform.Stretch();

        strip.Bar = bar.RectTransform;
        strip.IconTile = disc;
        strip.Icon = icon;
        strip.Title = title;
        strip.Line = line;
        strip.Button = button;
        // Only the bar is switched off. The strip sits on the canvas object, which stays active.
        bar.SceneObject.SetActive(false);
        return strip;
    }
}
