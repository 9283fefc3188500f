using DarkChute.Engine.UI;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Game.Player;

/// <summary>Passes the pointer events of its element on to listeners, so a panel's operations can be bound to them.</summary>
public sealed class PointerEventRelay : GameBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIEvent onPointerDown { get; } = new();

    public UIEvent onPointerUp { get; } = new();

    public UIEvent onBeginDrag { get; } = new();

    public UIEvent onEndDrag { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke();

    // Drag events go only to objects that take them; the movement itself is read from the touches.
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke();
}
