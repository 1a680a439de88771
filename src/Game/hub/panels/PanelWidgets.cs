using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Small builders of the panels' pieces, so the panel layouts read as layouts.</summary>
public static class PanelWidgets
{
    public static readonly Color Ink = Color.FromBytes(48, 44, 78);
    public static readonly Color Cream = Color.FromBytes(255, 250, 238);
    public static readonly Color GreenTop = Color.FromBytes(120, 226, 80);
    public static readonly Color GreenBottom = Color.FromBytes(36, 168, 64);
    public static readonly Color OrangeTop = Color.FromBytes(255, 186, 70);
    public static readonly Color OrangeBottom = Color.FromBytes(240, 116, 30);
    public static readonly Color BlueTop = Color.FromBytes(110, 180, 255);
    public static readonly Color BlueBottom = Color.FromBytes(60, 110, 236);

    // The basic pieces are the hub's own, so panels and menu are built alike.
    public static RectTransform Rect(Transform parent, string name) => HubWidgets.Rect(parent, name);

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, bool raycast = false) =>
        HubWidgets.Image(parent, name, sprite, color, raycast);

    public static Image Panel(Transform parent, string name, Color color, int radius, bool raycast = false) =>
        HubWidgets.Panel(parent, name, color, radius, raycast);

    public static Image Gradient(Transform parent, string name, Color top, Color bottom, int radius, bool raycast = false) =>
        HubWidgets.Gradient(parent, name, top, bottom, radius, raycast);

    public static Image Icon(Transform parent, IconKind kind, float size, string? name = null) =>
        HubWidgets.Icon(parent, kind, size, name);

    public static Text Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Bold) =>
        HubWidgets.Label(parent, name, value, size, color, alignment, style);

    /// <summary>A bold white label with a coloured outline and a drop shadow.</summary>
    public static Text Title(Transform parent, string name, string value, float size, Color outline, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, value, size, Color.White, alignment);
        text.OutlineWidth = Math.Max(3f, size / 14f);
        text.OutlineColor = outline;
        text.ShadowOffset = new Vector2(0, -size / 11f);
        text.ShadowColor = new Color(0, 0, 0, 0.3f);
        return text;
    }

    /// <summary>A soft shadow under a rect of this size and radius, placed like it.</summary>
    public static Image Shadow(Transform parent, string name, Vector2 position, Vector2 size, int radius, float alpha = 0.4f)
    {
        var shadow = Image(parent, name, ProceduralSprites.SoftShadow(radius, 30), new Color(0, 0, 0, alpha));
        shadow.Type = ImageType.Sliced;
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), position + new Vector2(0, -18), size + new Vector2(50, 50));
        return shadow;
    }

    /// <summary>
    /// A chunky push button: a darker base under a gradient face with a gloss line and a label. The button sits
    /// on the base object so that moving or resizing it moves the whole button.
    /// </summary>
    public static Button ChunkyButton(Transform parent, string name, string label, Color top, Color bottom, Vector2 position, Vector2 size, float fontSize)
    {
        var radius = (int)MathF.Min(size.Y / 2f, 60f);
        var baseImage = Panel(parent, name, Color.Lerp(bottom, Color.Black, 0.3f), radius, raycast: true);
        baseImage.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        var face = Gradient(baseImage.Transform, "Face", top, bottom, radius);
        face.RectTransform.Span(Vector2.Zero, Vector2.One, bottom: 12);
        var gloss = Panel(face.Transform, "Gloss", new Color(1, 1, 1, 0.28f), (int)(radius * 0.6f));
        gloss.RectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), left: 26, bottom: -size.Y * 0.3f, right: 26, top: 10);
        var rim = Image(face.Transform, "Rim", ProceduralSprites.RoundedRect(radius, 5), new Color(1, 1, 1, 0.35f));
        rim.RectTransform.Stretch();
        var text = Title(face.Transform, "Label", label, fontSize, Color.Lerp(bottom, Color.Black, 0.45f));
        text.RectTransform.Stretch();
        var button = baseImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = ColorBlock.Default with { PressedColor = Color.FromBytes(200, 200, 200), HighlightedColor = Color.FromBytes(250, 250, 250) };
        return button;
    }

    /// <summary>The play-an-ad badge: a white film card with a play triangle.</summary>
    public static RectTransform AdBadge(Transform parent, float height, Color tint)
    {
        var card = Panel(parent, "AdBadge", Color.White, (int)(height * 0.22f));
        card.RectTransform.SizeDelta = new Vector2(height * 1.3f, height);
        var play = Image(card.Transform, "Play", ProceduralSprites.Icon(IconKind.Play), tint);
        play.PreserveAspect = true;
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(height * 0.04f, 0), new Vector2(height * 0.8f, height * 0.8f));
        return card.RectTransform;
    }
}
