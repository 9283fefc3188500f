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
/// so both sides draw the same views; the rounds alternate which side goes first. The bare loop paints the interface's
/// recorded 2D draws too; both are timed again without the interface (our frames from a fresh load, unpainted). --skip N runs N untimed frames after each load (to reach a
/// later moment of the scene), --frames N sets the measured frames of a round.
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmupFrames = 120;
    private const int Rounds = 6;
    private const int FramesPerRound = 150;

    private static RaylibPlatform? measured;
    private static int framesPerRound = FramesPerRound;
    private static int skip;

    /// <summary>What one way of drawing added up to over the rounds.</summary>
    private sealed class Tally
    {
        public double OursUnculled, UnculledDraws;

        public double Ours, OursWithoutInterface, Bare, BareWithoutInterface, Empty, Draws, Blits, ScreenDraws, LayerSeconds, RenderSeconds;
        public long Allocated;
        public int MeshUploads, TextureUploads;
    }

    public static int Run(TextWriter output, BenchOptions options)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench-render-" + Environment.ProcessId);
        Debug.SetSinks();
        var platform = new RaylibPlatform(new RaylibPlatformOptions(1280, 720, Fullscreen: false, VSync: false));
        measured = platform;
        using var loop = options.Start(dataPath, platform);
        var engine = loop.Engine;
        string scene = options.Scene ?? (engine.Scenes.IsRegistered("Sandbox") ? "Sandbox" : RenderTestScene.SceneName);
        if (!engine.Scenes.IsRegistered(scene))
        {
            Debug.SetSinks(ConsoleLogSink.Instance);
            Console.Error.WriteLine($"render benchmark: scene '{scene}' is not registered.");
            return 2;
        }
        framesPerRound = options.Frames ?? FramesPerRound;
        skip = options.Skip;
        Load(loop, scene);
        for (int i = 0; i < WarmupFrames; i++)
            loop.RunFrame(BenchOptions.FrameStep);
        // The sounds and textures are made on background threads at the start; none of that is to weigh on the rounds.
        Game.Content.GeneratedContent.Prepared.Wait();

        // Scenes with skinned bodies are measured both ways, skinned in the lit shader and on the CPU, round by round in
        // turn, so a machine that gets busier or quieter meanwhile weighs on both alike.
        int bodies = EngineObject.FindObjectsOfType<SkinnedMeshRenderer>().Length;
        var initial = platform.Skinning;
        SkinningMode[] modes = bodies > 0 ? [SkinningMode.Gpu, SkinningMode.Cpu] : [initial];
        var tallies = modes.Select(_ => new Tally()).ToArray();
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < modes.Length; k++)
            {
                int m = (k + round) % modes.Length;
                platform.Skinning = modes[m];
                MeasureRound(loop, platform, scene, round, tallies[m]);
            }
        }
        platform.Skinning = initial;
        Debug.SetSinks(ConsoleLogSink.Instance);

        int frames = Rounds * framesPerRound;
        for (int m = 0; m < modes.Length; m++)
        {
            var t = tallies[m];
            string skinning = bodies > 0 ? $", {bodies} skinned bodies in the scene, skinned on the {modes[m].ToString().ToUpperInvariant()}" : string.Empty;
            double oursMs = t.Ours / frames * 1000.0, bareMs = t.Bare / frames * 1000.0, emptyMs = t.Empty / frames * 1000.0;
            double bareSceneMs = t.BareWithoutInterface / frames * 1000.0, oursSceneMs = t.OursWithoutInterface / frames * 1000.0;
            double layersMs = t.LayerSeconds / frames * 1000.0, renderMs = t.RenderSeconds / frames * 1000.0;
            string moment = skip > 0 ? $", measured from frame {skip + 1} after each load" : string.Empty;
            output.WriteLine($"render benchmark: scene {scene}{skinning}, {platform.Window.Width}x{platform.Window.Height}, vsync off, {frames} frames each in {Rounds} rounds{moment}");
            output.WriteLine($"  per frame: {t.Draws / Rounds:F1} mesh draws, {t.Blits / Rounds:F1} blits, {t.ScreenDraws / Rounds:F1} interface draws; GPU uploads per engine frame: {(double)t.MeshUploads / frames:F2} meshes, {(double)t.TextureUploads / frames:F2} textures");
            output.WriteLine($"  engine frame:     {oursMs,8:F3} ms  {1000.0 / oursMs,8:F1} fps  {(double)t.Allocated / (frames - Rounds):F0} bytes allocated per frame after the first");
            output.WriteLine($"  bare Raylib loop: {bareMs,8:F3} ms  {1000.0 / bareMs,8:F1} fps");
            output.WriteLine($"  without the interface on either side: engine {oursSceneMs:F3} ms ({1000.0 / oursSceneMs:F1} fps), bare {bareSceneMs:F3} ms ({1000.0 / bareSceneMs:F1} fps)");
            double unculledMs = t.OursUnculled / frames * 1000.0;
            output.WriteLine($"  without leaving out the draws the fog hides: engine {unculledMs:F3} ms ({1000.0 / unculledMs:F1} fps), {t.UnculledDraws / Rounds:F1} mesh draws; leaving them out: {unculledMs / oursMs:F3}x as fast");
            output.WriteLine($"  empty frame:      {emptyMs,8:F3} ms  {1000.0 / emptyMs,8:F1} fps  (clear and present only)");
            output.WriteLine($"  of the engine frame: drawing {renderMs:F3} ms (UI and overlays {layersMs:F3} ms), game logic and present {oursMs - renderMs:F3} ms");
            output.WriteLine($"  ratio engine / bare: {oursMs / bareMs:F3}; without the interface on either side: {oursSceneMs / bareSceneMs:F3} (goal at most 1.10)");
        }
        if (bodies > 0)
        {
            var ranked = modes.Select((mode, m) => (Mode: mode, Ms: tallies[m].Ours / frames * 1000.0, Ratio: tallies[m].Ours / tallies[m].Bare)).ToList();
            var best = ranked.MinBy(r => r.Ms);
            output.WriteLine($"  skinning: {string.Join(", ", ranked.Select(r => $"{r.Mode} {r.Ms:F3} ms (ratio {r.Ratio:F3})"))}; faster here: {best.Mode}");
        }
        return 0;
    }

    /// <summary>One round: record the frames untimed, time ours, time the bare replay (the order alternating), time empty frames.</summary>
    private static void MeasureRound(IBenchGame loop, RaylibPlatform platform, string scene, int round, Tally tally)
    {
        var uploadsBefore = platform.GpuUploads;
        Load(loop, scene);
        Skip(loop);
        using var bare = platform.CaptureBareFrames(() =>
        {
            for (int i = 0; i < framesPerRound; i++)
                loop.RunFrame(BenchOptions.FrameStep);
        });
        tally.Draws += bare.DrawCallsPerFrame;
        tally.Blits += bare.BlitsPerFrame;
        tally.ScreenDraws += bare.ScreenDrawsPerFrame;
        if (round % 2 == 0)
        {
            Load(loop, scene);
            Skip(loop);
            tally.Ours += TimeOurs(loop, tally);
            tally.Bare += TimeBare(bare, withInterface: true);
            tally.BareWithoutInterface += TimeBare(bare, withInterface: false);
            tally.OursWithoutInterface += TimeOursWithoutInterface(loop, platform, scene);
        }
        else
        {
            tally.OursWithoutInterface += TimeOursWithoutInterface(loop, platform, scene);
            tally.BareWithoutInterface += TimeBare(bare, withInterface: false);
            tally.Bare += TimeBare(bare, withInterface: true);
            Load(loop, scene);
            Skip(loop);
            tally.Ours += TimeOurs(loop, tally);
        }
        tally.OursUnculled += TimeOursUnculled(loop, platform, scene, tally);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < framesPerRound; i++)
            BareRaylibReplay.DrawEmptyFrame();
        tally.Empty += watch.Elapsed.TotalSeconds;
        var uploadsAfter = platform.GpuUploads;
        tally.MeshUploads += uploadsAfter.Meshes - uploadsBefore.Meshes;
        tally.TextureUploads += uploadsAfter.Textures - uploadsBefore.Textures;
    }

    private static void Load(IBenchGame loop, string scene)
    {
        // Every round starts at --at's spot, not only the first load of the run.
        Game.Content.Levels.LaunchSpot.OfferAgain();
        SceneManager.LoadScene(scene);
        loop.RunFrame(0f);
    }

    private static void Skip(IBenchGame loop)
    {
        for (int i = 0; i < skip; i++)
            loop.RunFrame(BenchOptions.FrameStep);
    }

    private static double TimeOurs(IBenchGame loop, Tally tally)
    {
        double layersBefore = measured!.ScreenLayerSeconds;
        double renderBefore = measured.RenderSeconds;
        var watch = Stopwatch.StartNew();
        // The first frame after the load uploads the scene's meshes and textures: timed with the rest, but its
        // allocations belong to the load, not to steady play.
        loop.RunFrame(BenchOptions.FrameStep);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < framesPerRound; i++)
            loop.RunFrame(BenchOptions.FrameStep);
        double seconds = watch.Elapsed.TotalSeconds;
        tally.Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        tally.LayerSeconds += measured.ScreenLayerSeconds - layersBefore;
        tally.RenderSeconds += measured.RenderSeconds - renderBefore;
        return seconds;
    }

    /// <summary>The same frames again from a fresh load, the interface and overlays left unpainted.</summary>
    private static double TimeOursWithoutInterface(IBenchGame loop, RaylibPlatform platform, string scene)
    {
        Load(loop, scene);
        Skip(loop);
        platform.PaintScreenLayers = false;
        try
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < framesPerRound; i++)
                loop.RunFrame(BenchOptions.FrameStep);
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            platform.PaintScreenLayers = true;
        }
    }

    /// <summary>The same frames again from a fresh load, with the draws the fog hides in full drawn all the same.</summary>
    private static double TimeOursUnculled(IBenchGame loop, RaylibPlatform platform, string scene, Tally tally)
    {
        var system = RenderSystem.For(loop.Engine);
        system.LeavesOutFogged = false;
        try
        {
            Load(loop, scene);
            Skip(loop);
            long draws = 0;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < framesPerRound; i++)
            {
                loop.RunFrame(BenchOptions.FrameStep);
                draws += platform.DrawCalls;
            }
            tally.UnculledDraws += (double)draws / framesPerRound;
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            system.LeavesOutFogged = true;
        }
    }

    private static double TimeBare(BareRaylibReplay bare, bool withInterface)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < framesPerRound; i++)
            bare.DrawFrame(i, withInterface);
        return watch.Elapsed.TotalSeconds;
    }
}
