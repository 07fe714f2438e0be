/*
 * Turns the pointer interface calls that ExecuteEvents makes on a component into calls to
 * listeners registered at run time. Each handler method passes its event type to Execute, which
 * runs the matching entries in triggers. Because the class implements the handler interfaces
 * whatever is registered, event routing stops at its object even for types with no entry.
 */
namespace Engine;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Scroll, InitializePotentialDrag, BeginDrag, Drag, EndDrag }

/// <summary>
/// Calls listeners for pointer events on its object, one entry per event type (a hold-to-buy
/// button listens to PointerDown and PointerUp). Like any drag handler it keeps drags that start on it.
/// </summary>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IScrollHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class TriggerEvent : UIEvent<BaseEventData> { }

    public sealed class Entry : ICopyOnClone
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();

        /// <summary>
        /// A copy keeps the event type but starts with a fresh callback, so listeners must be added
        /// again on the clone.
        /// </summary>
        object ICopyOnClone.CloneForCopy() => new Entry { eventID = eventID };
    }

    public List<Entry> triggers = new();

    internal override void OnAttached() => gameObject.AddRect();

    /// <summary>Adds a listener for one event type.</summary>
    public void AddListener(EventTriggerType type, Action<BaseEventData> listener)
    {
        // Reuses the first entry of this type, so a second PointerDown listener joins the same
        // callback and runs after the first.
        var entry = triggers.Find(e => e.eventID == type);
        if (entry is null) triggers.Add(entry = new Entry { eventID = type });
        entry.callback.AddListener(listener);
    }

    void Execute(EventTriggerType type, BaseEventData data)
    {
        // Indexing with a live Count lets a listener add entries during the call, where a foreach
        // would throw; entries sharing a type all run.
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);
    /// <summary>
    /// With no Scroll entry the wheel is still consumed here and does not reach a scroll handler
    /// further up.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Execute(EventTriggerType.Scroll, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);
}
