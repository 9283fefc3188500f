using System.Numerics;
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Platform;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute;

/// <summary>
/// The crash's one line in the game's window, where one is open: on a dark screen, with a hint in the player's
/// language under it, until a key, a click, a pad button or the close button, or for a few seconds. A run with a frame
/// limit holds it for one second of frames, and its screenshot, if it asked for one, is the notice.
/// </summary>
internal sealed class CrashNotice(string line, string hint) : IScreenLayer
{
    /// <summary>How long the notice stands when nobody presses anything.</summary>
    public const double Seconds = 10;

    /// <summary>How many frames it stands in a run with a frame limit.</summary>
    public const int ScriptedFrames = 60;

    /// <summary>Text size at a 720-pixel-high window; larger windows get larger text.</summary>
    public const float TextSize = 22f;

    /// <summary>The share of the window's width the text may take.</summary>
    public const float TextWidth = 0.8f;

    private static readonly Color LineColor = new(0.92f, 0.9f, 0.86f);
    private static readonly Color HintColor = new(0.55f, 0.55f, 0.58f);

    private static volatile string? pending;
    private static volatile bool listening;
    private static readonly ManualResetEventSlim mainThreadDone = new();

    public string Line { get; } = line;

    public string Hint { get; } = hint;

    public int Order => 0;

    /// <summary>The hint under the line, in the language the game is shown in.</summary>
    public static string HintText(Language language) =>
        GameText.Run.CrashClose.For(language);

    public void Paint(IScreenPainter painter)
    {
        float scale = Math.Max(1f, painter.Height / 720f);
        float size = TextSize * scale, hintSize = size * 0.75f;
        float width = painter.Width * TextWidth;
        var lines = Wrap(Line, width, size, painter);
        float lineHeight = size * 1.4f;
        float block = lines.Count * lineHeight + hintSize * 2.2f;
        // Bottom-left origin: the first line sits highest.
        float y = (painter.Height + block) * 0.5f - lineHeight;
        foreach (string text in lines)
        {
            float w = painter.MeasureText(text, size).X;
            painter.DrawText(text, new Vector2((painter.Width - w) * 0.5f, y), size, LineColor);
            y -= lineHeight;
        }
        y -= hintSize * 1.2f;
        float hw = painter.MeasureText(Hint, hintSize).X;
        painter.DrawText(Hint, new Vector2((painter.Width - hw) * 0.5f, y), hintSize, HintColor);
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/>: at spaces, and inside a word
    /// (a long path) only where the word alone is too wide.
    /// </summary>
    public static List<string> Wrap(string text, float width, float size, IScreenPainter painter)
    {
        var lines = new List<string>();
        string current = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = current.Length == 0 ? word : current + " " + word;
            if (painter.MeasureText(tried, size).X <= width)
            {
                current = tried;
                continue;
            }
            if (current.Length > 0)
                lines.Add(current);
            current = word;
            while (current.Length > 1 && painter.MeasureText(current, size).X > width)
            {
                int fits = 1;
                while (fits < current.Length && painter.MeasureText(current.AsSpan(0, fits + 1), size).X <= width)
                    fits++;
                lines.Add(current[..fits]);
                current = current[fits..];
            }
        }
        if (current.Length > 0)
            lines.Add(current);
        return lines;
    }

    /// <summary>
    /// Shows <paramref name="line"/> in the window until a press, the close button or the time is up; does nothing
    /// without a window. A failure here is logged in one line: the crash is already reported.
    /// </summary>
    public static void Show(IPlatform platform, string line, bool scripted, string? screenshot)
    {
        if (platform is NullPlatform)
            return;
        try
        {
            var notice = new CrashNotice(line, HintText(LanguageManager.mLanguage));
            var input = new InputState();
            platform.Input.ApplyCursor(true, CursorLockMode.None);
            double until = platform.Now + Seconds;
            for (int frame = 0; ; frame++)
            {
                platform.Window.PollEvents();
                input.BeginFrame();
                platform.Input.Poll(input);
                platform.Renderer.RenderAlone(notice);
                if (frame == 0 && screenshot is not null && platform.Renderer.SaveScreenshot(Path.GetFullPath(screenshot)))
                    Debug.LogInfo($"Screenshot of the crash notice written to {Path.GetFullPath(screenshot)}.");
                platform.Window.Present();
                if (scripted ? frame + 1 >= ScriptedFrames : platform.Now >= until)
                    break;
                // What was held when the game stopped is not a press: only what goes down from the second frame on.
                if (platform.Window.CloseRequested || (frame > 0 && AnyPress(input)))
                    break;
                Thread.Sleep(15);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The crash could not be shown in the window ({e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}).");
        }
    }

    private static bool AnyPress(InputState input)
    {
        for (var key = (KeyCode)0; key < KeyCode.Count; key++)
        {
            if (input.WentDown(key))
                return true;
        }
        for (var button = (GamepadButton)0; button < GamepadButton.Count; button++)
        {
            if (input.Gamepad.WentDown(button))
                return true;
        }
        return false;
    }

    /// <summary>The main loop is running frames from here on: a crash on another thread hands its line to it.</summary>
    public static void Listen() => listening = true;

    /// <summary>
    /// On the crashed thread: hands the line to the main loop, which shows it in its window and stops, and waits until
    /// the main thread is done (or a while, if it never comes round). Returns at once when no loop runs.
    /// </summary>
    public static void HandToMainLoop(string line)
    {
        if (!listening)
            return;
        pending = line;
        mainThreadDone.Wait(TimeSpan.FromSeconds(Seconds + 10));
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) until another thread's crash has handed its line over.</summary>
    public static bool WaitForPending(TimeSpan timeout) => SpinWait.SpinUntil(() => pending is not null, timeout);

    /// <summary>On the main thread, once a frame: the line of a crash on another thread, once.</summary>
    public static string? TakePending() => Interlocked.Exchange(ref pending, null);

    /// <summary>The main thread is done with the window and the store: a crashed thread waiting on it may end the process.</summary>
    public static void MainThreadDone()
    {
        listening = false;
        mainThreadDone.Set();
    }
}
