/*
 * Routes pointer events on one element to listener lists, one per event type. Because the
 * component implements each handler interface, UiHandlers asks Handles before treating it as a
 * receiver, and an event with no listeners goes on to the parents. When an event does arrive, its
 * interface method passes the data to Raise, which invokes the matching list.
 */
namespace MiniHub.Engine;

/// <summary>
/// UiHandlers.TriggerTypeOf pairs these with handler interfaces and falls back to Drag, so a new
/// value needs its own arm there.
/// </summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>Listener lists for pointer events on one element, for code that does not want its own handler type.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Dictionary<EventTriggerType, UiEvent<PointerEventData>> entries = [];

    /// <summary>
    /// Creates the list on first request, so callers can hold it and remove listeners later.
    /// </summary>
    public UiEvent<PointerEventData> On(EventTriggerType type)
    {
        if (!entries.TryGetValue(type, out var entry))
        {
            entry = new UiEvent<PointerEventData>();
            entries[type] = entry;
        }

        return entry;
    }

    public void AddListener(EventTriggerType type, Action<PointerEventData> listener) => On(type).AddListener(listener);

    /// <summary>
    /// Checks the count, not just the key: On(Drag) alone leaves an empty list, which must not
    /// capture a drag.
    /// </summary>
    public bool Handles(EventTriggerType type) => entries.TryGetValue(type, out var e) && e.ListenerCount > 0;

    /// <summary>
    /// Unlike On, adds no entry when none exists.
    /// </summary>
    private void Raise(EventTriggerType type, PointerEventData data)
    {
        if (entries.TryGetValue(type, out var entry))
        {
            entry.Invoke(data);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);
}
