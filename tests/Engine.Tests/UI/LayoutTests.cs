/*
 * Checks how canvas scale, anchors, pivots, offsets, parent scale and rotation end up as pixels on
 * the screen, where y grows upwards from the bottom-left corner. A test sizes the screen, builds
 * elements under a canvas and steps the world so that the layout is worked out; ScreenRect then
 * gives the result in pixels. Values set on an element between steps show up in its screen
 * rectangle after the next step, so the order of resize, edit, step and assert matters.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no screen size or canvas
    /// carries over from one case to the next.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The resize comes before the canvas is made, because the scaler test reads scaleFactor before
    /// any step has run.
    /// </summary>
    private Canvas CanvasAt(int w, int h)
    {
        world.Resize(w, h);
        return UIElements.Canvas();
    }

    private static Rect ScreenRect(RectTransform rt) => UISystem.ScreenBox(rt.LayoutRect, rt.LayoutWorld);

    /// <summary>
    /// The factors follow from a 1280 x 720 reference: 2560 x 1080 gives 1080 / 720 = 1.5, where
    /// the width would give 2, and 720 x 1280 gives 720 / 1280 = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)] // wide landscape: the height decides
    [InlineData(640, 360, 0.5f)]
    [InlineData(720, 1280, 0.5625f)] // portrait: the width decides
    public void ScalerMatchesHeightOnLandscapeAndWidthOnPortrait(int w, int h, float expected)
    {
        var canvas = CanvasAt(w, h);
        Assert.Equal(expected, canvas.scaleFactor, 4);
        world.Step();
        // The canvas measures itself in its own units, pixels divided by scale: 1920 x 1080 at 1.5
        // is again 1280 x 720.
        Assert.Equal(new Vector2(w / expected, h / expected), canvas.GetComponent<RectTransform>()!.rect.size);
    }

    [Fact]
    public void Scaler_blends_width_and_height_logarithmically()
    {
        var scaler = new GameObject("s").AddComponent<CanvasScaler>();
        scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        // A plain average of 2 and 0.5 would be 1.25, so the expected 1 tells the two kinds of
        // blend apart.
        scaler.matchWidthOrHeight = 0.5f;
        // Width says 2, height says 0.5: the geometric mean is 1.
        Assert.Equal(1f, scaler.ComputeScaleFactor(2560, 360), 4);
        // In this mode the screen size plays no part: 100 x 100 still gives the fixed factor 2.
        scaler.uiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        Assert.Equal(2f, scaler.ComputeScaleFactor(100, 100));
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot lands at its fraction of that span
    /// plus anchoredPosition. In the last row the span is 320 to 960, so the width is 640 + 10 =
    /// 650 and the left edge 320 + 4 = 324.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect on a 1280 x 720 screen
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(10, 20), new(50, 40), new Rect(10, 20, 50, 40) },
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10, -20), new(50, 40), new Rect(1220, 660, 50, 40) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(20, 10, 1240, 700) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -5), new(0, 60), new Rect(0, 655, 1280, 60) },
        { new(0.25f, 0f), new(0.75f, 0.5f), new(0f, 0f), new(4, 0), new(10, 0), new Rect(324, 0, 650, 360) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var canvas = CanvasAt(1280, 720);
        var rt = UIElements.Element("e", canvas.transform);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = pivot;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        world.Step();
        Assert.Equal(expected, ScreenRect(rt));
        // The transform agrees with the layout: its world position is the pivot's screen point.
        var p = rt.transform.position;
        Assert.Equal(expected.x + expected.width * pivot.X, p.X, 3);
        Assert.Equal(expected.y + expected.height * pivot.Y, p.Y, 3);
    }

    [Fact]
    public void Offsets_move_the_corners_of_a_stretched_element()
    {
        var canvas = CanvasAt(1280, 720);
        var rt = UIElements.Stretched("form", canvas.transform);
        rt.offsetMin = new Vector2(40, 0);
        rt.offsetMax = new Vector2(-40, 0);
        world.Step();
        Assert.Equal(new Rect(40, 0, 1200, 720), ScreenRect(rt));
        Assert.Equal(new Vector2(40, 0), rt.offsetMin);
        Assert.Equal(new Vector2(-40, 0), rt.offsetMax);
        // sizeDelta is offsetMax minus offsetMin, -40 - 40 = -80. Equal insets on both sides leave
        // the centred pivot in place, hence the zero anchoredPosition.
        Assert.Equal(new Vector2(-80, 0), rt.sizeDelta);
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
    }

    [Fact]
    public void Children_follow_parents_across_scale_and_screen_size()
    {
        var canvas = CanvasAt(1920, 1080);
        var panel = UIElements.Element("panel", canvas.transform, new Vector2(400, 200));
        var corner = UIElements.Element("corner", panel.transform, new Vector2(20, 20));
        // With anchors and pivot all at (1, 1), the top-right corners of child and panel coincide
        // at any scale.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        world.Step();
        // Canvas scale 1.5: the panel is 600 x 300 pixels around the centre; the corner sits in its top-right.
        Assert.Equal(new Rect(660, 390, 600, 300), ScreenRect(panel));
        Assert.Equal(new Rect(1230, 660, 30, 30), ScreenRect(corner));

        // The canvas scale drops to 1 while the panel doubles, so the panel is 800 x 400 pixels
        // and the 20-unit corner is 40, ending at the panel's top-right (1040, 560).
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        world.Resize(1280, 720);
        world.Step();
        Assert.Equal(new Rect(240, 160, 800, 400), ScreenRect(panel));
        Assert.Equal(new Rect(1000, 520, 40, 40), ScreenRect(corner));
    }

    [Fact]
    public void A_local_position_written_from_outside_is_read_back_as_an_anchored_position()
    {
        var canvas = CanvasAt(1280, 720);
        var rt = UIElements.Element("e", canvas.transform, new Vector2(100, 100));
        rt.anchorMin = rt.anchorMax = Vector2.Zero; // bottom-left anchor: reference point (-640, -360)
        world.Step();
        rt.transform.localPosition = new Vector3(0f, -1100f, 0f);
        // The local position counts from the canvas centre and the anchored one from the anchor: 0
        // + 640 = 640 and -1100 + 360 = -740. It is readable before the next step.
        Assert.Equal(new Vector2(640, -740), rt.anchoredPosition);
        world.Step();
        Assert.Equal(new Rect(590, -790, 100, 100), ScreenRect(rt));
        // rect is relative to the pivot, so moving the element leaves it unchanged.
        Assert.Equal(new Rect(-50, -50, 100, 100), rt.rect);
    }

    [Fact]
    public void Rotated_elements_are_hit_in_their_own_frame()
    {
        var canvas = CanvasAt(1280, 720);
        var img = UIElements.Add<Image>("bar", canvas.transform, new Vector2(200, 20));
        img.transform.localEulerAngles = new Vector3(0, 0, 90);
        world.Step();
        var ui = UISystem.For(world.Engine);
        // Turned by 90 degrees, the bar covers x 630..650 and y 260..460. This point would miss
        // the unrotated bar, and the next one would hit it.
        Assert.Equal(img.gameObject, ui.RaycastTop(new Vector2(640, 440)));
        Assert.Null(ui.RaycastTop(new Vector2(730, 360)));
        Assert.True(img.rectTransform.ContainsScreenPoint(new Vector2(645, 270)));
    }
}
