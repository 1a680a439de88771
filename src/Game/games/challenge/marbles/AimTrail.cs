/*
 * Draws the player's swipe each frame as a row of dots and a power label. It keeps no swipe state:
 * it reads the press point and finger position from the controller's marble in hand and asks
 * FlickRule whether that swipe would throw, the same test the marble makes on release. Both
 * displays are hidden when nothing is pressed.
 */
using System.Numerics;
using MiniHub.Engine;

namespace ThrowMarbles;

/// <summary>
/// The aim while the player drags: a row of dots from the press to the finger, green and growing with the
/// swipe's strength when the flick would throw, red when it would not.
/// </summary>
public sealed class AimTrail : Behaviour
{
    public static readonly Color Valid = Color.FromBytes(120, 255, 140);
    public static readonly Color Invalid = Color.FromBytes(255, 90, 90);

    public List<Image> dots = [];
    public Text? power;
    public ThrowMarblesController? controller;

    protected override void LateUpdate()
    {
        var marble = controller?.InHand;
        var dragging = marble is { Pressing: true };
        var start = marble?.m_StartPos ?? Vector2.Zero;
        var now = marble?.DragPosition ?? Vector2.Zero;
        var d = FlickRule.Direction(start, now);
        var valid = FlickRule.IsValid(d);
        var length = (now - start).Length();
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            // A drag of 12 pixels or less shows nothing, so a plain tap does not flash the trail.
            var show = dragging && length > 12f;
            if (dot.SceneObject.ActiveSelf != show)
            {
                dot.SceneObject.SetActive(show);
            }

            if (!show)
            {
                continue;
            }

            // Runs from just past the press to exactly 1 at the finger: with 4 dots, 0.25 to 1,
            // giving scales 0.675 to 1.2.
            var f = (i + 1f) / dots.Count;
            dot.Transform.Position = new Vector3(Vector2.Lerp(start, now, f), 0f);
            dot.Transform.LocalScale = new Vector3(0.5f + 0.7f * f);
            dot.Color = valid ? Valid : Invalid;
        }

        if (power is not null)
        {
            var show = dragging && length > 12f;
            if (power.SceneObject.ActiveSelf != show)
            {
                power.SceneObject.SetActive(show);
            }

            if (show)
            {
                power.Value = valid ? $"POWER {length / FlickRule.PixelsPerUnit:0.0}" : "SWIPE UP";
                power.Color = valid ? Valid : Invalid;
                power.Transform.Position = new Vector3(now + new Vector2(0f, 70f), 0f);
            }
        }
    }
}
