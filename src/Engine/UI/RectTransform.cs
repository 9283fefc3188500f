using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle by anchors, a pivot, an anchored position
/// and a size delta. It lives beside the object's <see cref="Transform"/>, whose local position it keeps in step:
/// the local position is the pivot's place relative to the parent's pivot, so tweening <c>transform.localPosition</c>
/// moves the element and is read back as a new <see cref="anchoredPosition"/>. Under a screen canvas, world space is
/// screen pixels (origin bottom-left).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    // Where the anchored position is measured from, in the parent's local space, as of the last placement.
    private Vector2 anchorReference;

    // The local position this component last wrote or read; any other value was written by someone else.
    private Vector2 writtenLocal;

    /// <summary>Screen-space matrix of the last layout pass (local space, pivot at the origin, to screen pixels).</summary>
    internal Matrix3x2 LayoutWorld = Matrix3x2.Identity;

    /// <summary>The local rectangle of the last layout pass.</summary>
    internal Rect LayoutRect;

    /// <summary>Bumped whenever anchors, pivot, size or position change through this component.</summary>
    public int Version { get; private set; }

    /// <summary>Lower-left anchor, as fractions (0..1) of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { Sync(); anchorMinValue = value; Replace(); }
    }

    /// <summary>Upper-right anchor, as fractions (0..1) of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { Sync(); anchorMaxValue = value; Replace(); }
    }

    /// <summary>The point the element rotates and scales about and is positioned by, as fractions of its own rectangle.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { Sync(); pivotValue = value; Replace(); }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' box, interpolated by the pivot).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchoredPositionValue;
        }
        set
        {
            Sync();
            anchoredPositionValue = value;
            Replace();
        }
    }

    /// <summary>The anchored position with the transform's local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, transform.localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = transform.localPosition;
            transform.localPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>How much larger the element is than the box between its anchors.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { Sync(); sizeDeltaValue = value; Replace(); }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            Vector2 offset = value - offsetMin;
            Sync();
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            Replace();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            Vector2 offset = value - offsetMax;
            Sync();
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            Replace();
        }
    }

    /// <summary>The element's rectangle in its own local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            if (RootCanvas() is { } canvas)
                return canvas.RootRect();
            Vector2 size = SizeIn(ParentRect());
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>The rectangle of the nearest ancestor with a rectangle, or an empty one.</summary>
    public RectTransform? parentRect => FindParent(transform);

    /// <summary>Sets the width (axis 0) or height (axis 1), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Rect parent = ParentRect();
        Vector2 d = sizeDeltaValue;
        if (axis == 0)
            d.X = size - parent.width * (anchorMaxValue.X - anchorMinValue.X);
        else
            d.Y = size - parent.height * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = d;
    }

    /// <summary>Stretches the element over its whole parent: anchors at the corners, no offsets.</summary>
    public void StretchToParent()
    {
        Sync();
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredPositionValue = Vector2.Zero;
        sizeDeltaValue = Vector2.Zero;
        Replace();
    }

    /// <summary>The four corners in world space (screen pixels under a screen canvas): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect r = rect;
        var t = transform;
        corners[0] = t.TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>Whether a screen point falls inside the element as it stands now.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Vector3 local = transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The screen point in this element's local space (pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Vector3 local = transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The rectangle on a given object, added if it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    internal static RectTransform? FindParent(Transform t)
    {
        for (Transform? p = t.parent; p is not null; p = p.parent)
        {
            var rt = p.gameObject.GetComponent<RectTransform>();
            if (rt is not null)
                return rt;
        }
        return null;
    }

    /// <summary>The size for a given parent rectangle.</summary>
    internal Vector2 SizeIn(Rect parent) => parent.size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    /// <summary>The anchor reference point for a given parent rectangle, in the parent's local space.</summary>
    internal Vector2 AnchorReferenceIn(Rect parent)
    {
        Vector2 anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return parent.position + parent.size * anchor;
    }

    /// <summary>Layout step: places the element in a parent rectangle and returns its own local rectangle.</summary>
    internal Rect Place(Rect parent)
    {
        Sync();
        Vector2 reference = AnchorReferenceIn(parent);
        if (reference != anchorReference)
        {
            anchorReference = reference;
            WriteLocal();
        }
        Vector2 size = SizeIn(parent);
        return new Rect(-pivotValue * size, size);
    }

    private Rect ParentRect()
    {
        var parent = FindParent(transform);
        return parent is null ? default : parent.rect;
    }

    private Canvas? RootCanvas()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        return canvas is not null && canvas.isRootCanvas ? canvas : null;
    }

    // Picks up a local position written from outside (a tween, a panel animation) as a new anchored position.
    private void Sync()
    {
        Vector3 lp = transform.localPosition;
        if (lp.X != writtenLocal.X || lp.Y != writtenLocal.Y)
        {
            anchoredPositionValue = new Vector2(lp.X, lp.Y) - anchorReference;
            writtenLocal = new Vector2(lp.X, lp.Y);
        }
    }

    // Re-places against the parent as it is now, so reads of transform.position right after a change are current.
    private void Replace()
    {
        Version++;
        // A root canvas is placed by the canvas itself (centre of the screen, scaled).
        if (RootCanvas() is not null)
            return;
        anchorReference = AnchorReferenceIn(ParentRect());
        WriteLocal();
    }

    private void WriteLocal()
    {
        Vector2 target = anchorReference + anchoredPositionValue;
        writtenLocal = target;
        var lp = transform.localPosition;
        if (lp.X != target.X || lp.Y != target.Y)
            transform.localPosition = new Vector3(target, lp.Z);
    }
}
