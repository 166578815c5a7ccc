namespace Squishbox.Engine;

// Components implement these to receive pointer events from the interface's event system. An event goes to
// the first object, from the hit target up through its parents, that has an active component handling it;
// every active handler of that kind on that object is called, in component order.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Sent on release to the object chain the press began on, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Sent when the release lands on the same click handler as the press and no drag began.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Sent once the pressed pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Sent for every move after begin drag, to the object that began the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Sent on release after a drag, to the object that began it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>Sent when a pressed pointer leaves the handler's object, and when the pointer is released.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
