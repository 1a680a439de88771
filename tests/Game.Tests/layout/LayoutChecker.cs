using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Tests.Layout;

/// <summary>
/// Looks at what the screen canvases draw this frame, in their drawing order, and lists what a player would
/// trip over: a text or button that leaves the screen, two texts whose letters overlap, and a text that a
/// picture drawn after it covers. What lies under a touch-catching cover over the whole screen (a popup's
/// backdrop, a panel's dim) is background and left out; a scroll view's own edge fades may cover its content.
/// Texts are measured by the width they draw: their laid-out lines (not their rects, so a wide rect with a short
/// word is fine) grown by their outline and shadow. While the hub shows its bottom banner, the banner's strip covers
/// what lies under it, so a text or button there is a problem too.
/// </summary>
public static class LayoutChecker
{
    // Pixels two boxes may share before it counts (anti-aliased edges, outlines).
    private const float Tolerance = 2f;

    // A picture's rect is inset by this share of its size on each side: icons leave clear margins in their art.
    private const float PictureInset = 0.1f;

    // Alpha from which a picture hides what it covers.
    private const float CoveringAlpha = 0.5f;

    // Alpha from which a touch-catching cover over the whole screen puts what is under it into the background.
    private const float ModalAlpha = 0.7f;

    /// <summary>
    /// The problems on screen now; empty when the layout is sound. <paramref name="ignore"/> leaves out an object and
    /// what it holds; <paramref name="banner"/> is the screen strip the bottom banner covers, if it shows.
    /// </summary>
    public static List<string> Check(EngineRuntime engine, Func<SceneObject, bool>? ignore = null, Rect? banner = null)
    {
        engine.Ui.UpdateLayout(force: true);
        var screen = new Rect(0, 0, engine.ScreenState.Width, engine.ScreenState.Height);
        var items = new List<Item>();
        foreach (var canvas in engine.Ui.ScreenCanvases)
        {
            // The banner's own strip is what covers; its drawing is not checked here.
            if (canvas.SceneObject.Name == BannerCanvasName)
            {
                continue;
            }

            Visit(canvas.RectTransform, 1f, null, null, items, ignore);
        }

        // What lies under a modal cover (a popup's backdrop, a panel's dim) is background from there on.
        var modal = items.LastOrDefault(i => i.Kind == ItemKind.Picture && i.CatchesTouches && i.Alpha >= ModalAlpha && SpansScreen(i, screen));
        var front = modal is null ? items : items.Where(i => i.Order > modal.Order).ToList();

        var problems = new List<string>();
        var shown = front;
        foreach (var item in shown.Where(i => i.Kind is ItemKind.Text or ItemKind.Button))
        {
            if (!Inside(item.Outer, screen))
            {
                problems.Add($"{item.Describe()} leaves the {screen.Width}x{screen.Height} screen");
            }
        }

        if (banner is { } strip)
        {
            // A button over the whole screen (a tap anywhere) is not hidden by a strip of it.
            foreach (var item in shown.Where(i => i.Kind is ItemKind.Text or ItemKind.Button && Shared(i.Outer, strip) && !SpansScreen(i, screen)))
            {
                problems.Add($"{item.Describe()} lies under the bottom banner");
            }
        }

        var texts = shown.Where(i => i.Kind == ItemKind.Text).ToList();
        for (var a = 0; a < texts.Count; a++)
        {
            for (var b = a + 1; b < texts.Count; b++)
            {
                if (Shared(texts[a].Box, texts[b].Box))
                {
                    problems.Add($"{texts[a].Describe()} and {texts[b].Describe()} overlap");
                }
            }
        }

        foreach (var text in texts)
        {
            foreach (var picture in shown.Where(p => p.Kind == ItemKind.Picture && p.Order > text.Order && p.Alpha >= CoveringAlpha && !SpansScreen(p, screen) && !(p.IsViewportOverlay && p.Masker == text.Masker)))
            {
                if (Shared(text.Box, picture.Box))
                {
                    problems.Add($"{picture.Describe()} covers {text.Describe()}");
                }
            }
        }

        return problems;
    }

    /// <summary>The canvas of the simulated banner strip.</summary>
    public const string BannerCanvasName = "SimAdBanner";

    /// <summary>
    /// The strip the bottom banner covers while the hub shows it (whether or not an ad filled it), in screen pixels:
    /// the strip's height on its canvas, scaled as that canvas scales (width and height weighed alike). Null while
    /// the banner is hidden or at the top.
    /// </summary>
    public static Rect? BottomBanner(EngineRuntime engine)
    {
        if (zavari.sdk.AdsHelper.Instance is not { isShowBanner: true, bnLocation: zavari.sdk.AD_BANNER_POS.BOTTOM })
        {
            return null;
        }

        var width = engine.ScreenState.Width;
        var height = engine.ScreenState.Height;
        var scale = MathF.Sqrt(width / 540f * (height / 960f));
        return new Rect(0, 0, width, MiniHub.Game.Platform.SimAds.SimBannerStrip.Height * scale);
    }

    /// <summary>The phone shapes every screen is checked at: tall and wide.</summary>
    public static readonly (int Width, int Height)[] Shapes = [(540, 960), (960, 540)];

    /// <summary>Gives the screen a shape (and the orientation that goes with it), as the window would.</summary>
    public static void ApplyShape(EngineRuntime engine, int width, int height)
    {
        engine.ScreenState.SetOrientation(width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        engine.ScreenState.SetSize(width, height);
    }

    /// <summary>Fails with every problem found, naming the screen and its size.</summary>
    public static void AssertClean(EngineRuntime engine, string screen, Func<SceneObject, bool>? ignore = null, Rect? banner = null)
    {
        var problems = Check(engine, ignore, banner);
        Assert.True(problems.Count == 0, $"{screen} at {engine.ScreenState.Width}x{engine.ScreenState.Height}:{Environment.NewLine}{Report(problems)}");
    }

    /// <summary>The problems as one message per line, for an assertion.</summary>
    public static string Report(IEnumerable<string> problems) => string.Join(Environment.NewLine, problems);

    private static void Visit(Transform t, float alpha, Rect? clip, Transform? masker, List<Item> items, Func<SceneObject, bool>? ignore)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || (ignore?.Invoke(obj) ?? false))
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= 0.01f)
        {
            return;
        }

        if (obj.GetComponent<RectMask>() is { Enabled: true } mask)
        {
            var r = mask.RectTransform.WorldRect;
            clip = clip is { } c ? Intersect(c, r) : r;
            masker = t;
            if (clip.Value.Width <= 0f || clip.Value.Height <= 0f)
            {
                return;
            }
        }

        if (t is RectTransform rect)
        {
            foreach (var graphic in obj.GetComponents<Graphic>())
            {
                if (graphic.IsActiveAndEnabled && graphic.DrawColor(alpha).A > 0.01f && Measure(graphic, rect, alpha, items.Count, clip) is { } item)
                {
                    items.Add(item with { Masker = masker });
                }
            }

            if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true } && Clipped(rect.WorldRect, clip) is { } buttonBox)
            {
                items.Add(new Item(ItemKind.Button, obj, buttonBox, alpha, items.Count, false, ""));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), alpha, clip, masker, items, ignore);
        }
    }

    private static Item? Measure(Graphic graphic, RectTransform rect, float alpha, int order, Rect? clip)
    {
        var drawAlpha = graphic.DrawColor(alpha).A;
        if (graphic is Text text)
        {
            return text.Value.Trim().Length > 0 && Clipped(Ink(text), clip) is { } ink
                ? new Item(ItemKind.Text, text.SceneObject, ink, drawAlpha, order, false, text.Value) { Drawn = Clipped(Drawn(text, ink), clip) ?? ink }
                : null;
        }

        if (graphic is not Image image || (image.Type == ImageType.Filled && image.FillAmount <= 0f))
        {
            return null;
        }

        var box = rect.WorldRect;
        var inset = new Vector2(box.Width, box.Height) * PictureInset;
        box = new Rect(box.X + inset.X, box.Y + inset.Y, box.Width - (2 * inset.X), box.Height - (2 * inset.Y));
        return Clipped(box, clip) is { } seen
            ? new Item(ItemKind.Picture, image.SceneObject, seen, drawAlpha, order, image.RaycastTarget, "")
            : null;
    }

    // The screen box of the text's letters: each line from its start to its end, from the top of its tallest letter to its foot.
    private static Rect Ink(Text text)
    {
        var layout = text.Layout;
        var rect = text.RectTransform.Rect;
        var horizontal = (int)text.Alignment % 3;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in layout.Lines)
        {
            var top = float.MinValue;
            var foot = float.MaxValue;
            foreach (var glyph in layout.Glyphs)
            {
                if (glyph.CharIndex >= line.Start && glyph.CharIndex < line.End)
                {
                    // Capitals and most letters start a little below the line box's top.
                    top = MathF.Max(top, glyph.Position.Y - (glyph.Size * 0.1f));
                    foot = MathF.Min(foot, glyph.Position.Y - glyph.Size);
                }
            }

            if (foot > top)
            {
                continue;
            }

            var x = horizontal switch
            {
                0 => 0f,
                1 => (rect.Width - line.Width) * 0.5f,
                _ => rect.Width - line.Width,
            };
            min = Vector2.Min(min, new Vector2(x, foot));
            max = Vector2.Max(max, new Vector2(x + line.Width, top));
        }

        if (min.X > max.X)
        {
            return default;
        }

        var m = text.Transform.LocalToWorld;
        var corners = new[]
        {
            Vector2.Transform(new Vector2(rect.X + min.X, rect.Y + min.Y), m), Vector2.Transform(new Vector2(rect.X + max.X, rect.Y + min.Y), m),
            Vector2.Transform(new Vector2(rect.X + min.X, rect.Y + max.Y), m), Vector2.Transform(new Vector2(rect.X + max.X, rect.Y + max.Y), m),
        };
        var low = corners.Aggregate(Vector2.Min);
        var high = corners.Aggregate(Vector2.Max);
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    // What a text draws beyond its letters: the outline round every letter and the shadow beside them. Two texts
    // whose outlines touch still read; a text whose outline runs off the screen or under the banner does not.
    private static Rect Drawn(Text text, Rect ink)
    {
        var rect = text.RectTransform.WorldRect;
        var scale = rect.Width / MathF.Max(text.RectTransform.Rect.Width, 1e-3f);
        var grow = text.OutlineWidth * scale;
        var shadow = text.ShadowOffset * scale;
        var low = new Vector2(ink.X, ink.Y) - new Vector2(grow) + Vector2.Min(shadow, Vector2.Zero);
        var high = new Vector2(ink.XMax, ink.YMax) + new Vector2(grow) + Vector2.Max(shadow, Vector2.Zero);
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    // A shade or backdrop over the whole screen (tinting, not covering).
    private static bool SpansScreen(Item picture, Rect screen)
    {
        var rect = Unset(picture);
        var margin = new Vector2(screen.Width, screen.Height) * 0.02f;
        return rect.X <= screen.X + margin.X && rect.Y <= screen.Y + margin.Y && rect.XMax >= screen.XMax - margin.X && rect.YMax >= screen.YMax - margin.Y;
    }

    // A surface that hides is judged by its whole rect, not the inset used for icons.
    private static Rect Unset(Item picture)
    {
        var rect = ((RectTransform)picture.Owner.Transform).WorldRect;
        return rect;
    }

    private static Rect? Clipped(Rect box, Rect? clip)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return null;
        }

        if (clip is not { } c)
        {
            return box;
        }

        var seen = Intersect(box, c);
        return seen.Width > 0f && seen.Height > 0f ? seen : null;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Min(a.XMax, b.XMax) - x, MathF.Min(a.YMax, b.YMax) - y);
    }

    private static bool Shared(Rect a, Rect b)
    {
        var overlap = Intersect(a, b);
        return overlap.Width > Tolerance && overlap.Height > Tolerance;
    }

    private static bool Inside(Rect box, Rect screen) =>
        box.X >= screen.X - Tolerance && box.Y >= screen.Y - Tolerance && box.XMax <= screen.XMax + Tolerance && box.YMax <= screen.YMax + Tolerance;

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private enum ItemKind
    {
        Text,
        Picture,
        Button,
    }

    private sealed record Item(ItemKind Kind, SceneObject Owner, Rect Box, float Alpha, int Order, bool CatchesTouches, string Value)
    {
        /// <summary>All the item draws (a text's outline and shadow with its letters); its box when it draws nothing more.</summary>
        public Rect? Drawn { get; init; }

        public Rect Outer => Drawn ?? Box;

        /// <summary>The masking rect (a scroll view's viewport) the item is drawn in, if any.</summary>
        public Transform? Masker { get; init; }

        /// <summary>An overlay of a scroll view's viewport itself (an edge fade), drawn over its scrolling content.</summary>
        public bool IsViewportOverlay => Masker is { } m && Owner.Transform.Parent == m;

        public string Describe()
        {
            var path = Path(Owner);
            var box = $"[{Box.X:0},{Box.Y:0} {Box.Width:0}x{Box.Height:0}]";
            return Kind switch
            {
                ItemKind.Text => $"text \"{Value.Replace('\n', ' ')}\" ({path}) {box}{(Drawn is { } d && d != Box ? $" drawn [{d.X:0},{d.Y:0} {d.Width:0}x{d.Height:0}]" : "")}",
                ItemKind.Button => $"button {path} {box}",
                _ => $"picture {path} {box}",
            };
        }

        private static string Path(SceneObject obj)
        {
            var names = new List<string>();
            for (var t = obj.Transform; t is not null && names.Count < 3; t = t.Parent)
            {
                names.Insert(0, t.SceneObject.Name);
            }

            return string.Join("/", names);
        }
    }
}
