using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.UI;

/// <summary>
/// Lays out every root canvas once per frame, after LateUpdate: places each rectangle in its parent, works out its
/// matrix to screen pixels, and fills the draw list and the list of pointer targets, back to front. The layout is a
/// pure step over the object tree and the font metrics, so it runs the same without a window; a steady frame
/// allocates nothing.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UIRaycastTarget> targets = new(256);

    internal UISystem()
    {
    }

    /// <summary>The draw list of the last layout pass.</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>The metrics text is laid out with; the UI's screen layer switches to the painter's own when it first paints.</summary>
    public IFontMetrics FontMetrics { get; set; } = NullFontMetrics.Instance;

    /// <summary>Root and nested canvases that are enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Number of elements visited by the last pass.</summary>
    public int ElementCount { get; private set; }

    /// <summary>The UI of an engine; its event system runs at the input stage and its screen layer paints it.</summary>
    public static UISystem For(GameEngine engine) => engine.System<UISystem>();

    /// <summary>The running engine's UI, if it has one.</summary>
    public static UISystem? TryGet() => GameEngine.HasCurrent ? GameEngine.Current.GetService<UISystem>() : null;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    public void Tick(GameEngine engine)
    {
        var screen = ScreenState.For(engine);
        Layout(screen.Width, screen.Height);
    }

    /// <summary>Lays out every root canvas for a screen of this size.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        DrawList.Clear();
        targets.Clear();
        ElementCount = 0;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsAlive || !canvas.isActiveAndEnabled || !canvas.isRootCanvas)
                continue;
            LayoutCanvas(canvas, screenWidth, screenHeight);
        }
    }

    /// <summary>The topmost graphic under a screen point that blocks pointers, as of the last layout; null when none.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Graphic.IsAlive && t.Graphic.isActiveAndEnabled && t.Contains(screenPoint))
                return t.Graphic.gameObject;
        }
        return null;
    }

    /// <summary>Every graphic under a screen point, topmost first, as of the last layout.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Graphic.IsAlive && t.Graphic.isActiveAndEnabled && t.Contains(screenPoint))
                results.Add(t.Graphic.gameObject);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, in place, and the list is almost always already in order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void LayoutCanvas(Canvas canvas, int w, int h)
    {
        float s = canvas.scaleFactor;
        var t = canvas.transform;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.localPosition != centre)
            t.localPosition = centre;
        var scale = new Vector3(s, s, 1f);
        if (t.localScale != scale)
            t.localScale = scale;
        if (t.localRotation != Quaternion.Identity)
            t.localRotation = Quaternion.Identity;
        var size = new Vector2(w / s, h / s);
        var rect = new Rect(-size * 0.5f, size);
        Matrix3x2 world = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(centre.X, centre.Y);
        Visit(t, rect, world, root: true, 1f, true, false, default);
    }

    private void Visit(Transform node, Rect rect, Matrix3x2 world, bool root, float alpha, bool blocks, bool clipped, Rect clip)
    {
        var go = node.gameObject;
        RectTransform? rt = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        Mask? mask = null;
        Shadow? shadow = null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r when rt is null:
                    rt = r;
                    break;
                case Graphic g when graphic is null && g.isActiveAndEnabled:
                    graphic = g;
                    break;
                case CanvasGroup cg when group is null && cg.isActiveAndEnabled:
                    group = cg;
                    break;
                case Mask m when mask is null && m.isActiveAndEnabled:
                    mask = m;
                    break;
                case Shadow sh when shadow is null && sh.isActiveAndEnabled:
                    shadow = sh;
                    break;
            }
        }
        ElementCount++;
        if (!root)
        {
            // An object without a rectangle covers its parent's.
            if (rt is not null)
                rect = rt.Place(rect);
            world = LocalMatrix(node) * world;
        }
        if (rt is not null)
        {
            rt.LayoutWorld = world;
            rt.LayoutRect = rect;
        }
        if (group is not null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        if (graphic is not null)
        {
            if (mask is null || mask.showMaskGraphic)
                graphic.Populate(DrawList, new UIElementFrame(rect, world, alpha, FontMetrics, shadow));
            if (graphic.raycastTarget && blocks && Matrix3x2.Invert(world, out var inverse))
                targets.Add(new UIRaycastTarget(graphic, inverse, rect, clipped, clip));
        }
        if (mask is not null)
        {
            Rect box = ScreenBox(rect, world);
            if (clipped)
                box = Rect.Intersect(box, clip);
            clip = box;
            clipped = true;
            DrawList.PushClip(box);
        }
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf && !child.gameObject.IsDestroyed)
                Visit(child, rect, world, false, alpha, blocks, clipped, clip);
        }
        if (mask is not null)
            DrawList.PopClip();
    }

    /// <summary>Scale, then rotation, then the local position, as a 2D matrix for row vectors.</summary>
    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        Vector3 s = t.localScale;
        Vector3 p = t.localPosition;
        Quaternion q = t.localRotation;
        if (q == Quaternion.Identity)
            return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, p.X, p.Y);
    }

    /// <summary>The screen-aligned box around a local rectangle.</summary>
    internal static Rect ScreenBox(Rect r, in Matrix3x2 world)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        Vector2 b = Vector2.Transform(new Vector2(r.xMax, r.yMin), world);
        Vector2 c = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        Vector2 d = Vector2.Transform(new Vector2(r.xMin, r.yMax), world);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
