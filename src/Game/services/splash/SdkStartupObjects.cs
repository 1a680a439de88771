using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Builds the start-up object of the first scene: <see cref="SDKManager"/> with its loading canvas and the
/// waiting overlay (hidden) that covers the screen just before a full-screen ad.
/// </summary>
public static class SdkStartupObjects
{
    public static SDKManager Build(bool showSplash = true) => Attach(new SceneObject("SDKManager"), showSplash);

    /// <summary>Adds the start-up manager, its loading canvas and the waiting overlay to an existing services object.</summary>
    public static SDKManager Attach(SceneObject root, bool showSplash = true)
    {
        var canvas = Canvas.Create("CanvasLoading", sortingOrder: 100, referenceResolution: new Vector2(1080, 1920), match: 0.5f);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);

        var overlay = BuildWaitOverlay(canvas.Transform);
        var sdk = root.AddComponent<SDKManager>();
        sdk.isShowSplashLoading = showSplash;
        sdk.CanvasLoading = canvas.Transform;
        sdk.PopupShowFirstAds = overlay.Transform;
        overlay.SetActive(false);
        return sdk;
    }

    /// <summary>A dim full-screen cover with a turning ring and "Please wait...", catching every touch.</summary>
    public static SceneObject BuildWaitOverlay(Transform parent)
    {
        var cover = UiFactory.Image(parent, "PopupShowFirstAds", null, new Color(0.06f, 0.04f, 0.14f, 0.72f));
        cover.RectTransform.Stretch();
        cover.RaycastTarget = true;

        var card = UiFactory.Image(cover.RectTransform, "Card", ProceduralSprites.RoundedRect(48), Color.FromBytes(255, 251, 240));
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 360));

        var ring = UiFactory.Image(card.RectTransform, "Spinner", ProceduralSprites.Ring(128, 14), Color.FromBytes(118, 84, 238));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.RadialTop;
        ring.FillAmount = 0.7f;
        ring.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(140, 140));
        ring.SceneObject.AddComponent<SplashSpinner>();

        var label = UiFactory.Label(card.RectTransform, "Text", "Please wait...", 56, Color.FromBytes(60, 30, 120), TextAnchor.MiddleCenter, FontStyle.Bold);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(560, 90));
        return cover.SceneObject;
    }
}
