/*
 * Each case wraps one frame's work in a delegate and passes it to Measure, which runs it through
 * the shared warm-up and measured frame counts; Print turns the result into one table row. The
 * cases run in a fixed order on one populated engine: layout fills the draw list, painting replays
 * it, then whole engine ticks are timed. The animated panel is added only after the steady cases,
 * since it would stop them being steady. A second engine without widgets then gives the baseline
 * to subtract.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Texts;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Cost of the UI per frame with 500 widgets (sliced frames, icons, labels, buttons with captions): the layout pass
/// that fills the draw list, replaying the draw list through a painter that only counts, a whole engine frame with
/// the UI against an empty one, and the bytes allocated per frame while nothing changes and while a panel animates.
/// </summary>
internal static class UiBenchmark
{
    /// <summary>
    /// Populate places these ten to a row, so the column and row arithmetic there depends on this
    /// count as well as on the header's total.
    /// </summary>
    private const int Groups = 100; // five widgets each
    private const int WarmupFrames = 1_000;
    private const int MeasuredFrames = 2_000;
    private const float Step = 1f / 60f;

    public static void Run(TextWriter output)
    {
        Debug.SetSinks();
        output.WriteLine($"ui benchmark: {Groups * 5} widgets at 1280x720, {MeasuredFrames:N0} measured frames after {WarmupFrames} warm-up frames");
        output.WriteLine($"{"case",-40} {"µs/frame",10} {"bytes/frame",12} {"commands",9}");

        using (var engine = NewEngine())
        {
            var ui = Populate();
            var layout = Measure(() => ui.Layout(1280, 720));
            Print(output, "layout + draw list (steady)", layout, ui.DrawList.Count);
            var painter = new CountingPainter();
            // No layout runs between passes, so each one replays the list left by the last layout
            // above.
            var paint = Measure(() => UILayer.Paint(ui.DrawList, painter));
            Print(output, "paint draw list (counting painter)", paint, ui.DrawList.Count);
            var frame = Measure(() => engine.Tick(Step));
            Print(output, "engine frame with the UI (steady)", frame, ui.DrawList.Count);

            // A form of 20 widgets scaling and fading for the whole run, as a panel does while it shows.
            var form = UIElements.Element("Form", ui.Canvases[0].transform, new Vector2(600, 400));
            var group = form.gameObject.AddComponent<CanvasGroup>();
            // Positions run from -200 to 180 in steps of 20, so the 40-wide images overlap by
            // half.
            for (int i = 0; i < 20; i++)
                UIElements.Add<Image>("w", form.transform, new Vector2(40, 40)).rectTransform.anchoredPosition = new Vector2(i * 20 - 200, 0);
            // One leg lasts 0.3 s, or 18 ticks of 1/60 s, so without endless loops the animation
            // would be over long before warm-up ends.
            form.transform.TweenScale(1.5f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            group.TweenAlpha(0.2f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            var animated = Measure(() => engine.Tick(Step));
            Print(output, "engine frame, a panel animating", animated, ui.DrawList.Count);
        }
        using (var empty = NewEngine())
        {
            // Populate is not called for this engine, so there is no draw list to count and the
            // row prints 0 commands.
            var baseline = Measure(() => empty.Tick(Step));
            Print(output, "empty engine frame (baseline)", baseline, 0);
        }
        Debug.SetSinks(ConsoleLogSink.Instance);
    }

    private static GameEngine NewEngine()
    {
        var engine = new GameEngine(Path.Combine(Path.GetTempPath(), "darkchute-bench"));
        // The same size is passed to Layout and reported by CountingPainter; change all of them
        // together or the cases measure different screens.
        ScreenState.For(engine).SetSize(1280, 720);
        return engine;
    }

    /// <summary>
    /// Builds into the current engine, so NewEngine must come first.
    /// </summary>
    private static UISystem Populate()
    {
        var canvas = UIElements.Canvas();
        for (int g = 0; g < Groups; g++)
        {
            // Group 37 gets column 7 and row 3, which puts its frame at x = -585 + 910 = 325 and y
            // = 320 - 210 = 110. The 130 by 70 spacing leaves gaps of 10 and 4 between frames of
            // 120 by 66.
            int col = g % 10, row = g / 10;
            var frame = UiKit.Frame(canvas.transform, "Frame" + g, new Vector2(120, 66));
            frame.rectTransform.anchoredPosition = new Vector2(-585 + col * 130, 320 - row * 70);
            var icon = UiKit.Icon(frame.transform, "Icon", g % 2 == 0 ? UiArt.Coin : UiArt.Energy, new Vector2(24, 24));
            icon.rectTransform.anchoredPosition = new Vector2(-40, 14);
            var label = UiKit.Plain(frame.transform, "Label", "Item " + g, new Vector2(70, 24), 16f, TextAnchor.MiddleLeft);
            label.rectTransform.anchoredPosition = new Vector2(15, 14);
            var button = UiKit.Button(frame.transform, "Btn", GameText.Meta.RainStart, new Vector2(100, 26));
            button.rectTransform.anchoredPosition = new Vector2(0, -16);
        }
        return UISystem.For(GameEngine.Current);
    }

    /// <summary>
    /// The column widths match those of the header line in Run.
    /// </summary>
    private static void Print(TextWriter output, string label, FrameCost r, int commands) =>
        output.WriteLine($"{label,-40} {r.MicrosPerFrame,10:F1} {r.BytesPerFrame,12:F1} {commands,9}");

    private static FrameCost Measure(Action frame) => FrameCost.Measure(frame, WarmupFrames, MeasuredFrames);

    /// <summary>A painter that draws nothing and counts what it is asked to draw.</summary>
    private sealed class CountingPainter : IScreenPainter
    {
        public long Calls;

        public int Width => 1280;

        public int Height => 720;

        public void FillRect(Rect rect, Color color) => Calls++;

        public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint) => Calls++;

        /// <summary>
        /// Empty text adds nothing to the count.
        /// </summary>
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) => Calls += text.Length > 0 ? 1 : 0;

        /// <summary>
        /// Estimates half the text size per character without a font: ten characters at size 16
        /// measure 80 by 16.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

        public void PushClip(Rect rect) => Calls++;

        public void PopClip() => Calls++;
    }
}
