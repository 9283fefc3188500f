/*
 * Checks the crash notice at three levels: its line wrapping and painting against a painter that
 * does simple width arithmetic, its show loop against a scripted platform, and the whole path in a
 * child game process on a virtual screen. The two nested fakes record what the notice asks for,
 * and the tests assert on those records afterwards. In the scripted platform time, keys and the
 * close button depend on counters that presenting and polling move, so no real time passes and the
 * frame counts are exact.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Raylib;
using DarkChute.Engine.Rendering;
using Xunit.Abstractions;

namespace DarkChute.Tests;

/// <summary>The crash's line in the window: laid out to fit, shown until a press, the close button or the time, and drawn in a real window.</summary>
public sealed class CrashNoticeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each case gets its own scratch folder and
    /// disposes it at the end.
    /// </summary>
    private readonly Scratch scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// At size 10 a character is 8 pixels wide, so 400 pixels hold 50 characters and 200 hold 25.
    /// The last case has a path without spaces that is far longer than 25, which forces a break
    /// inside a word.
    /// </summary>
    [Theory]
    [InlineData("Dark Chute crashed (IOException: disk full); the report is in /tmp/a.txt", 400f)]
    [InlineData("short", 400f)]
    [InlineData("the report is in /home/player/.local/share/DarkChute/a-very-long-folder-name-that-no-line-can-hold/crash-20270103.txt", 200f)]
    public void The_line_is_broken_to_fit_the_width_and_keeps_every_character(string line, float width)
    {
        var painter = new FixedWidthPainter();
        var lines = CrashNotice.Wrap(line, width, 10f, painter);

        Assert.All(lines, l => Assert.True(painter.MeasureText(l, 10f).X <= width, $"'{l}' is wider than {width}"));
        // Spaces are dropped on both sides because a break may swallow the space it falls on; any
        // other lost, doubled or reordered character still fails.
        Assert.Equal(line.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void The_notice_paints_the_line_and_the_hint_inside_the_window()
    {
        var painter = new FixedWidthPainter();
        new CrashNotice(new string('x', 300), CrashNotice.HintText(Game.UI.Language.Chinese)).Paint(painter);

        // Three texts mean at least two rows of the 300 characters plus the hint, which proves
        // that a line without spaces is wrapped here too.
        Assert.True(painter.Texts.Count >= 3, "a long line takes several rows, with the hint under them");
        Assert.Equal("按任意键关闭", painter.Texts[^1].Text);
        // The upper bound subtracts the text's own width, so the right end of each row must stay
        // inside the window as well as its start.
        Assert.All(painter.Texts, t => Assert.InRange(t.Position.X, 0f, painter.Width - painter.MeasureText(t.Text, t.Size).X));
        Assert.All(painter.Texts, t => Assert.InRange(t.Position.Y, 0f, painter.Height));
    }

    /// <summary>
    /// Each row pairs a description with the number of frames expected on screen. The start of the
    /// description also selects the script in the test below, so rewording it can silently change
    /// the case.
    /// </summary>
    public static TheoryData<string, int> Endings => new()
    {
        // What was held when the game stopped does not close it; a key that goes down afterwards does.
        { "key held from the start, another pressed at frame 3", 4 },
        { "the window's close button at frame 5", 6 },
        { "nothing pressed: a run with a frame limit holds it one second of frames", CrashNotice.ScriptedFrames },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_notice_stands_until_a_new_press_the_close_button_or_its_time(string ending, int frames)
    {
        var platform = new ScriptedPlatform();
        if (ending.StartsWith("key", StringComparison.Ordinal))
        {
            // W is down in every poll and Space joins it in poll 3. Polls count from 0, so that is
            // the fourth one, matching the 4 frames expected.
            platform.Keys = frame => frame == 3 ? [KeyCode.W, KeyCode.Space] : [KeyCode.W];
        }
        else if (ending.StartsWith("the window", StringComparison.Ordinal))
        {
            platform.CloseAt = 5;
        }

        CrashNotice.Show(platform, "Dark Chute crashed (X: y); the report is in /tmp/r.txt", scripted: true, screenshot: null);

        // Both counts must agree: each frame presented was also drawn, with none skipped or drawn
        // twice.
        Assert.Equal(frames, platform.Presented);
        Assert.Equal(frames, platform.Rendered.Count);
        Assert.All(platform.Rendered, layer => Assert.Equal("Dark Chute crashed (X: y); the report is in /tmp/r.txt", Assert.IsType<CrashNotice>(layer).Line));
        Assert.True(platform.CursorFreed);
    }

    [Fact]
    public void In_a_real_window_a_crash_shows_its_line_before_the_game_exits()
    {
        // Without xvfb-run the test returns early and counts as passed, leaving only a line in its
        // output.
        if (GameProcess.XvfbRun is null)
        {
            output.WriteLine("No xvfb-run here: a real window cannot be opened.");
            return;
        }
        string data = scratch.Combine("data"), shot = scratch.Combine("notice.png");
        using var run = GameProcess.RunInVirtualScreen(["--data-dir", data, "--frames", "40", "--dev-crash", "main", "--screenshot", shot], TimeSpan.FromMinutes(2));

        // The notice must not hide the failure: the process still ends with the crash exit code
        // after showing it.
        Assert.Equal(CrashReport.ExitCode, run.ExitCode);
        Assert.Single(run.Lines, l => l.Contains("Dark Chute crashed", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(data, "crash-2*.txt"));
        // The last picture is the notice: a dark screen with light text on it, not the game's frame.
        var picture = ImageCheck.Measure(shot, out string problem);
        Assert.True(picture is not null, problem);
        // The lower bound rejects a fully black picture and the upper one a bright scene; the
        // deviation check below then asks for contrast, which an evenly dark screen lacks.
        Assert.InRange(picture.Value.MeanLuminance, 0.5, 20.0);
        Assert.True(picture.Value.LuminanceDeviation > RenderImageCheck.MinimumDeviation, "the notice's text is drawn");
    }

    /// <summary>Every character 8 pixels wide at size 10, in a 1280 x 720 window; remembers what it was asked to draw.</summary>
    private sealed class FixedWidthPainter : IScreenPainter
    {
        public List<(string Text, Vector2 Position, float Size)> Texts { get; } = [];

        public int Width => 1280;

        public int Height => 720;

        public void FillRect(Rect rect, Color color)
        {
        }

        public void DrawTexture(Texture2D texture, Rect source, Rect destination, Color tint)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) => Texts.Add((text.ToString(), position, size));

        /// <summary>
        /// Width grows with both length and size, so a text of 10 characters at size 20 measures
        /// 160 by 20 pixels.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.8f, size);

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>A window whose frames, keys and close button follow a script, on a clock that moves a frame a call.</summary>
    private sealed class ScriptedPlatform : IPlatform, IWindow, IRenderer, IInputSource
    {
        /// <summary>
        /// Counts polls rather than presented frames; it is the frame number handed to the key
        /// script.
        /// </summary>
        private int polled;

        public Func<int, KeyCode[]> Keys { get; set; } = _ => [];

        public int? CloseAt { get; set; }

        public int Presented { get; private set; }

        public List<IScreenLayer> Rendered { get; } = [];

        public bool CursorFreed { get; private set; }

        public string Name => "scripted";

        public IWindow Window => this;

        public IRenderer Renderer => this;

        public IInputSource Input => this;

        public IAudioOutput Audio { get; } = new NullAudioOutput();

        /// <summary>
        /// The clock advances a sixtieth of a second per present and stands still otherwise, so a
        /// loop that waits on it without presenting would never end.
        /// </summary>
        public double Now => Presented / 60.0;

        public int Width => 1280;

        public int Height => 720;

        public bool IsFullscreen => false;

        /// <summary>
        /// True only once more than CloseAt frames were presented: with 5 it first reads true at 6,
        /// the count the test expects.
        /// </summary>
        public bool CloseRequested => CloseAt is { } at && Presented > at;

        public bool VSync => true;

        public void PollEvents()
        {
        }

        public void Present() => Presented++;

        public void SetFullscreen(bool fullscreen)
        {
        }

        public void SetVSync(bool on)
        {
        }

        /// <summary>
        /// Throwing makes a test fail if the notice is drawn through the engine instead of on its
        /// own.
        /// </summary>
        public void Render(GameEngine engine) => throw new InvalidOperationException("the notice draws nothing of the engine");

        public bool SaveScreenshot(string path) => false;

        public void RenderAlone(IScreenLayer layer) => Rendered.Add(layer);

        /// <summary>
        /// Only presses are reported, never releases, so a key missing from a later script entry is
        /// not set to up here.
        /// </summary>
        public void Poll(InputState state)
        {
            foreach (var key in Keys(polled++))
                state.SetKey(key, true);
        }

        /// <summary>
        /// Keeps the latest call only; a later call that hides or locks the cursor turns it false
        /// again.
        /// </summary>
        public void ApplyCursor(bool visible, CursorLockMode lockMode) => CursorFreed = visible && lockMode == CursorLockMode.None;

        public void Dispose()
        {
        }
    }
}
