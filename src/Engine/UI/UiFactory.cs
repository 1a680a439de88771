namespace MiniHub.Engine;

/// <summary>
/// Builders of the common UI pieces, all with one argument order: parent, name, then what the piece shows, then
/// its colour. Images take no pointer unless asked; labels are bold, centred, one line that may run past its rect.
/// </summary>
public static class UiFactory
{
    public static RectTransform Rect(Transform? parent, string name) =>
        (RectTransform)SceneObject.CreateWithTransform<RectTransform>(name, parent).Transform;

    /// <summary>An image; a sprite with a border is drawn sliced so rounded corners keep their size.</summary>
    public static Image Image(Transform? parent, string name, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite is { HasBorder: true })
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A label; with <paramref name="wrap"/> it breaks into lines inside its rect instead of running past it.</summary>
    public static Text Label(Transform? parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold, bool wrap = false)
    {
        var text = Rect(parent, name).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button whose face is an image taking the pointer; <paramref name="onClick"/> is added when given.</summary>
    public static Button Button(Transform? parent, string name, Sprite? sprite, Color color, Action? onClick = null)
    {
        var face = Image(parent, name, sprite, color, raycast: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A dark outline round a label, so it reads over any background.</summary>
    public static Text Outlined(this Text text, float width, Color color)
    {
        text.OutlineWidth = width;
        text.OutlineColor = color;
        return text;
    }
}
