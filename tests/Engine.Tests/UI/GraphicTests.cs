/*
 * Checks what UI graphics put into the draw list: sliced and filled images, aspect, group alpha,
 * masks, text layout and shadows, and that a steady frame allocates nothing. A test builds
 * elements on the canvas, calls Commands to step one frame, and compares the resulting rectangles,
 * colours or text runs. At the default size the canvas centre falls at (640, 360) with a scale of
 * 1, so a centred 200 by 100 image covers 540 to 740 by 310 to 410. Text tests swap in
 * CountingMetrics before adding a label, to see when and at what size it is measured.
 */
using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Canvas canvas = UIElements.Canvas();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps a frame first, so changes made since the last call are in the list. The result is a
    /// copied array, which stays as it was when later frames rebuild the list.
    /// </summary>
    private UIDrawCommand[] Commands()
    {
        world.Step();
        return UISystem.For(world.Engine).DrawList.Commands.ToArray();
    }

    /// <summary>
    /// A 32 by 32 sprite with borders of 8 at the sides and 4 above and below, which leaves a
    /// middle of 16 by 24 to stretch.
    /// </summary>
    private static Sprite Bordered() =>
        Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(8, 4, 8, 4));

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        var image = UIElements.Add<Image>("i", canvas.transform, new Vector2(200, 100));
        image.sprite = Bordered();
        image.type = Image.Type.Sliced;
        var quads = Commands().Where(c => c.Kind == UIDrawKind.Texture).ToArray();
        Assert.Equal(9, quads.Length);
        Assert.Equal(new Rect(540, 310, 8, 4), quads[0].Destination);
        Assert.Equal(new Rect(0, 0, 8, 4), quads[0].Source);
        // Quads come row by row, so index 4 is the centre. Its size is what the borders leave: 200
        // - 2 * 8 = 184 by 100 - 2 * 4 = 92. The corners keep their 8 by 4 size.
        Assert.Equal(new Rect(548, 314, 184, 92), quads[4].Destination);
        Assert.Equal(new Rect(8, 4, 16, 24), quads[4].Source);
        Assert.Equal(new Rect(732, 406, 8, 4), quads[8].Destination);

        image.fillCenter = false;
        image.rectTransform.sizeDelta = new Vector2(8, 100); // narrower than both side borders: they shrink to fit
        quads = Commands().Where(c => c.Kind == UIDrawKind.Texture).ToArray();
        // Two side borders of 8 share a width of 8, so each shrinks to 4 and the middle column has
        // no width. That leaves two columns of three quads, and no empty quads are drawn.
        Assert.Equal(6, quads.Length);
        Assert.Equal(4f, quads[0].Destination.width);
    }

    [Fact]
    public void Filled_images_draw_their_fraction_from_the_chosen_edge()
    {
        var image = UIElements.Add<Image>("i", canvas.transform, new Vector2(200, 100));
        image.sprite = Sprite.Create(new Texture2D(40, 10));
        image.type = Image.Type.Filled;
        image.fillAmount = 0.25f;
        image.fillOrigin = 1;
        var quad = Commands().Single(c => c.Kind == UIDrawKind.Texture);
        // A quarter of 200 is 50, taken from the right edge, so it starts at 740 - 50 = 690. The
        // source is cut in the same way, the last 10 of 40 pixels, so the picture is revealed
        // rather than squeezed.
        Assert.Equal(new Rect(690, 310, 50, 100), quad.Destination);
        Assert.Equal(new Rect(30, 0, 10, 10), quad.Source);
        image.fillMethod = Image.FillMethod.Vertical;
        image.fillOrigin = 0;
        quad = Commands().Single(c => c.Kind == UIDrawKind.Texture);
        // The vertical fill takes a quarter of the height, 25 of 100, and keeps the full width.
        Assert.Equal(new Rect(540, 310, 200, 25), quad.Destination);
        image.fillAmount = 0f;
        // An empty fill must leave no command at all, not a rectangle of zero size.
        Assert.DoesNotContain(Commands(), c => c.Kind == UIDrawKind.Texture);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var image = UIElements.Add<Image>("i", canvas.transform, new Vector2(200, 200));
        image.sprite = Sprite.Create(new Texture2D(64, 32));
        image.preserveAspect = true;
        // The sprite is twice as wide as high, so within 200 by 200 it becomes 200 by 100. It
        // stays centred: 360 - 50 = 310.
        Assert.Equal(new Rect(540, 310, 200, 100), Commands().Single(c => c.Kind == UIDrawKind.Texture).Destination);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.rectTransform.sizeDelta);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_masks_clip_their_children()
    {
        var outer = UIElements.Element("outer", canvas.transform, new Vector2(300, 300));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // With the mask graphic hidden, the image on the same object draws nothing itself. Only
        // the clip commands and the child's fill remain in the list.
        outer.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        outer.gameObject.AddComponent<Image>();
        var inner = UIElements.Element("inner", outer.transform, new Vector2(100, 100));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = inner.gameObject.AddComponent<Image>();
        image.color = new Color(1, 1, 1, 0.8f);
        var hidden = UIElements.Add<Image>("hidden", canvas.transform);
        // Fully transparent, so it should add no command; the exact list of kinds below would show
        // one.
        hidden.color = new Color(1, 1, 1, 0f);
        var list = Commands();
        Assert.Equal([UIDrawKind.PushClip, UIDrawKind.Fill, UIDrawKind.PopClip], list.Select(c => c.Kind));
        Assert.Equal(new Rect(490, 210, 300, 300), list[0].Destination);
        // The alphas multiply along the parents: 0.5 * 0.5 * 0.8 = 0.2. Floating-point products
        // are not exact, hence the four decimals.
        Assert.Equal(0.2f, list[1].Color.a, 4);
    }

    /// <summary>
    /// Counts requests for text widths and passes them on to NullFontMetrics, so the layout is the
    /// same as without counting. A count that stands still over several frames means no text was
    /// measured again.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Calls;
        /// <summary>
        /// Filled by MeasureWidth alone; Advance adds to the count but leaves no size here.
        /// </summary>
        public readonly HashSet<float> Sizes = [];

        public float MeasureWidth(ReadOnlySpan<char> text, float size)
        {
            Calls++;
            Sizes.Add(size);
            return NullFontMetrics.Instance.MeasureWidth(text, size);
        }

        public float Advance(char c, float size)
        {
            Calls++;
            return NullFontMetrics.Instance.Advance(c, size);
        }

        public float LineBox(float size) => size;
    }

    [Fact]
    public void A_label_is_laid_out_only_when_its_text_or_rectangle_changes()
    {
        var metrics = new CountingMetrics();
        UISystem.For(world.Engine).FontMetrics = metrics;
        var text = UIElements.Add<Text>("t", canvas.transform, new Vector2(200, 50));
        text.text = "<b>Run</b>";
        var runs = Commands().Where(c => c.Kind == UIDrawKind.Text).ToArray();
        Assert.Equal(2, runs.Length); // bold is drawn twice, a pixel or so apart
        Assert.Equal("Run", runs[0].Text.ToString());
        Assert.True(runs[1].Position.X > runs[0].Position.X && runs[1].Position.Y == runs[0].Position.Y);
        int calls = metrics.Calls;
        // Five frames with nothing changed must not measure anything, while a new text, and then a
        // new width with the same text, must each cause measuring again.
        world.Step(5);
        Assert.Equal(calls, metrics.Calls);
        text.text = "Walk";
        world.Step();
        Assert.True(metrics.Calls > calls);
        calls = metrics.Calls;
        text.rectTransform.sizeDelta = new Vector2(100, 50);
        world.Step();
        Assert.True(metrics.Calls > calls);
        Assert.Equal("Walk", text.Layout.VisibleText);
    }

    [Fact]
    public void Text_is_measured_and_drawn_at_the_whole_pixel_size_it_appears_at()
    {
        var metrics = new CountingMetrics();
        UISystem.For(world.Engine).FontMetrics = metrics;
        world.Resize(1920, 1080); // canvas scale 1.5
        var text = UIElements.Add<Text>("t", canvas.transform, new Vector2(300, 50));
        text.fontSize = 22f;
        text.text = "again. <color=red>Third</color>";
        var runs = Commands().Where(c => c.Kind == UIDrawKind.Text).ToArray();
        // The label asks for 22, and the canvas scale of 1.5 makes that 33 pixels on screen. A
        // single size in the set shows that the text was not also measured at 22, whose widths
        // need not scale exactly.
        Assert.Equal([33f], metrics.Sizes);
        Assert.All(runs, r => Assert.Equal(33f, r.Size));
        // The second run starts where the first, measured at 33 pixels, ends on screen.
        Assert.Equal(runs[0].Position.X + NullFontMetrics.Instance.MeasureWidth("again. ", 33f), runs[1].Position.X, 3);

        // Between whole pixels (canvas scale 1.0667: 23.47 pixels, drawn at 23) runs still follow at their measured widths.
        world.Resize(1366, 768);
        runs = Commands().Where(c => c.Kind == UIDrawKind.Text).ToArray();
        Assert.All(runs, r => Assert.Equal(23f, r.Size));
        // Position and size must use the same rounding. Advancing by the width at 23.47 while
        // drawing at 23 would open a gap between the runs.
        Assert.Equal(runs[0].Position.X + NullFontMetrics.Instance.MeasureWidth("again. ", 23f), runs[1].Position.X, 3);

        text.transform.localScale = new Vector3(0.01f, 0.01f, 1f); // a pop-in's first frames: too small to draw
        // At this scale the text would be about a quarter of a pixel high, which rounds to a size
        // of zero.
        Assert.DoesNotContain(Commands(), c => c.Kind == UIDrawKind.Text);
    }

    [Fact]
    public void A_shadow_draws_the_graphic_once_more_beneath_in_its_colour()
    {
        var text = UIElements.Add<Text>("t", canvas.transform, new Vector2(200, 50));
        text.text = "Run";
        text.color = new Color(1, 1, 1, 0.5f);
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(2, -2);
        var runs = Commands().Where(c => c.Kind == UIDrawKind.Text).ToArray();
        Assert.Equal(2, runs.Length);
        // The shadow is the first of the two runs, so the text drawn later covers it. The offset
        // equals effectDistance unscaled because the canvas scale is 1 here.
        Assert.Equal(runs[1].Position + new Vector2(2, -2), runs[0].Position);
        Assert.Equal(new Color(0, 0, 0, 0.3f), runs[0].Color);
        // Disabling the component must be noticed on the next frame and leave just the text
        // itself.
        shadow.enabled = false;
        Assert.Single(Commands(), c => c.Kind == UIDrawKind.Text);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // Builds a mixed screen of sliced frames, buttons and labels with coloured runs, so that a
        // steady frame goes through many of the drawing paths. The mouse is placed over the
        // stacked buttons to bring pointer handling in as well.
        for (int i = 0; i < 40; i++)
        {
            var frame = UIElements.Add<Image>("f" + i, canvas.transform, new Vector2(100, 40));
            frame.sprite = Bordered();
            frame.type = Image.Type.Sliced;
            frame.gameObject.AddComponent<Button>();
            UIElements.Add<Text>("t", frame.transform, new Vector2(90, 30)).text = "Label <color=red>" + i + "</color>";
        }
        var view = UIElements.Element("view", canvas.transform, new Vector2(100, 100));
        view.gameObject.AddComponent<Mask>();
        world.InputSource.MousePosition = new Vector2(640, 360);
        // Lets first-time work, such as text layout and growing lists, finish before the
        // measurement starts.
        world.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls Step directly, since Commands would allocate its own array. The counter covers the
        // current thread only, so allocations made on other threads are not seen.
        world.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
