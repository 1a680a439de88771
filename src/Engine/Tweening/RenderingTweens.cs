/*
 * Builds tweens for colours, alphas and camera settings by handing a getter and setter pair to
 * Tween.Make or Tween.ToAlpha, which register the tween with the running engine. The object passed
 * as target, together with the property key, decides which older tween a newer one replaces.
 * Colour tweens write the whole colour, while fades read it back at each step and change only its
 * alpha.
 */
namespace MiniHub.Engine;

/// <summary>Tweens of materials, renderers and cameras.</summary>
public static class RenderingTweens
{
    /// <summary>
    /// The material itself is the target, so killing by a renderer that uses it does not match this
    /// tween by target.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration) =>
        Tween.Make(material, TweenProperties.Color, () => material.Color, c => material.Color = c, end, duration, TweenValueOps.Color);

    /// <summary>Tweens the alpha of the material's colour.</summary>
    public static ValueTween<float> TweenFade(this Material material, float endAlpha, float duration) =>
        Tween.ToAlpha(material, () => material.Color, c => material.Color = c, endAlpha, duration);

    /// <summary>Tweens the renderer's material colour; the tween belongs to the renderer and dies with its object.</summary>
    public static ValueTween<Color> TweenColor(this MeshRenderer renderer, Color end, float duration) =>
        Tween.Make(renderer, TweenProperties.Color, () => renderer.Material.Color, c => renderer.Material.Color = c, end, duration, TweenValueOps.Color);

    /// <summary>
    /// The material is looked up through the renderer on each read and write, so one swapped in
    /// midway takes over the fade.
    /// </summary>
    public static ValueTween<float> TweenFade(this MeshRenderer renderer, float endAlpha, float duration) =>
        Tween.ToAlpha(renderer, () => renderer.Material.Color, c => renderer.Material.Color = c, endAlpha, duration);

    public static ValueTween<Color> TweenColor(this TextMesh text, Color end, float duration) =>
        Tween.Make(text, TweenProperties.Color, () => text.Color, c => text.Color = c, end, duration, TweenValueOps.Color);

    public static ValueTween<float> TweenFade(this TextMesh text, float endAlpha, float duration) =>
        Tween.ToAlpha(text, () => text.Color, c => text.Color = c, endAlpha, duration);

    /// <summary>Tweens the vertical field of view in degrees.</summary>
    public static ValueTween<float> TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tween.Make(camera, TweenProperties.FieldOfView, () => camera.FieldOfView, v => camera.FieldOfView = v, end, duration, TweenValueOps.Float);

    /// <summary>
    /// Keyed apart from the field of view, so neither tween replaces the other.
    /// </summary>
    public static ValueTween<float> TweenOrthographicSize(this Camera camera, float end, float duration) =>
        Tween.Make(camera, TweenProperties.OrthographicSize, () => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration, TweenValueOps.Float);

    /// <summary>
    /// Uses the colour key with the camera as target, so a newer background tween of that camera
    /// replaces this one.
    /// </summary>
    public static ValueTween<Color> TweenBackgroundColor(this Camera camera, Color end, float duration) =>
        Tween.Make(camera, TweenProperties.Color, () => camera.BackgroundColor, c => camera.BackgroundColor = c, end, duration, TweenValueOps.Color);
}
