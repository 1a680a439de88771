using MiniHub.Engine;

namespace RA;

/// <summary>The start control: reacts the moment a finger goes down on it, not when it lifts.</summary>
public sealed class RAStartControl : Behaviour, IPointerDownHandler
{
    public Action? Pressed { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Pressed?.Invoke();
}
