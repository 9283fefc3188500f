/*
 * Finds what the engine spends per object by ticking engines with different populations and
 * subtracting the cost of an empty one. Run calls Measure once per case, and each call builds its
 * own engine, fills it, and disposes it after the last frame, so cases do not share objects. The
 * printed rows need the empty case's result, so the table is written after the measuring is done.
 */
using System.Collections;
using DarkChute.Engine.Core;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Per-frame cost of the engine core: Update dispatch to 10,000 behaviours, resuming 10,000 timed sequences, and
/// the bytes allocated per frame once warmed up. Each case is measured against an empty engine in the same run.
/// </summary>
internal static class CoreBenchmark
{
    private const int Count = 10_000;
    private const int WarmupFrames = 200;
    private const int MeasuredFrames = 2_000;
    private const float Step = 1f / 60f;

    public static void Run(TextWriter output)
    {
        Debug.SetSinks();
        output.WriteLine($"core benchmark: {Count:N0} objects, {MeasuredFrames:N0} measured frames after {WarmupFrames} warm-up frames");
        var empty = Measure(_ => { });
        var updates = Measure(_ =>
        {
            for (int i = 0; i < Count; i++)
                new GameObject("u").AddComponent<Ticker>();
        });
        var sequences = Measure(_ =>
        {
            for (int i = 0; i < Count; i++)
            {
                // Each host runs its own enumerator, so 10,000 separate sequences are waiting at
                // once.
                var host = new GameObject("s").AddComponent<SequenceHost>();
                host.StartCoroutine(SequenceHost.Loop());
            }
        });

        output.WriteLine($"{"case",-34} {"µs/frame",10} {"net µs",10} {"ns/item",9} {"bytes/frame",12}");
        Print(output, "empty frame", empty, empty, 0);
        Print(output, "Update to 10,000 behaviours", updates, empty, Count);
        Print(output, "resume 10,000 timed sequences", sequences, empty, Count);
        Debug.SetSinks(ConsoleLogSink.Instance);
    }

    private static void Print(TextWriter output, string label, FrameCost r, FrameCost baseline, int items)
    {
        // Only time has the baseline taken off; bytes are printed as measured. With 150 µs against
        // an empty 10 µs, net is 140 µs, or 14.0 ns for each of 10,000 items. Zero items prints a
        // dash instead of dividing by zero.
        double net = r.MicrosPerFrame - baseline.MicrosPerFrame;
        string perItem = items > 0 ? (net * 1000.0 / items).ToString("F1") : "-";
        output.WriteLine($"{label,-34} {r.MicrosPerFrame,10:F1} {net,10:F1} {perItem,9} {r.BytesPerFrame,12:F1}");
    }

    private static FrameCost Measure(Action<GameEngine> populate)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench");
        using var engine = new GameEngine(dataPath);
        populate(engine);
        // The timed frames finish before this returns, so the engine is still alive for each tick.
        return FrameCost.Measure(() => engine.Tick(Step), WarmupFrames, MeasuredFrames);
    }

    private sealed class Ticker : GameBehaviour
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    private sealed class SequenceHost : GameBehaviour
    {
        public static IEnumerator Loop()
        {
            // Never finishes, so the number of sequences stays constant through the run, and
            // yielding null allocates nothing.
            while (true)
                yield return null;
        }
    }
}
