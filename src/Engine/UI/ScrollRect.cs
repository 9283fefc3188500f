using System.Numerics;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.UI;

/// <summary>
/// A view onto a content rectangle larger than itself, moved by dragging or the mouse wheel and kept inside the
/// view's edges. <see cref="verticalNormalizedPosition"/> is 1 at the top of the content and 0 at the bottom.
/// </summary>
public class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The moving content; usually anchored to the top of the viewport.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; }

    public bool vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? rectTransform;

    /// <summary>Position of the content, 0 (bottom shown) to 1 (top shown); 1 also when the content fits.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1, whenFits: 1f);
        set => SetNormalized(1, value);
    }

    /// <summary>Position of the content, 0 (left edge shown) to 1 (right edge shown).</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0, whenFits: 0f);
        set => SetNormalized(0, value);
    }

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null)
            return;
        float scale = ViewScale();
        Move(eventData.delta / scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
            return;
        Vector2 d = eventData.scrollDelta;
        // Wheel away from the user shows what is above: the content moves down.
        Move(new Vector2(horizontal && !vertical ? d.Y : d.X, vertical ? -d.Y : 0f) * scrollSensitivity);
    }

    private void Move(Vector2 delta)
    {
        if (!horizontal)
            delta.X = 0f;
        if (!vertical)
            delta.Y = 0f;
        if (delta == Vector2.Zero || content is null)
            return;
        content.anchoredPosition += delta;
        Clamp();
        onValueChanged.Invoke(normalizedPosition);
    }

    private void Clamp()
    {
        if (content is null)
            return;
        for (int axis = 0; axis < 2; axis++)
        {
            Bounds(axis, out float viewMin, out float contentMin, out float range);
            float shift = 0f;
            if (range <= 0f)
            {
                // Content that fits stays at its start: the top for vertical, the left for horizontal.
                float viewMax = viewMin + ViewSize(axis);
                float contentMax = contentMin + ContentSize(axis);
                shift = axis == 1 ? viewMax - contentMax : viewMin - contentMin;
            }
            else if (contentMin > viewMin)
                shift = viewMin - contentMin;
            else if (contentMin < viewMin - range)
                shift = viewMin - range - contentMin;
            if (shift != 0f)
                content.anchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        }
    }

    private float GetNormalized(int axis, float whenFits)
    {
        if (content is null)
            return whenFits;
        Bounds(axis, out float viewMin, out float contentMin, out float range);
        return range <= 0f ? whenFits : Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
            return;
        Bounds(axis, out float viewMin, out float contentMin, out float range);
        if (range <= 0f)
            return;
        float target = viewMin - Math.Clamp(value, 0f, 1f) * range;
        float shift = target - contentMin;
        if (shift == 0f)
            return;
        content.anchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        onValueChanged.Invoke(normalizedPosition);
    }

    // Lower edges of the view and the content on one axis in the view's space, and how far the content can move.
    private void Bounds(int axis, out float viewMin, out float contentMin, out float range)
    {
        var view = View.rect;
        var c = content!;
        Vector3 offset = c.transform.localPosition;
        if (!ReferenceEquals(c.parentRect, View))
        {
            // Content not directly under the view: measure through world space.
            Vector3 w = c.transform.position;
            offset = View.transform.InverseTransformPoint(w);
        }
        var cr = c.rect;
        viewMin = axis == 0 ? view.xMin : view.yMin;
        contentMin = (axis == 0 ? offset.X + cr.xMin : offset.Y + cr.yMin);
        range = ContentSize(axis) - ViewSize(axis);
    }

    private float ViewSize(int axis) => axis == 0 ? View.rect.width : View.rect.height;

    private float ContentSize(int axis) => content is null ? 0f : axis == 0 ? content.rect.width : content.rect.height;

    private float ViewScale()
    {
        Vector3 s = View.transform.lossyScale;
        return s.Y > 0f ? s.Y : 1f;
    }
}
