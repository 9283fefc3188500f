using DarkChute.Engine.UI.Events;

namespace DarkChute.Game.UI;

/// <summary>Turns a press and a release of the pointer on a control into two events (the in-game panel's hold buttons).</summary>
public sealed class GameButton : GameBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? onPointerDown;
    public Action? onPointerUp;

    public void OnPointerDown(PointerEventData eventData) => onPointerDown?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp?.Invoke();
}
