/*
 * Holds the strings that TweenSystem pairs with a target, compared ordinally, to decide which
 * running tween owns a property. A tween that starts under the same target and string ends the
 * older owner, so tweens that must replace each other need the same constant.
 */
namespace MiniHub.Engine;

/// <summary>Names of the properties tweens animate; one target animates each property by one tween at a time.</summary>
public static class TweenProperties
{
    public const string Position = "position";
    public const string LocalPosition = "localPosition";
    public const string PositionX = "position.x";
    public const string PositionY = "position.y";
    public const string PositionZ = "position.z";
    public const string LocalPositionX = "localPosition.x";
    public const string LocalPositionY = "localPosition.y";
    public const string LocalPositionZ = "localPosition.z";
    public const string Rotation = "rotation";
    public const string LocalRotation = "localRotation";
    public const string Scale = "scale";
    public const string Color = "color";
    public const string Alpha = "alpha";
    public const string FieldOfView = "fieldOfView";
    public const string OrthographicSize = "orthographicSize";
    public const string Shake = "shake";
    public const string AnchoredPosition = "anchoredPosition";
    /// <summary>
    /// A different key from the whole position. The X and Y tweens each rewrite one component of
    /// the current value, so both can run on one rect together.
    /// </summary>
    public const string AnchoredPositionX = "anchoredPosition.x";
    public const string AnchoredPositionY = "anchoredPosition.y";
    public const string SizeDelta = "sizeDelta";
    public const string SizeDeltaX = "sizeDelta.x";
    public const string SizeDeltaY = "sizeDelta.y";
    public const string FillAmount = "fillAmount";
}
