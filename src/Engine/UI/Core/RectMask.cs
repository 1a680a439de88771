namespace MiniHub.Engine;

/// <summary>Clips the graphics below it to its rect, for drawing and for the pointer (the viewport of a scroll view).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;
}
