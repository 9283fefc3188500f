using System.Numerics;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. <see cref="onValueChanged"/>
/// fires only when the value really changes.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    /// <summary>The value listeners.</summary>
    public sealed class SliderEvent : UIEvent<float>
    {
    }

    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;

    public SliderEvent onValueChanged { get; } = new();

    public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>The bar that fills up to the value (stretched between its parent's start and the value).</summary>
    public RectTransform? fillRect
    {
        get => fillRectField;
        set { fillRectField = value; UpdateVisuals(); }
    }

    /// <summary>The knob placed at the value.</summary>
    public RectTransform? handleRect
    {
        get => handleRectField;
        set { handleRectField = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => minValueField;
        set { minValueField = value; Set(valueField, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, true); UpdateVisuals(); }
    }

    /// <summary>The value, kept between the minimum and the maximum.</summary>
    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction (0..1) of the range.</summary>
    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : Math.Clamp((value - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * value;
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValueField, maxValueField);
        float hi = MathF.Max(minValueField, maxValueField);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbersField)
            v = MathF.Round(v);
        if (v == valueField)
            return;
        valueField = v;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        // The track is the handle's parent, else the fill's parent, else the slider itself.
        RectTransform track = handleRectField?.parentRect ?? fillRectField?.parentRect ?? rectTransform;
        Vector2 local = track.ScreenToLocal(screen);
        var r = track.rect;
        float t = Vertical
            ? (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f)
            : (r.width > 0f ? (local.X - r.xMin) / r.width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        if (Reversed)
            t = 1f - t;
        normalizedValue = t;
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRectField is not null && fillRectField.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
                SetAxis(ref min, axis, 1f - t);
            else
                SetAxis(ref max, axis, t);
            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }
        if (handleRectField is not null && handleRectField.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
