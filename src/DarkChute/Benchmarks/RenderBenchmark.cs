using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Raylib;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Scenes;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Frames per second of the Sandbox scene (or the one given with --scene) at 1280 x 720 with vsync off, set beside a bare
/// Raylib loop that redraws the same frames (same meshes, lights, shaders, targets and blits, recorded from our own run
/// of the scene; skinned bodies with the same bone matrices or CPU-skinned vertices). A scene with skinned bodies is
/// measured with the skinning in the lit shader and again on the CPU. Each round
/// loads the scene afresh, records its frames untimed, loads it again and times our frames, then times the replay,
/// so both sides draw the same views; the rounds alternate which side goes first.
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmupFrames = 120;
    private const int Rounds = 6;
    private const int FramesPerRound = 150;

    private static RaylibPlatform? measured;
    private static long allocated;
    private static double layerSeconds;
    private static double renderSeconds;

    public static int Run(TextWriter output, LaunchOptions options)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench-render-" + Environment.ProcessId);
        Debug.SetSinks();
        var platform = new RaylibPlatform(new RaylibPlatformOptions(1280, 720, Fullscreen: false, VSync: false));
        measured = platform;
        using var loop = new MainLoop(options with { Scene = null }, dataPath, platform);
        var engine = loop.Engine;
        string scene = options.Scene ?? (engine.Scenes.IsRegistered("Sandbox") ? "Sandbox" : RenderTestScene.SceneName);
        if (!engine.Scenes.IsRegistered(scene))
        {
            Debug.SetSinks(ConsoleLogSink.Instance);
            Console.Error.WriteLine($"render benchmark: scene '{scene}' is not registered.");
            return 2;
        }
        Load(loop, scene);
        for (int i = 0; i < WarmupFrames; i++)
            loop.RunFrame(MainLoop.FixedFrameStep);
        // Scenes with skinned bodies are measured twice: skinned in the lit shader, and on the CPU.
        int bodies = EngineObject.FindObjectsOfType<SkinnedMeshRenderer>().Length;
        bool skinned = bodies > 0;
        var modes = skinned ? new[] { SkinningMode.Gpu, SkinningMode.Cpu } : [platform.Skinning];
        var initial = platform.Skinning;
        var results = new List<(SkinningMode Mode, double Ratio, double Ours)>();
        foreach (var mode in modes)
        {
            platform.Skinning = mode;
            var (ratio, oursMs) = Measure(output, loop, platform, scene, skinned ? $", {bodies} skinned bodies skinned on the {mode.ToString().ToUpperInvariant()}" : string.Empty);
            results.Add((mode, ratio, oursMs));
        }
        platform.Skinning = initial;
        Debug.SetSinks(ConsoleLogSink.Instance);
        if (skinned)
        {
            var best = results.MinBy(r => r.Ours);
            output.WriteLine($"  skinning: {string.Join(", ", results.Select(r => $"{r.Mode} {r.Ours:F3} ms (ratio {r.Ratio:F3})"))}; faster: {best.Mode}");
        }
        return 0;
    }

    private static (double Ratio, double OursMs) Measure(TextWriter output, MainLoop loop, RaylibPlatform platform, string scene, string skinning)
    {
        allocated = 0;
        layerSeconds = 0;
        renderSeconds = 0;
        double ours = 0, baseline = 0, empty = 0, draws = 0, blits = 0;
        var uploadsBefore = platform.GpuUploads;
        for (int round = 0; round < Rounds; round++)
        {
            Load(loop, scene);
            using var bare = platform.CaptureBareFrames(() =>
            {
                for (int i = 0; i < FramesPerRound; i++)
                    loop.RunFrame(MainLoop.FixedFrameStep);
            });
            draws += bare.DrawCallsPerFrame / Rounds;
            blits += bare.BlitsPerFrame / Rounds;
            Load(loop, scene);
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
                BareRaylibReplay.DrawEmptyFrame();
            empty += watch.Elapsed.TotalSeconds;
        }
        var uploadsAfter = platform.GpuUploads;
        Debug.SetSinks(ConsoleLogSink.Instance);

        int frames = Rounds * FramesPerRound;
        double oursMs = ours / frames * 1000.0, bareMs = baseline / frames * 1000.0, emptyMs = empty / frames * 1000.0;
        double layersMs = layerSeconds / frames * 1000.0, renderMs = renderSeconds / frames * 1000.0;
        output.WriteLine($"render benchmark: scene {scene}{skinning}, {platform.Window.Width}x{platform.Window.Height}, vsync off, {frames} frames each in {Rounds} rounds");
        output.WriteLine($"  per frame: {draws:F1} mesh draws, {blits:F1} blits; GPU uploads per engine frame: {(double)(uploadsAfter.Meshes - uploadsBefore.Meshes) / frames:F2} meshes, {(double)(uploadsAfter.Textures - uploadsBefore.Textures) / frames:F2} textures");
        output.WriteLine($"  engine frame:     {oursMs,8:F3} ms  {1000.0 / oursMs,8:F1} fps  {(double)allocated / (frames - Rounds):F0} bytes allocated per frame after the first");
        output.WriteLine($"  bare Raylib loop: {bareMs,8:F3} ms  {1000.0 / bareMs,8:F1} fps");
        output.WriteLine($"  empty frame:      {emptyMs,8:F3} ms  {1000.0 / emptyMs,8:F1} fps  (clear and present only)");
        output.WriteLine($"  of the engine frame: drawing {renderMs:F3} ms (UI and overlays {layersMs:F3} ms, not in the bare loop), game logic and present {oursMs - renderMs:F3} ms");
        output.WriteLine($"  ratio engine / bare: {oursMs / bareMs:F3}; without UI painting: {(oursMs - layersMs) / bareMs:F3} (goal at most 1.25)");
        Debug.SetSinks();
        return (oursMs / bareMs, oursMs);
    }

    private static void Load(MainLoop loop, string scene)
    {
        SceneManager.LoadScene(scene);
        loop.RunFrame(0f);
    }

    private static double TimeOurs(MainLoop loop)
    {
        double layersBefore = measured!.ScreenLayerSeconds;
        double renderBefore = measured.RenderSeconds;
        var watch = Stopwatch.StartNew();
        // The first frame after the load uploads the scene's meshes and textures: timed with the rest, but its
        // allocations belong to the load, not to steady play.
        loop.RunFrame(MainLoop.FixedFrameStep);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < FramesPerRound; i++)
            loop.RunFrame(MainLoop.FixedFrameStep);
        double seconds = watch.Elapsed.TotalSeconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        layerSeconds += measured.ScreenLayerSeconds - layersBefore;
        renderSeconds += measured.RenderSeconds - renderBefore;
        return seconds;
    }

    private static double TimeBare(BareRaylibReplay bare)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++)
            bare.DrawFrame(i);
        return watch.Elapsed.TotalSeconds;
    }
}
