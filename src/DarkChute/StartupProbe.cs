using DarkChute.Engine.Scenes;
using DarkChute.Game.Content;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute;

/// <summary>
/// The child's side of the start-up benchmark: one line on the console at the first interactive frame (headless: the
/// first frame), with the memory held then, after which the run stops as usual.
/// </summary>
internal static class StartupProbe
{
    /// <summary>The line's beginning, which the benchmark waits for.</summary>
    public const string ReadyLine = "startup-probe: ready";

    /// <summary>Whether the frame just shown is the first one a player can use.</summary>
    public static bool Ready(LaunchOptions options)
    {
        if (options.Headless)
            return true;
        if (SceneManager.GetActiveScene().name != BuildList.MainMenu)
            return false;
        return UIManager.Instance.GetPanel<MainPanel>() is { IsClosing: false } panel && panel.gameObject.activeInHierarchy;
    }

    /// <summary>The line before each moment of the start, which the benchmark times as it comes.</summary>
    public const string MarkLine = "startup-probe: at ";

    /// <summary>Prints each moment of the start as the run reaches it.</summary>
    public static void ListenToTimeline()
    {
        Console.Out.WriteLine(MarkLine + "main");
        Console.Out.Flush();
        Engine.Core.LoadTimeline.Listener = moment =>
        {
            Console.Out.WriteLine(MarkLine + moment);
            Console.Out.Flush();
        };
    }

    /// <summary>The line after the ready line: the memory held and the code compiled by then.</summary>
    public const string HeldLine = "startup-probe: held";

    public static void Report(int frames)
    {
        // The ready line goes first, so the collection below (for the memory that stays) is not counted in the start.
        Console.Out.WriteLine($"{ReadyLine} after {frames} frames");
        Console.Out.Flush();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        double compiling = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        double compilingHere = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        long large = info.GenerationInfo.Length > 3 ? info.GenerationInfo[3].SizeAfterBytes : 0;
        Console.Out.WriteLine($"{HeldLine}: managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB (large objects {large / 1048576.0:F1} MB), " +
            $"working set {Environment.WorkingSet / 1048576.0:F1} MB; {compiled} methods compiled at run time in {compiling:F0} ms, {compilingHere:F0} ms of it on the main thread");
        Console.Out.Flush();
    }

    /// <summary>The bare program: the same window, one frame, then the same line.</summary>
    public static int RunBare(LaunchOptions options)
    {
        if (Platforms.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        Engine.Raylib.BareStartup.OpenAndDrawOneFrame(options.Width, options.Height, () =>
        {
            Console.Out.WriteLine($"{ReadyLine} after 1 frames");
            Console.Out.WriteLine($"{HeldLine}: working set {Environment.WorkingSet / 1048576.0:F1} MB");
            Console.Out.Flush();
        });
        return 0;
    }
}
