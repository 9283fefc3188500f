using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;

namespace DarkChute.Engine.UI.Events;

/// <summary>
/// Sends pointer events to the UI at the input stage: for the mouse (while the cursor is free) or for each finger,
/// it finds the topmost graphic under the pointer as the player last saw it and sends enter, exit, down, up, click,
/// drag and scroll events to the nearest handlers up the hierarchy.
/// </summary>
/// <remarks>
/// A press goes to the nearest down handler (or click handler); a click follows on release over the same handler.
/// Once a press turns into a drag of another object (a scroll view under a button), the press gets its up event and
/// no click. A finger that lifts also leaves: its pointer exits whatever it was over.
/// </remarks>
public sealed class EventSystem : IEngineSystem
{
    /// <summary>The id of the mouse pointer.</summary>
    public const int MousePointerId = -1;

    private readonly UISystem ui;
    private readonly Dictionary<int, PointerEventData> pointers = [];

    internal EventSystem(UISystem ui)
    {
        this.ui = ui;
    }

    /// <summary>The running engine's event system, if it has a UI.</summary>
    public static EventSystem? current => GameEngine.HasCurrent ? GameEngine.Current.GetService<EventSystem>() : null;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>When false, no pointer events are sent (pointers in flight get exit and up).</summary>
    public bool sendPointerEvents { get; set; } = true;

    /// <summary>Whether the pointer (the mouse by default, or a finger id) is over a UI graphic that blocks pointers.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId) =>
        pointers.TryGetValue(pointerId, out var data) && data.pointerEnter is not null && data.pointerEnter.IsAlive;

    /// <summary>The topmost UI graphic under a screen point, as last laid out.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => ui.RaycastTop(screenPoint);

    /// <summary>The state of a pointer, once it has been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    public void Tick(GameEngine engine)
    {
        var input = InputSystem.For(engine);
        var state = input.State;
        if (!sendPointerEvents)
        {
            foreach (var data in pointers.Values)
                Leave(data);
            return;
        }
        if (state.Touches.Count > 0)
        {
            if (pointers.TryGetValue(MousePointerId, out var mouse))
                Leave(mouse);
            for (int i = 0; i < state.Touches.Count; i++)
                ProcessTouch(state.Touches[i]);
            return;
        }
        if (!state.MousePresent || input.CursorLock == CursorLockMode.Locked)
        {
            if (pointers.TryGetValue(MousePointerId, out var mouse))
                Leave(mouse);
            return;
        }
        var data2 = Pointer(MousePointerId, state.MousePosition);
        Process(data2, state.MousePosition, state.WentDown(KeyCode.Mouse0), state.WentUp(KeyCode.Mouse0), false, state.MouseScroll);
    }

    private void ProcessTouch(Touch touch)
    {
        var data = Pointer(touch.fingerId, touch.position);
        bool down = touch.phase == TouchPhase.Began;
        bool up = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        Process(data, touch.position, down, up, touch.phase == TouchPhase.Canceled, Vector2.Zero);
        if (up)
            HandleEnterExit(data, null);
    }

    private PointerEventData Pointer(int id, Vector2 position)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(id) { position = position };
            pointers[id] = data;
        }
        return data;
    }

    private void Process(PointerEventData data, Vector2 position, bool down, bool up, bool cancelled, Vector2 scroll)
    {
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = scroll;
        GameObject? hit = ui.RaycastTop(position);
        HandleEnterExit(data, hit);
        if (down)
            Press(data, hit);
        else if (data.pressed)
            Drag(data);
        if (up)
            Release(data, hit, cancelled);
        if (scroll != Vector2.Zero && hit is not null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d));
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.pressed = true;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.delta = Vector2.Zero;
        data.rawPointerPress = hit;
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.pointerPress = press;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(PointerEventData data)
    {
        var target = data.pointerDrag;
        if (target is null || !target.IsAlive)
            return;
        if (!data.dragging)
        {
            float threshold = data.useDragThreshold ? pixelDragThreshold : 0f;
            if (data.delta == Vector2.Zero || Vector2.DistanceSquared(data.position, data.pressPosition) < threshold * threshold)
                return;
            ExecuteEvents.Execute<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, target))
            {
                // The press became a drag of something else: it ends here, with no click.
                ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, GameObject? hit, bool cancelled)
    {
        if (!data.pressed)
            return;
        var press = data.pointerPress;
        if (press is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (!cancelled && data.eligibleForClick && ReferenceEquals(clickHandler, press))
                ExecuteEvents.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging && data.pointerDrag is not null)
            ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.pressed = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.eligibleForClick = false;
    }

    private void Leave(PointerEventData data)
    {
        if (data.pressed)
            Release(data, null, cancelled: true);
        HandleEnterExit(data, null);
    }

    // Exit for the old hovered chain up to the first shared ancestor, then enter for the new chain.
    private static void HandleEnterExit(PointerEventData data, GameObject? entered)
    {
        var old = data.pointerEnter;
        if (old is not null && !old.IsAlive)
            old = null;
        if (ReferenceEquals(old, entered))
        {
            data.pointerEnter = entered;
            return;
        }
        Transform? common = CommonAncestor(old?.transform, entered?.transform);
        for (Transform? t = old?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            ExecuteEvents.Execute<IPointerExitHandler>(t.gameObject, data, static (h, d) => h.OnPointerExit(d));
        data.pointerEnter = entered;
        for (Transform? t = entered?.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            ExecuteEvents.Execute<IPointerEnterHandler>(t.gameObject, data, static (h, d) => h.OnPointerEnter(d));
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        for (Transform? x = a; x is not null; x = x.parent)
        {
            for (Transform? y = b; y is not null; y = y.parent)
            {
                if (ReferenceEquals(x, y))
                    return x;
            }
        }
        return null;
    }
}
