using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Arena;

/// <summary>Builds a joystick's touch area, ring and knob from procedural sprites under a canvas rect.</summary>
public static class JoystickView
{
    // Translucent, so what stands under the thumb (often the player's own character) still shows through.
    public static readonly Color RingColor = new(1f, 1f, 1f, 0.45f);
    public static readonly Color PadColor = new(0.05f, 0.08f, 0.16f, 0.18f);
    public static readonly Color KnobColor = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// Makes a joystick of type <typeparamref name="T"/> whose touch area fills <paramref name="parent"/> (an invisible
    /// raycast target) with a ring of <paramref name="ringDiameter"/> canvas units placed at <paramref name="ringPosition"/>
    /// from the area's centre and a knob half as wide.
    /// </summary>
    public static T Create<T>(Transform parent, float ringDiameter = 300f, Vector2? ringPosition = null, string name = "Joystick")
        where T : Joystick, new()
    {
        var area = SceneObject.CreateWithTransform<RectTransform>(name, parent);
        var areaRect = (RectTransform)area.Transform;
        areaRect.Stretch();
        var touch = area.AddComponent<Image>();
        touch.Color = new Color(0f, 0f, 0f, 0f);

        var ring = Graphic<Image>(area.Transform, "Background", ringDiameter);
        ring.RectTransform.AnchoredPosition = ringPosition ?? Vector2.Zero;
        ring.Sprite = ProceduralSprites.Circle();
        ring.Color = PadColor;
        ring.RaycastTarget = false;
        var rim = Graphic<Image>(ring.Transform, "Rim", ringDiameter);
        rim.Sprite = ProceduralSprites.Ring(128, 10);
        rim.Color = RingColor;
        rim.RaycastTarget = false;

        var knob = Graphic<Image>(ring.Transform, "Handle", ringDiameter * 0.46f);
        knob.Sprite = ProceduralSprites.Circle();
        knob.Color = KnobColor;
        knob.RaycastTarget = false;

        var joystick = area.AddComponent<T>();
        joystick.background = ring.RectTransform;
        joystick.handle = knob.RectTransform;
        return joystick;
    }

    private static TGraphic Graphic<TGraphic>(Transform parent, string name, float size)
        where TGraphic : Graphic, new()
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        return obj.AddComponent<TGraphic>();
    }
}
