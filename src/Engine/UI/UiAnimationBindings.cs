/*
 * Registers a getter and a setter with AnimationBindings under a string path for each animatable
 * float, so a clip can address a UI property by name. Colours go through RegisterColour, which
 * builds the four channel paths from a prefix; the rest are registered directly.
 */
namespace MiniHub.Engine;

/// <summary>
/// The UI's animatable properties for clips: a graphic's colour channels (by its own type name or as any
/// "Graphic"), a canvas group's alpha, and a rect's anchored position and size.
/// </summary>
internal static class UiAnimationBindings
{
    public static void Register()
    {
        RegisterColour<Graphic>("Graphic");
        RegisterColour<Image>("Image");
        RegisterColour<Text>("Text");
        AnimationBindings.Register<CanvasGroup>("CanvasGroup.alpha", g => g.Alpha, (g, v) => g.Alpha = v);
        // Each axis has its own path, and the setter copies the current vector with only that
        // component replaced, so a curve on x leaves y as it was.
        AnimationBindings.Register<RectTransform>("RectTransform.anchoredPosition.x", r => r.AnchoredPosition.X, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v });
        AnimationBindings.Register<RectTransform>("RectTransform.anchoredPosition.y", r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v });
        AnimationBindings.Register<RectTransform>("RectTransform.sizeDelta.x", r => r.SizeDelta.X, (r, v) => r.SizeDelta = r.SizeDelta with { X = v });
        AnimationBindings.Register<RectTransform>("RectTransform.sizeDelta.y", r => r.SizeDelta.Y, (r, v) => r.SizeDelta = r.SizeDelta with { Y = v });
    }

    /// <summary>
    /// The prefix is passed separately from T: "Image" yields "Image.color.r" to "Image.color.a".
    /// The constraint to Graphic is what gives the lambdas Color.
    /// </summary>
    private static void RegisterColour<T>(string name)
        where T : Graphic
    {
        AnimationBindings.Register<T>(name + ".color.r", g => g.Color.R, (g, v) => g.Color = g.Color with { R = v });
        AnimationBindings.Register<T>(name + ".color.g", g => g.Color.G, (g, v) => g.Color = g.Color with { G = v });
        AnimationBindings.Register<T>(name + ".color.b", g => g.Color.B, (g, v) => g.Color = g.Color with { B = v });
        AnimationBindings.Register<T>(name + ".color.a", g => g.Color.A, (g, v) => g.Color = g.Color with { A = v });
    }
}
