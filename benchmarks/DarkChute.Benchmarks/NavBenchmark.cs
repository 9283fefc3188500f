using System.Diagnostics;
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Scenes;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Navigation: the bake of every scene that has floors (best of five fresh bakes, every agent type), then path queries
/// between random points across each level's meshes and the largest scene's: queries per second, the median, the
/// slowest query and what the slowest pairs cost when asked again (a slow path stays slow, a stall of the machine does
/// not), bytes per query.
/// </summary>
internal static class NavBenchmark
{
    private const int Bakes = 5;
    private const int Points = 400;
    private const int QueryCount = 20000;
    private const int SlowPairsAskedAgain = 20;

    private static readonly string[] Levels = ["SlideScene", "OtherDimension"];

    public static int Run(TextWriter output, BenchOptions options)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench-nav-" + Environment.ProcessId);
        Debug.SetSinks();
        try
        {
            using var loop = options.Start(dataPath, new NullPlatform(1280, 720));
            var engine = GameEngine.Current;
            var nav = NavigationSystem.For(engine);
            output.WriteLine("navigation benchmark: headless; a bake is every agent type's mesh from the scene's static colliders, without the cache");
            output.WriteLine($"{"scene",-14} {"load ms",8} {"bake ms (best of 5)",20} {"of it reading colliders",24}  meshes");
            string? largest = null;
            int largestCells = 0;
            foreach (string scene in engine.Scenes.BuildList.ToArray())
            {
                // The load frame: a scene with monsters bakes its meshes while it loads.
                SceneManager.LoadScene(scene);
                var load = Stopwatch.StartNew();
                loop.RunFrame(BenchOptions.FrameStep);
                double loadMs = load.Elapsed.TotalMilliseconds;
                double best = double.MaxValue, gather = 0;
                for (int i = 0; i < Bakes; i++)
                {
                    nav.ClearCache();
                    nav.MarkDirty();
                    var watch = Stopwatch.StartNew();
                    nav.Bake();
                    double ms = watch.Elapsed.TotalMilliseconds;
                    if (ms < best)
                    {
                        best = ms;
                        gather = nav.LastGatherMilliseconds;
                    }
                }
                var stats = nav.Stats().ToArray();
                int cells = stats.Sum(s => s.Cells);
                if (cells == 0)
                    continue;
                output.WriteLine($"{scene,-14} {loadMs,8:F1} {best,20:F1} {gather,24:F1}  " + string.Join("; ", stats.Select(s =>
                    $"{s.AgentType}: {s.GridWidth}x{s.GridDepth} grid, {s.Cells} walkable cells, {s.Rectangles} rectangles, {s.Portals} portals")));
                if (cells > largestCells)
                {
                    largestCells = cells;
                    largest = scene;
                }
            }
            if (largest is null)
            {
                output.WriteLine("no scene has a floor to walk on");
                return 0;
            }
            foreach (string scene in Levels.Append(largest).Distinct())
            {
                if (!engine.Scenes.IsRegistered(scene))
                    continue;
                SceneManager.LoadScene(scene);
                loop.RunFrame(BenchOptions.FrameStep);
                foreach (var settings in nav.AgentTypes)
                    Queries(output, scene == largest ? scene + " (the largest)" : scene, settings);
            }
            Hunt(output, loop);
            return 0;
        }
        finally
        {
            Debug.SetSinks(ConsoleLogSink.Instance);
            try
            {
                Directory.Delete(dataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Queries(TextWriter output, string scene, NavMeshBuildSettings settings)
    {
        var filter = new NavMeshQueryFilter { agentTypeID = settings.agentTypeID };
        var random = new Random(7);
        var points = new List<Vector3>(Points);
        var bounds = NavigationSystem.For(GameEngine.Current).MeshBounds(settings.agentTypeID);
        for (int tries = 0; points.Count < Points && tries < Points * 200; tries++)
        {
            var p = new Vector3(Lerp(bounds.Min.X, bounds.Max.X, random.NextSingle()), Lerp(bounds.Min.Y, bounds.Max.Y, random.NextSingle()),
                Lerp(bounds.Min.Z, bounds.Max.Z, random.NextSingle()));
            if (NavMesh.SamplePosition(p, out var hit, 2f, filter))
                points.Add(hit.position);
        }
        if (points.Count < 2)
            return;
        var path = new NavMeshPath();
        // Warm up for two seconds: long enough for the runtime to have compiled the query's hot code at its final
        // tier, so the figures are the queries' own and not a one-off of the compiler's.
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.Elapsed.TotalSeconds < 2.0; i++)
            NavMesh.CalculatePath(points[i % points.Count], points[(i * 7 + 3) % points.Count], filter, path);
        double slowest = 0, longest = 0;
        var times = new double[QueryCount];
        var pairs = new (Vector3 A, Vector3 B)[QueryCount];
        int complete = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        for (int i = 0; i < QueryCount; i++)
        {
            var a = points[random.Next(points.Count)];
            var b = points[random.Next(points.Count)];
            one.Restart();
            NavMesh.CalculatePath(a, b, filter, path);
            double us = one.Elapsed.TotalMilliseconds * 1000.0;
            slowest = Math.Max(slowest, us);
            times[i] = us;
            pairs[i] = (a, b);
            if (path.status == NavMeshPathStatus.PathComplete)
            {
                complete++;
                longest = Math.Max(longest, path.Length);
            }
        }
        double seconds = total.Elapsed.TotalSeconds;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)QueryCount;
        // The slowest pairs asked again, each five times: the fastest of its five is what the path itself costs, and the
        // worst of those is the slowest query of the level, whatever else the machine was doing at the time.
        var order = Enumerable.Range(0, QueryCount).OrderByDescending(i => times[i]).Take(SlowPairsAskedAgain).ToArray();
        double worstOwn = 0;
        foreach (int i in order)
        {
            double best = double.MaxValue;
            for (int k = 0; k < 5; k++)
            {
                one.Restart();
                NavMesh.CalculatePath(pairs[i].A, pairs[i].B, filter, path);
                best = Math.Min(best, one.Elapsed.TotalMilliseconds * 1000.0);
            }
            worstOwn = Math.Max(worstOwn, best);
        }
        Array.Sort(times);
        double median = times[QueryCount / 2];
        double p99 = times[(int)(QueryCount * 0.99)];
        output.WriteLine($"{scene} paths, {settings.name}: {QueryCount / seconds,9:F0} queries/s ({seconds * 1e6 / QueryCount:F1} µs mean, {median:F1} µs median, {p99:F1} µs at the 99th percentile, " +
            $"{slowest:F1} µs slowest, {worstOwn:F1} µs the slowest of the {SlowPairsAskedAgain} slowest pairs asked again), {complete * 100.0 / QueryCount:F0}% complete, longest {longest:F1} m, {bytes:F1} bytes per query");
    }

    /// <summary>The Monsters scene while the chasing monster walks (frames 400-700) and while the crawler hunts (800-1100): game logic per frame.</summary>
    private static void Hunt(TextWriter output, IBenchGame loop)
    {
        SceneManager.LoadScene("Monsters");
        loop.RunFrame(BenchOptions.FrameStep);
        int frame = 1;
        foreach (var (from, to, who) in (ReadOnlySpan<(int, int, string)>)[(400, 700, "the chasing monster walks"), (800, 1100, "the crawler hunts")])
        {
            for (; frame < from; frame++)
                loop.RunFrame(BenchOptions.FrameStep);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (; frame < to; frame++)
                loop.RunFrame(BenchOptions.FrameStep);
            double frames = to - from;
            output.WriteLine($"Monsters scene, frames {from}-{to} ({who}): {watch.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs per frame of game logic, " +
                $"{(GC.GetAllocatedBytesForCurrentThread() - before) / frames:F1} bytes allocated per frame by the whole scene");
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
