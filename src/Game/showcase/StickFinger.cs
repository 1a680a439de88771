using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Showcase;

/// <summary>
/// The virtual finger a self-playing showcase steers an on-screen stick with, in screen pixels: it goes down on
/// the stick, drags and lets go, and it is lifted for good at the first key or click of the person watching.
/// </summary>
public sealed class StickFinger(int fingerId)
{
    private Vector2 pushStart;

    public bool IsDown { get; private set; }

    /// <summary>True once the person watching has taken the controls.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>Hands the controls over at a key or a click (lifting the finger); true from then on.</summary>
    public bool HandOverOnInput()
    {
        if (!HandedOver && (Input.AnyKey || Input.GetMouseButton(0)))
        {
            HandedOver = true;
            EngineRuntime.Current.Input.ReleaseFinger(fingerId);
            IsDown = false;
        }

        return HandedOver;
    }

    /// <summary>The middle of a stick's area on the screen.</summary>
    public static Vector2 Centre(Transform stick)
    {
        var corners = new Vector3[4];
        ((RectTransform)stick).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Puts the finger at a screen point, pressing it when it is up.</summary>
    public void HoldAt(Vector2 point)
    {
        EngineRuntime.Current.Input.SetFinger(fingerId, point);
        IsDown = true;
    }

    /// <summary>Holds the finger <paramref name="push"/> pixels from the stick's centre along a direction.</summary>
    public void HoldAround(Transform stick, Vector2 direction, float push) => HoldAt(Centre(stick) + direction * push);

    /// <summary>
    /// Pushes the stick along a direction from where the finger went down: the first call presses the low middle of
    /// the stick's area, where a floating ring appears; each later call drags <paramref name="push"/> pixels from there.
    /// </summary>
    public void PushAlong(Transform stick, Vector2 direction, float push)
    {
        if (!IsDown)
        {
            var corners = new Vector3[4];
            ((RectTransform)stick).GetWorldCorners(corners);
            pushStart = new Vector2((corners[0].X + corners[2].X) * 0.5f, corners[0].Y + (corners[2].Y - corners[0].Y) * 0.3f);
            HoldAt(pushStart);
            return;
        }

        HoldAt(pushStart + direction * push);
    }

    public void Lift()
    {
        if (IsDown)
        {
            EngineRuntime.Current.Input.ReleaseFinger(fingerId);
            IsDown = false;
        }
    }
}
