using System.Numerics;
using System.Runtime.CompilerServices;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// The splash popup template: a bright gradient over the whole screen, the game's title in big friendly type
/// among floating prizes, and a rounded progress bar with its percentage. Laid out for a 1080 x 1920 reference
/// on a tall screen and a 1920 x 1080 one on a wide screen, and stretched over its parent.
/// </summary>
public static class SplashPopup
{
    public const string Title = "MiniHub";

    private static readonly Color Top = Color.FromBytes(255, 138, 101);
    private static readonly Color Bottom = Color.FromBytes(118, 84, 238);
    private static readonly Color Ink = Color.FromBytes(60, 30, 120);
    private static readonly Color Gold = Color.FromBytes(255, 214, 64);

    // The popup drawn before the start-up manager exists, per engine, until the manager takes it over.
    private static readonly ConditionalWeakTable<EngineRuntime, SceneObject> Early = [];

    /// <summary>
    /// Creates the popup under <paramref name="parent"/> (a canvas of its own when none is given) and answers its bar.
    /// A popup already drawn by <see cref="ShowEarly"/> moves under the parent instead, so the splash the player
    /// sees from the first frame simply goes on.
    /// </summary>
    public static SplashLoadingCtr Show(Transform? parent)
    {
        EnsureRegistered();
        parent ??= NewCanvas("CanvasLoading");
        if (Early.TryGetValue(EngineRuntime.Current, out var early))
        {
            Early.Remove(EngineRuntime.Current);
            if (!early.IsDestroyed && early.GetComponent<SplashLoadingCtr>() is { } adopted)
            {
                var oldCanvas = early.Transform.Parent;
                early.Transform.SetParent(parent, worldPositionStays: false);
                if (oldCanvas is not null && oldCanvas != parent)
                {
                    SceneObject.Destroy(oldCanvas.SceneObject);
                }

                return adopted;
            }
        }

        var template = Resources.Load(SDKManager.SplashPopupPath)!;
        var popup = template.Instantiate(Vector3.Zero, Quaternion.Identity, parent);
        return popup.GetComponent<SplashLoadingCtr>()!;
    }

    /// <summary>The splash's length as the start-up manager asks for it, for the bar that runs before it does.</summary>
    public const float EarlySeconds = 3f;

    /// <summary>
    /// Draws the popup at once, on a canvas of its own, its bar already running, until <see cref="Show"/> takes it
    /// over: the window has a picture while the rest of the first scene is still being built.
    /// </summary>
    public static void ShowEarly()
    {
        EnsureRegistered();
        var popup = Resources.Load(SDKManager.SplashPopupPath)!.Instantiate(Vector3.Zero, Quaternion.Identity, NewCanvas("CanvasSplash"));
        popup.GetComponent<SplashLoadingCtr>()!.runEarly(EarlySeconds);
        Early.AddOrUpdate(EngineRuntime.Current, popup);
    }

    /// <summary>Removes a popup drawn early that nothing took over (the start-up runs without its splash).</summary>
    public static void DiscardEarly()
    {
        if (Early.TryGetValue(EngineRuntime.Current, out var early))
        {
            Early.Remove(EngineRuntime.Current);
            if (!early.IsDestroyed && early.Transform.Parent is { } canvas)
            {
                SceneObject.Destroy(canvas.SceneObject);
            }
        }
    }

    // An empty rect of a given size that a piece sits in (the piece may move inside it).
    private static RectTransform Slot(Transform parent, string name, Vector2 size)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.SizeDelta = size;
        return rect;
    }

    private static Transform NewCanvas(string name) =>
        Canvas.Create(name, sortingOrder: 100, referenceResolution: new Vector2(1080, 1920), match: 0.5f).Transform;

    /// <summary>Registers the template under its resource path once per engine.</summary>
    public static void EnsureRegistered()
    {
        if (!EngineRuntime.Current.Resources.HasTemplate(SDKManager.SplashPopupPath))
        {
            Resources.Register(SDKManager.SplashPopupPath, Build);
        }
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateWithTransform<RectTransform>("PopupSplashLoading");
        var rootRect = (RectTransform)root.Transform;
        rootRect.Stretch();

        var backdrop = UiFactory.Image(rootRect, "Backdrop", ProceduralSprites.Gradient(Top, Bottom), Color.White);
        backdrop.RectTransform.Stretch();
        backdrop.RaycastTarget = true;

        var layout = root.AddComponent<SplashLayout>();
        BuildGlows(rootRect);
        BuildTitle(rootRect, layout);
        BuildFloaters(rootRect, layout);
        var ctr = root.AddComponent<SplashLoadingCtr>();
        BuildBar(rootRect, ctr, layout);
        layout.Place();
        return root;
    }

    // Tall screens hang the title group from this height; wide ones centre everything.
    private static readonly Vector2 TitleAnchor = new(0.5f, 0.62f);
    private static readonly Vector2 FootAnchor = new(0.5f, 0f);

    // Soft light circles that keep the gradient from looking flat.
    private static void BuildGlows(RectTransform root)
    {
        (Vector2 Anchor, Vector2 Offset, float Size, float Alpha)[] glows =
        [
            (new Vector2(0f, 1f), new Vector2(80, -160), 720, 0.14f),
            (new Vector2(1f, 0.62f), new Vector2(-40, 0), 560, 0.1f),
            (new Vector2(0.1f, 0.18f), Vector2.Zero, 640, 0.08f),
        ];
        foreach (var glow in glows)
        {
            var image = UiFactory.Image(root, "Glow", ProceduralSprites.Circle(256), new Color(1f, 1f, 1f, glow.Alpha));
            image.RectTransform.Place(glow.Anchor, glow.Offset, new Vector2(glow.Size, glow.Size));
        }
    }

    private static void BuildTitle(RectTransform root, SplashLayout layout)
    {
        var badge = UiFactory.Image(root, "TitleBadge", ProceduralSprites.Circle(256), new Color(1f, 1f, 1f, 0.18f));
        badge.RectTransform.SizeDelta = new Vector2(860, 860);
        layout.Add(badge.RectTransform, TitleAnchor, Vector2.Zero, new Vector2(0, 130));
        var ring = UiFactory.Image(badge.RectTransform, "Ring", ProceduralSprites.Ring(256, 6), new Color(1f, 1f, 1f, 0.35f));
        ring.RectTransform.Stretch();

        // The title bobs inside its slot, so turning the screen moves the slot and not the bobbing.
        var titleSlot = Slot(root, "TitleSlot", new Vector2(1060, 320));
        layout.Add(titleSlot, TitleAnchor, new Vector2(0, 30), new Vector2(0, 250));
        var title = UiFactory.Label(titleSlot, "Text", $"Mini<color=#FFD640>Hub</color>", 250, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.RectTransform.Stretch();
        title.OutlineWidth = 10;
        title.OutlineColor = Ink;
        title.ShadowOffset = new Vector2(0, -18);
        title.ShadowColor = new Color(0.15f, 0.05f, 0.3f, 0.45f);
        title.SceneObject.AddComponent<SplashFloat>().Set(amplitude: 14f, speed: 1.6f, phase: 0f, wobble: 1.5f);

        var tagline = UiFactory.Label(root, "Text", "So many games. One big hub!", 64, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        tagline.RectTransform.SizeDelta = new Vector2(1000, 100);
        layout.Add(tagline.RectTransform, TitleAnchor, new Vector2(0, -190), new Vector2(0, 40));
        tagline.OutlineWidth = 4;
        tagline.OutlineColor = new Color(Ink.R, Ink.G, Ink.B, 0.8f);
    }

    // Prizes drifting around the title: coins, medals, stars and a trophy; above and below it on a tall screen,
    // beside it on a wide one, always clear of the texts.
    private static void BuildFloaters(RectTransform root, SplashLayout layout)
    {
        (IconKind Kind, Vector2 Tall, Vector2 Wide, float Size, float Phase)[] floaters =
        [
            (IconKind.Coin, new Vector2(-360, 330), new Vector2(-780, 260), 150, 0.0f),
            (IconKind.Star, new Vector2(350, 360), new Vector2(780, 300), 170, 1.1f),
            (IconKind.Medal, new Vector2(400, -390), new Vector2(760, -160), 150, 2.3f),
            (IconKind.Trophy, new Vector2(-390, -390), new Vector2(-760, -170), 170, 3.1f),
            (IconKind.Heart, new Vector2(0, 470), new Vector2(-600, 440), 110, 4.0f),
            (IconKind.Star, new Vector2(-150, -520), new Vector2(620, -420), 90, 5.2f),
            (IconKind.Coin, new Vector2(170, -540), new Vector2(-600, -430), 100, 0.7f),
        ];
        foreach (var f in floaters)
        {
            var slot = Slot(root, f.Kind + "Slot", new Vector2(f.Size, f.Size));
            layout.Add(slot, TitleAnchor, f.Tall, f.Wide);
            var icon = UiFactory.Image(slot, f.Kind.ToString(), ProceduralSprites.Icon(f.Kind), Color.White);
            icon.PreserveAspect = true;
            icon.RectTransform.Stretch();
            icon.SceneObject.AddComponent<SplashFloat>().Set(amplitude: 22f, speed: 1.2f + f.Phase * 0.1f, phase: f.Phase, wobble: 10f);
        }
    }

    private static void BuildBar(RectTransform root, SplashLoadingCtr ctr, SplashLayout layout)
    {
        var loading = UiFactory.Label(root, "Text", "Loading...", 56, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        loading.RectTransform.SizeDelta = new Vector2(800, 90);
        layout.Add(loading.RectTransform, FootAnchor, new Vector2(0, 515), new Vector2(0, -150));
        loading.OutlineWidth = 3;
        loading.OutlineColor = new Color(Ink.R, Ink.G, Ink.B, 0.7f);

        var shadow = UiFactory.Image(root, "BarShadow", ProceduralSprites.SoftShadow(48, 20), new Color(0, 0, 0, 0.3f));
        shadow.Type = ImageType.Sliced;
        shadow.RectTransform.SizeDelta = new Vector2(880, 124);
        layout.Add(shadow.RectTransform, FootAnchor, new Vector2(0, 404), new Vector2(0, -254));

        var track = UiFactory.Image(root, "BarTrack", ProceduralSprites.RoundedRect(48), new Color(0.2f, 0.1f, 0.4f, 0.55f));
        track.Type = ImageType.Sliced;
        track.RectTransform.SizeDelta = new Vector2(860, 96);
        layout.Add(track.RectTransform, FootAnchor, new Vector2(0, 408), new Vector2(0, -250));
        var rim = UiFactory.Image(track.RectTransform, "Rim", ProceduralSprites.RoundedRect(48, 5), new Color(1f, 1f, 1f, 0.85f));
        rim.Type = ImageType.Sliced;
        rim.RectTransform.Stretch();

        var fill = UiFactory.Image(track.RectTransform, "Fill", SplashArt.Capsule(400, 36, Color.FromBytes(255, 236, 120), Color.FromBytes(255, 150, 40)), Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, left: 12, bottom: 12, right: 12, top: 12);

        var shine = UiFactory.Image(fill.RectTransform, "Shine", ProceduralSprites.RoundedRect(12), new Color(1f, 1f, 1f, 0.45f));
        shine.Type = ImageType.Sliced;
        shine.RectTransform.Span(new Vector2(0, 0.55f), new Vector2(1, 0.85f), left: 20, right: 20);
        shine.SceneObject.AddComponent<SplashShine>().Fill = fill;

        var percent = UiFactory.Label(track.RectTransform, "Text", "0%", 54, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        percent.RectTransform.Stretch();
        percent.OutlineWidth = 4;
        percent.OutlineColor = Ink;

        var hint = UiFactory.Label(root, "Text", "Tip: spin the wheel every 5 minutes for free prizes!", 40, new Color(1f, 1f, 1f, 0.9f), TextAnchor.MiddleCenter, FontStyle.Normal);
        hint.RectTransform.SizeDelta = new Vector2(1000, 80);
        layout.Add(hint.RectTransform, FootAnchor, new Vector2(0, 270), new Vector2(0, -370));

        ctr.imgFill = fill;
        ctr.txtFill = percent;
    }
}
