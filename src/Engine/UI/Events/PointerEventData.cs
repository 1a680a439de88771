using System.Numerics;

namespace MiniHub.Engine;

/// <summary>What the UI knows about one pointer (a finger or the mouse) when it raises an event.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse wheel movement for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The element hit under the pointer this frame.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The element that took the press (receives up and click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element that takes the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The camera for world canvases (null for screen canvases).</summary>
    public Camera? PressEventCamera { get; internal set; }

    /// <summary>Set by a handler to stop the UI from running its own reaction (unused by the built-in controls).</summary>
    public bool Used { get; set; }
}
