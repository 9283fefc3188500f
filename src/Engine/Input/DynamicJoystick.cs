using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.UI;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.Input;

/// <summary>
/// An on-screen stick that appears where it is pressed. Put it on a touch area with a pointer target; its background
/// shows under the finger, the handle follows the finger within the background's radius, and a finger pulled past the
/// move threshold drags the background along. Every reading is written to two virtual axes; on release the stick
/// hides, re-centres and writes zero.
/// </summary>
/// <remarks>Only the finger (or the mouse) that pressed steers until it lifts.</remarks>
public sealed class DynamicJoystick : GameBehaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    /// <summary>The ring shown under the finger; its width is the stick's diameter.</summary>
    public RectTransform? background;

    /// <summary>The knob, a child of <see cref="background"/>.</summary>
    public RectTransform? handle;

    /// <summary>How far the handle travels, in background radii.</summary>
    public float handleRange = 1f;

    /// <summary>Readings shorter than this fraction of the radius are zero.</summary>
    public float deadZone;

    public AxisOptions axisOptions = AxisOptions.Both;

    public bool snapX;

    public bool snapY;

    /// <summary>Beyond this many radii the background follows the finger.</summary>
    public float moveThreshold = 1f;

    public string horizontalAxisName = "Horizontal";

    public string verticalAxisName = "Vertical";

    private int pointerId = NoPointer;

    /// <summary>The current reading, each axis in -1..1.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>Whether a finger holds the stick.</summary>
    public bool IsHeld => pointerId != NoPointer;

    protected override void Start()
    {
        if (background == null)
            Debug.LogError($"DynamicJoystick on '{name}' has no background.");
        else
            background.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (IsHeld)
            Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld || background == null)
            return;
        pointerId = eventData.pointerId;
        background.transform.position = new Vector3(eventData.position, 0f);
        background.gameObject.SetActive(true);
        Process(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == pointerId)
            Process(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == pointerId)
            Release();
    }

    private void Process(Vector2 fingerScreen)
    {
        if (background == null)
            return;
        // Under an overlay canvas world space is screen pixels; the lossy scale turns canvas units into pixels.
        float pixelsPerUnit = MathF.Abs(background.transform.lossyScale.X);
        float radius = background.rect.width * 0.5f * pixelsPerUnit;
        Vector3 centre = background.transform.position;
        var reading = JoystickMath.Read(fingerScreen - new Vector2(centre.X, centre.Y), radius, handleRange, deadZone, axisOptions, snapX, snapY, moveThreshold);
        if (reading.BackgroundShift != Vector2.Zero)
            background.transform.position = centre + new Vector3(reading.BackgroundShift, 0f);
        if (handle != null && pixelsPerUnit > 0f)
            handle.anchoredPosition = reading.HandleOffset / pixelsPerUnit;
        Direction = reading.Value;
        Write();
    }

    private void Release()
    {
        pointerId = NoPointer;
        Direction = Vector2.Zero;
        if (handle != null)
            handle.anchoredPosition = Vector2.Zero;
        if (background != null)
            background.gameObject.SetActive(false);
        Write();
    }

    private void Write()
    {
        VirtualInput.SetAxis(horizontalAxisName, Direction.X);
        VirtualInput.SetAxis(verticalAxisName, Direction.Y);
    }
}
