using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>Small builders of the splash's images and texts.</summary>
internal static class SplashUi
{
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>(name, parent);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty rect of a given size that a piece sits in (the piece may move inside it).</summary>
    public static RectTransform Slot(Transform parent, string name, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.CreateWithTransform<RectTransform>(name, parent).Transform;
        rect.SizeDelta = size;
        return rect;
    }

    public static Text Label(Transform parent, string value, float size, FontStyle style, Color color)
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>("Text", parent);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
