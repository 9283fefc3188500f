using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Raylib;
using DarkChute.Engine.Scenes;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Frames per second of the Sandbox scene at 1280 x 720 with vsync off, and the same frame redrawn by a bare Raylib
/// loop (same meshes, lights, shaders, targets and blits, recorded from one of our frames). Both run in one window,
/// in alternating rounds, so the ratio of our frame time to the bare loop's compares like with like.
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmupFrames = 120;
    private const int Rounds = 6;
    private const int FramesPerRound = 150;

    public static int Run(TextWriter output, LaunchOptions options)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench-render-" + Environment.ProcessId);
        Debug.SetSinks();
        var platform = new RaylibPlatform(new RaylibPlatformOptions(1280, 720, Fullscreen: false, VSync: false));
        using var loop = new MainLoop(options with { Scene = null }, dataPath, platform);
        var engine = loop.Engine;
        string scene = options.Scene ?? (engine.Scenes.IsRegistered("Sandbox") ? "Sandbox" : RenderTestScene.SceneName);
        if (!engine.Scenes.IsRegistered(scene))
        {
            Debug.SetSinks(ConsoleLogSink.Instance);
            Console.Error.WriteLine($"render benchmark: scene '{scene}' is not registered.");
            return 2;
        }
        SceneManager.LoadScene(scene);
        loop.RunFrame(0f);
        for (int i = 0; i < WarmupFrames; i++)
            loop.RunFrame(MainLoop.FixedFrameStep);
        using var bare = platform.CaptureBareFrame(() => loop.RunFrame(MainLoop.FixedFrameStep));
        for (int i = 0; i < WarmupFrames / 2; i++)
            bare.DrawFrame();

        double ours = 0, baseline = 0, empty = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Alternate which side goes first, so neither always runs on a warmer machine.
            if (round % 2 == 0)
            {
                ours += TimeOurs(loop);
                baseline += TimeBare(bare);
            }
            else
            {
                baseline += TimeBare(bare);
                ours += TimeOurs(loop);
            }
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRound; i++)
                BareRaylibFrame.DrawEmptyFrame();
            empty += watch.Elapsed.TotalSeconds;
        }
        Debug.SetSinks(ConsoleLogSink.Instance);
        int frames = Rounds * FramesPerRound;
        double oursMs = ours / frames * 1000.0, bareMs = baseline / frames * 1000.0;
        output.WriteLine($"render benchmark: scene {scene}, {platform.Window.Width}x{platform.Window.Height}, vsync off, {frames} frames each in {Rounds} alternating rounds");
        output.WriteLine($"  per frame: {bare.DrawCalls} mesh draws, {bare.Blits} blits");
        output.WriteLine($"  engine frame:     {oursMs,8:F3} ms  {1000.0 / oursMs,8:F1} fps  {(double)allocated / frames:F0} bytes allocated per frame");
        output.WriteLine($"  bare Raylib loop: {bareMs,8:F3} ms  {1000.0 / bareMs,8:F1} fps");
        double emptyMs = empty / frames * 1000.0;
        output.WriteLine($"  empty frame:      {emptyMs,8:F3} ms  {1000.0 / emptyMs,8:F1} fps  (clear and present only)");
        output.WriteLine($"  ratio engine / bare: {oursMs / bareMs:F3} (goal at most 1.25)");
        return 0;
    }

    private static long allocated;

    private static double TimeOurs(MainLoop loop)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++)
            loop.RunFrame(MainLoop.FixedFrameStep);
        double seconds = watch.Elapsed.TotalSeconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        return seconds;
    }

    private static double TimeBare(BareRaylibFrame bare)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++)
            bare.DrawFrame();
        return watch.Elapsed.TotalSeconds;
    }
}
