using System.Numerics;

namespace MiniHub.Engine;

/// <summary>
/// Tweens of UI: a rect's anchored position and size, a graphic's colour and alpha (images, texts), an image's
/// fill, a canvas group's alpha. The rect, graphic or group is the tween's target, so a newer tween of the same
/// property replaces the older one and killing the UI object (or its scene object) stops them.
/// </summary>
public static class UiTweens
{
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.Make(rect, TweenProperties.AnchoredPosition, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration, TweenValueOps.Vector2);

    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        Tween.Make(rect, TweenProperties.AnchoredPositionX, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        Tween.Make(rect, TweenProperties.AnchoredPositionY, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration, TweenValueOps.Float);

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.Make(rect, TweenProperties.SizeDelta, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration, TweenValueOps.Vector2);

    public static ValueTween<float> TweenSizeDeltaX(this RectTransform rect, float x, float duration) =>
        Tween.Make(rect, TweenProperties.SizeDeltaX, () => rect.SizeDelta.X, v => rect.SizeDelta = rect.SizeDelta with { X = v }, x, duration, TweenValueOps.Float);

    public static ValueTween<float> TweenSizeDeltaY(this RectTransform rect, float y, float duration) =>
        Tween.Make(rect, TweenProperties.SizeDeltaY, () => rect.SizeDelta.Y, v => rect.SizeDelta = rect.SizeDelta with { Y = v }, y, duration, TweenValueOps.Float);

    /// <summary>Tweens the colour of an image, a text or any other graphic (its alpha too).</summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tween.Make(graphic, TweenProperties.Color, () => graphic.Color, c => graphic.Color = c, end, duration, TweenValueOps.Color);

    /// <summary>Tweens only the alpha of a graphic's colour.</summary>
    public static ValueTween<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.ToAlpha(graphic, () => graphic.Color, c => graphic.Color = c, endAlpha, duration);

    /// <summary>Tweens how much of a filled image shows (0 to 1).</summary>
    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tween.Make(image, TweenProperties.FillAmount, () => image.FillAmount, v => image.FillAmount = v, Mathf.Clamp01(end), duration, TweenValueOps.Float);

    /// <summary>Fades a whole subtree through its canvas group.</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.Make(group, TweenProperties.Alpha, () => group.Alpha, a => group.Alpha = a, endAlpha, duration, TweenValueOps.Float);
}
