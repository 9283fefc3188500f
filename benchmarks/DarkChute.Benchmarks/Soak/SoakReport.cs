using System.Globalization;
using DarkChute.Engine.Diagnostics;

namespace DarkChute.Benchmarks.Soak;

/// <summary>
/// The soak's report and verdict: the table of windows over time, the counts at the main menu, the level entries and
/// pools, what the player did, and every growth past its tolerance after the warm-up, the first one named in the last line.
/// </summary>
/// <remarks>
/// After the warm-up the rest of the span is cut in three: what the last third reaches is held against the first.
/// Memory is the least of each third at the menu (a leak raises the floor), counts the most (a leak raises the top).
/// </remarks>
internal sealed class SoakReport
{
    /// <summary>The managed heap and the large-object heap may grow by this share of themselves.</summary>
    public const double HeapTolerance = 0.01;

    /// <summary>The working set (native memory included, pages the runtime keeps) may grow by this share.</summary>
    public const double WorkingSetTolerance = 0.05;

    /// <summary>A count may grow by this share of itself, or by <see cref="CountSlack"/>, whichever is more.</summary>
    public const double CountTolerance = 0.01;

    /// <summary>A few more of a thing are not a leak (a day's sign-in key in the store, a toast still up).</summary>
    public const int CountSlack = 2;

    /// <summary>A pool settles at the most sounds that overlapped; a new record late in the run may be half again the old.</summary>
    public const double PoolTolerance = 0.5;

    /// <summary>A scene's mean frame cost may grow to this multiple of itself (a busy machine makes times noisy).</summary>
    public const double FrameCostTolerance = 2.0;

    /// <summary>The log may grow this many times faster per minute than it did (a line written every frame grows it by far more).</summary>
    public const double LogRateTolerance = 3.0;

    private readonly SoakPlan plan;
    private readonly SoakSamples samples;
    private readonly SoakPlayer player;
    private readonly TimeSpan wall;

    public SoakReport(SoakPlan plan, SoakSamples samples, SoakPlayer player, TimeSpan wall)
    {
        this.plan = plan;
        this.samples = samples;
        this.player = player;
        this.wall = wall;
        Judge();
    }

    private double BaselineEnd => plan.BaselineEnd;

    private double FinalStart => plan.FinalStart;

    /// <summary>Every growth beyond its tolerance, as one line each.</summary>
    public List<string> Failures { get; } = [];

    private bool InBaseline(double minute) => plan.InBaseline(minute);

    private bool InFinal(double minute) => plan.InFinal(minute);

    public static string Span(double minutes) => minutes >= 60 && minutes % 60 == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60:0} h")
        : minutes >= 60
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60:0.0} h")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes:0.#} min");

    private static string Clock(double minutes) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(minutes / 60)}:{(int)(minutes % 60):00}");

    // "+0.12", "-0.09", and a share that rounds to nothing as "+0.00" (the format's negative part would print "-+0.00").
    private static string Signed(double value)
    {
        double rounded = Math.Round(value, 2) + 0.0;
        return (rounded == 0 ? 0.0 : rounded).ToString("+0.00;-0.00", CultureInfo.InvariantCulture);
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>One line per window while the soak runs.</summary>
    public static string Progress(WindowRow row, SoakPlayer player) => string.Create(CultureInfo.InvariantCulture,
        $"  {Clock(row.ToMinute)} heap {Mb(row.Memory.Heap)} MB, {row.MeanMicros:0} µs a frame; {player.Tally.Line()}");

    private void Judge()
    {
        var baseline = samples.Checkpoints.Where(c => InBaseline(c.Minute)).ToList();
        var final = samples.Checkpoints.Where(c => InFinal(c.Minute)).ToList();
        if (baseline.Count == 0 || final.Count == 0)
        {
            Failures.Add($"the player was at the main menu too seldom to compare ({baseline.Count} quiet moments in the first third after the warm-up, {final.Count} in the last)");
            return;
        }

        // The sounds and the navigation's meshes are caches bounded by the game's content: a sound is rendered once per
        // process when first met (a late first visit to the other dimension renders its beds then) and held from then
        // on, and the navigation keeps the last two bakes, whose size is that of the levels baked last. The heaps are
        // judged without them. The working set is judged without them and without the runtime's compiled code, which
        // grows for hours as tiered compilation reaches the rarely run paths (it stays flat with tiering off).
        Memory(baseline, final, HeapLessCaches, m => m.HeapLessCaches, m => m.Heap, HeapTolerance);
        Memory(baseline, final, "the large-object heap (its caches aside)", m => m.LargeObjectsLessCaches, m => m.LargeObjects, HeapTolerance);
        Memory(baseline, final, "the working set (the caches and the compiled code aside)", m => m.WorkingSetHeld, m => m.WorkingSet, WorkingSetTolerance);
        Informational(baseline, final, "the managed heap", m => m.Heap);
        Informational(baseline, final, "the working set", m => m.WorkingSet);
        Informational(baseline, final, "the caches (sounds, navigation meshes)", m => m.Caches);
        Informational(baseline, final, "the runtime's compiled code", m => m.RuntimeCode);

        Count("game objects at the main menu", baseline.Max(c => c.Census.Objects), final.Max(c => c.Census.Objects));
        Count("components at the main menu", baseline.Max(c => c.Census.Components), final.Max(c => c.Census.Components));
        foreach (var (name, _) in final[0].Census.Registers)
            Count(name + " at the main menu", baseline.Max(c => c.Census[name]), final.Max(c => c.Census[name]));
        foreach (var scene in final.SelectMany(c => c.Census.Scenes).Select(s => s.Scene).Distinct())
        {
            Count($"components of {scene} at the main menu", baseline.Max(c => ComponentsOf(c.Census, scene)),
                final.Max(c => ComponentsOf(c.Census, scene)));
        }
        foreach (var (path, held) in samples.Holdings)
        {
            // The store is the player's progress (a sign-in record a day, a skin bought, a box opened): it grows
            // with play, up to what the game has to give. A field that held fewer at one quiet moment than at the one
            // before is a working set (a panel's list, a text's cache), and one not there in both thirds is an object
            // that comes and goes; a leak only ever grows.
            if (held.Fell || held.FinalMax < 0 || held.BaselineMax < 0 || ContentCaches.Any(c => path.StartsWith(c.Path, StringComparison.Ordinal)))
                continue;
            Count(path, held.BaselineMax, held.FinalMax);
        }

        foreach (var scene in samples.Entries.Select(e => e.Scene).Distinct())
        {
            var first = samples.Entries.Where(e => e.Scene == scene && InBaseline(e.Minute)).ToList();
            var last = samples.Entries.Where(e => e.Scene == scene && InFinal(e.Minute)).ToList();
            if (first.Count == 0 || last.Count == 0)
                continue;
            Count($"game objects a few seconds into {scene}", first.Max(e => e.Objects), last.Max(e => e.Objects));
            Count($"components a few seconds into {scene}", first.Max(e => e.Components), last.Max(e => e.Components));
        }

        foreach (var scene in samples.Pools.Select(p => p.Scene).Distinct())
        {
            var first = samples.Pools.Where(p => p.Scene == scene && p.Minute < BaselineEnd).ToList();
            var last = samples.Pools.Where(p => p.Scene == scene && InFinal(p.Minute)).ToList();
            if (first.Count == 0 || last.Count == 0)
                continue;
            int before = first.Max(p => p.Members), after = last.Max(p => p.Members);
            if (after > Math.Max(before * (1 + PoolTolerance), before + 4))
                Failures.Add($"the sound pools of {scene} grew from {before} to {after} members at most in one visit");
        }

        var earlyWindows = samples.Windows.Where(w => InBaseline(w.ToMinute)).ToList();
        var lateWindows = samples.Windows.Where(w => InFinal(w.FromMinute)).ToList();
        foreach (var scene in lateWindows.SelectMany(w => w.SceneMicros.Keys).Distinct())
        {
            var before = earlyWindows.Where(w => w.SceneMicros.ContainsKey(scene)).Select(w => w.SceneMicros[scene]).ToList();
            var after = lateWindows.Where(w => w.SceneMicros.ContainsKey(scene)).Select(w => w.SceneMicros[scene]).ToList();
            if (before.Count == 0 || after.Count == 0)
                continue;
            double b = Median(before), a = Median(after);
            if (a > b * FrameCostTolerance && a - b > 50)
                Failures.Add(string.Create(CultureInfo.InvariantCulture, $"a frame of {scene} grew from {b:0} µs to {a:0} µs"));
        }

        if (LogRate(earlyWindows) is { } early && LogRate(lateWindows) is { } late && late > Math.Max(early * LogRateTolerance, 256))
            Failures.Add(string.Create(CultureInfo.InvariantCulture, $"the log grew from {early / 1024:0.0} KB to {late / 1024:0.0} KB a minute"));
    }

    private static int ComponentsOf(EngineCensus census, string scene) =>
        census.Scenes.Where(s => s.Scene == scene).Sum(s => s.Components);

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static double? LogRate(List<WindowRow> windows)
    {
        if (windows.Count < 2)
            return null;
        var sorted = windows.OrderBy(w => w.ToMinute).ToList();
        double minutes = sorted[^1].ToMinute - sorted[0].ToMinute;
        return minutes <= 0 ? null : (sorted[^1].LogBytes - sorted[0].LogBytes) / minutes;
    }

    /// <summary>The measure the pass line gives as the memory's growth.</summary>
    private const string HeapLessCaches = "the managed heap (its caches aside)";

    /// <summary>A measure reported beside the judged ones, not held against the game.</summary>
    private void Informational(List<Checkpoint> baseline, List<Checkpoint> final, string what, Func<Memory, long> of)
    {
        long before = baseline.Min(c => of(c.Memory)), after = final.Min(c => of(c.Memory));
        if (before > 0)
            Reported[what] = (after - before) / (double)before;
    }

    /// <summary>Growth after the warm-up of the measures reported and not judged.</summary>
    public Dictionary<string, double> Reported { get; } = [];

    // A leak raises the floor: the least of the last third against the least of the first. The growth of what is
    // judged is taken as a share of the whole measure, so that a part small beside its caches is not judged by
    // kilobytes (the managed heap beside its sounds and meshes is a few megabytes).
    private void Memory(List<Checkpoint> baseline, List<Checkpoint> final, string what, Func<Memory, long> of, Func<Memory, long> whole, double tolerance)
    {
        long before = baseline.Min(c => of(c.Memory)), after = final.Min(c => of(c.Memory));
        long size = baseline.Min(c => whole(c.Memory));
        if (before <= 0 || size <= 0)
            return;
        double growth = (after - before) / (double)size;
        Growth[what] = growth;
        if (growth > tolerance)
        {
            Failures.Add(string.Create(CultureInfo.InvariantCulture,
                $"{what} grew {growth * 100:0.00} % after the warm-up, by {Mb(after - before)} MB from {Mb(before)} MB of {Mb(size)} MB (at most {tolerance * 100:0} %)"));
        }
    }

    /// <summary>
    /// Caches keyed by what the game has, not by what a run does: each fills as the player first meets its keys (a
    /// late first visit to a panel, a skin first shown), up to the game's content, and is not held against it.
    /// </summary>
    public static readonly (string Path, string Bound)[] ContentCaches =
    [
        ("BehaviourTypeInfo.cache", "one entry per behaviour type"),
        ("GameEngine.Resources.loaded", "one entry per resource path"),
        ("MetaArt.made", "one picture per piece of the meta-game's art"),
        ("UiArt.made", "one picture per piece of the interface's art"),
        ("AudioOneShot.pool", "at most 256 one-shots"),
        ("SoundSet.rendered", "one entry per sound of the game"),
    ];

    /// <summary>Memory growth after the warm-up, by what was measured.</summary>
    public Dictionary<string, double> Growth { get; } = [];

    private void Count(string what, int before, int after)
    {
        int allowed = Math.Max(CountSlack, (int)Math.Ceiling(before * CountTolerance));
        if (after - before > allowed)
            Failures.Add($"{what} grew from {before} to {after}");
    }

    public void Write(TextWriter output)
    {
        var culture = CultureInfo.InvariantCulture;
        output.WriteLine();
        output.WriteLine(string.Create(culture,
            $"soak report: {Span(plan.Minutes)} of game time in {wall.TotalMinutes:0.0} min of wall time, {samples.Sessions} start(s) of the game"));
        output.WriteLine(string.Create(culture,
            $"warm-up to {Clock(plan.WarmupMinutes)}; compared: {Clock(plan.WarmupMinutes)}-{Clock(BaselineEnd)} against {Clock(FinalStart)}-{Clock(plan.Minutes)}"));
        output.WriteLine();
        output.WriteLine("windows (frame cost of the game's frame; counts the most seen in the window; memory after a full collection at its end):");
        output.WriteLine($"{"time",7} {"µs/frame",9} {"p99 µs",8} {"max ms",7} {"B/frame",8} {"heap MB",8} {"LOH MB",7} {"WS MB",7} {"objects",8} {"comps",6} {"pools",6} {"tweens",7} {"seqs",5} {"delay",6} {"host",5} {"log KB",7}");
        foreach (var w in samples.Windows)
        {
            output.WriteLine(string.Create(culture,
                $"{Clock(w.ToMinute),7} {w.MeanMicros,9:0.0} {w.P99Micros,8:0} {w.MaxMicros / 1000,7:0.0} {w.BytesPerFrame,8:0} {Mb(w.Memory.Heap),8} {Mb(w.Memory.LargeObjects),7} {Mb(w.Memory.WorkingSet),7} {w.Objects,8} {w.Components,6} {w.Pools,6} {w.Tweens,7} {w.Sequences,5} {w.Delayed,6} {w.HostQueue,5} {w.LogBytes / 1024,7}"));
        }
        output.WriteLine();
        output.WriteLine("quiet moments at the main menu (after a full collection):");
        output.WriteLine($"{"time",7} {"heap MB",8} {"LOH MB",7} {"WS MB",7} {"GC MB",7} {"rest MB",8} {"code MB",8} {"caches",7} {"methods",8} {"objects",8} {"comps",6} {"updates",8} {"tweens",7} {"seqs",5} {"delay",6} {"sources",8} {"host",5} {"held",6}");
        foreach (var c in samples.Checkpoints)
        {
            var census = c.Census;
            output.WriteLine(string.Create(culture,
                $"{Clock(c.Minute),7} {Mb(c.Memory.Heap),8} {Mb(c.Memory.LargeObjects),7} {Mb(c.Memory.WorkingSet),7} {Mb(c.Memory.Committed),7} {Mb(c.Memory.OutsideCollector),8} {Mb(c.Memory.RuntimeCode),8} {Mb(c.Memory.Caches),7} {c.Memory.CompiledMethods,8} {census.Objects,8} {census.Components,6} {census["update behaviours"],8} {census["tweens"],7} {census["timed sequences"],5} {census["delayed calls"],6} {census["sound sources"],8} {census["host messages"],5} {c.Held,6}"));
        }
        WriteOutsideCollector(output);
        WriteMostGrown(output);
        WriteContentCaches(output);
        output.WriteLine();
        WriteLevels(output);
        output.WriteLine();
        output.WriteLine("the player: " + player.Tally.Line());
        output.WriteLine("  visits: " + string.Join(", ", player.Tally.WithPrefix("visits ").Select(v => $"{v.Name} {v.Count}"))
            + "; meant to: " + string.Join(", ", player.Tally.WithPrefix("plan ").Select(v => $"{v.Name} {v.Count}")));
        output.WriteLine("  panels shown: " + string.Join(", ", player.Tally.WithPrefix("panel ").Select(v => $"{v.Name} {v.Count}")));
        output.WriteLine("  main menu buttons pressed: " + string.Join(", ", player.Tally.WithPrefix("menu ").Select(v => $"{v.Name} {v.Count}")));
        WritePlaces(output);
        if (player.Tally.WithPrefix("crawl-slide changes at ").Any())
            output.WriteLine("  crawl-slide changes at: " + string.Join(", ", player.Tally.WithPrefix("crawl-slide changes at ").OrderByDescending(v => v.Count).Take(8).Select(v => $"{v.Name} {v.Count}")));
        if (player.Stuck.Count > 0)
            output.WriteLine($"  stuck {player.Stuck.Count} time(s), at: {string.Join("; ", player.Stuck.Distinct().Take(5))}");
        output.WriteLine();
        foreach (var (what, growth) in Growth)
            output.WriteLine(string.Create(culture, $"{what}: {Signed(growth * 100)} % after the warm-up"));
        foreach (var (what, growth) in Reported)
            output.WriteLine(string.Create(culture, $"{what}: {Signed(growth * 100)} % after the warm-up (not judged)"));
        foreach (string failure in Failures)
            output.WriteLine("grew: " + failure);
        if (Failures.Count == 0)
        {
            output.WriteLine(string.Create(culture,
                $"soak passed: {Span(plan.Minutes)} of game time; memory growth {Signed(Growth.GetValueOrDefault(HeapLessCaches) * 100)} % (at most {HeapTolerance * 100:0} %), counts and pools flat"));
        }
        else
        {
            string more = Failures.Count > 1 ? $" (and {Failures.Count - 1} more above)" : "";
            output.WriteLine($"soak failed: {Failures[0]}{more}");
        }
    }

    // What the working set holds beside the collector's heaps, third by third: mostly the runtime's compiled code and
    // its tables. A method is compiled again when it reaches its next tier, however late in the run its thirtieth call
    // comes, so this settles as the rarely run code (a level's build, a panel opened a few times an hour) catches up;
    // code made afresh for each object would keep its pace instead.
    private void WriteOutsideCollector(TextWriter output)
    {
        double[] ends = [plan.WarmupMinutes, BaselineEnd, FinalStart, plan.Minutes];
        var at = ends.Select(end => samples.Checkpoints.LastOrDefault(c => c.Minute <= end)).ToList();
        if (at.Any(c => c is null))
            return;
        string Steps(Func<Memory, double> of, string format) => string.Join(", ",
            at.Zip(at.Skip(1), (a, b) => (of(b!.Memory) - of(a!.Memory)).ToString(format, CultureInfo.InvariantCulture)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the working set less the collector's heaps (the runtime's compiled code and tables, native memory) at the last quiet moment of the warm-up and of each third after it: {Mb(at[0]!.Memory.OutsideCollector)} MB, then {Steps(m => m.OutsideCollector / 1048576.0, "+0.00;-0.00")} MB; methods compiled {at[0]!.Memory.CompiledMethods}, then {Steps(m => m.CompiledMethods, "+0;-0")}"));
    }

    // Where the player went in each level: every named place with the times it was reached (the ones never reached
    // named apart), the rides the slide counter came to, and the monsters met.
    private void WritePlaces(TextWriter output)
    {
        var tally = player.Tally;
        foreach (var record in Game.Content.BuildList.Levels)
        {
            string scene = record.Scene;
            if (tally["visits " + scene] == 0)
                continue;
            var spots = record.Course.Spots.Select(s => (s.Name, Count: tally[$"reached {scene}/{s.Name}"])).ToList();
            string never = string.Join(", ", spots.Where(s => s.Count == 0).Select(s => s.Name));
            output.WriteLine($"  places reached in {scene}: " + string.Join(", ", spots.Where(s => s.Count > 0).Select(s => $"{s.Name} {s.Count}"))
                + (never.Length > 0 ? $"; never: {never}" : "; every one"));
            int volumes = tally.WithPrefix($"reached {scene}/").Count(v => spots.All(s => s.Name != v.Name));
            var rides = tally.WithPrefix($"rides reached {scene} ").Select(r => (Ride: int.Parse(r.Name, CultureInfo.InvariantCulture), r.Count)).OrderBy(r => r.Ride).ToList();
            var hunted = tally.WithPrefix("hunted by ").Where(h => h.Name.EndsWith(" in " + scene, StringComparison.Ordinal));
            var caught = tally.WithPrefix("caught by ").Where(h => h.Name.EndsWith(" in " + scene, StringComparison.Ordinal));
            output.WriteLine($"    trigger volumes stood in: {volumes}; rides begun: "
                + (rides.Count == 0 ? "none" : string.Join(", ", rides.Select(r => $"{r.Ride} ({r.Count})")))
                + "; hunted by: " + Join(hunted, " in " + scene) + "; caught by: " + Join(caught, " in " + scene));
        }

        static string Join(IEnumerable<(string Name, int Count)> kinds, string suffix)
        {
            var list = kinds.Select(k => $"{k.Name[..^suffix.Length]} {k.Count}").ToList();
            return list.Count == 0 ? "none" : string.Join(", ", list);
        }
    }

    private void WriteContentCaches(TextWriter output)
    {
        var lines = ContentCaches.Select(c => (c, Held: samples.Holdings.Where(h => h.Key.StartsWith(c.Path, StringComparison.Ordinal)).ToList()))
            .Where(x => x.Held.Count > 0)
            .Select(x => $"{x.c.Path} {x.Held.Sum(h => h.Value.First)}->{x.Held.Sum(h => h.Value.Last)} ({x.c.Bound})");
        output.WriteLine("caches of the game's content, filled as it is first met (not judged): " + string.Join(", ", lines));
    }

    // Whatever grew the most between the first quiet moment after the warm-up and the last, within its tolerance or not.
    private void WriteMostGrown(TextWriter output)
    {
        var grown = samples.Holdings.Where(h => h.Value.First >= 0 && h.Value.Last > h.Value.First)
            .OrderByDescending(h => h.Value.Last - h.Value.First).Take(6).ToList();
        output.WriteLine(grown.Count == 0
            ? "held by the long-lived parts at the main menu after the warm-up: nothing grew"
            : "held by the long-lived parts at the main menu, most grown after the warm-up (first and last quiet moment): "
              + string.Join(", ", grown.Select(g => $"{g.Key} {g.Value.First}->{g.Value.Last}")));
    }

    private void WriteLevels(TextWriter output)
    {
        var culture = CultureInfo.InvariantCulture;
        output.WriteLine("levels a few seconds in (objects and components of every scene), and the most pool members of a visit:");
        foreach (var scene in samples.Entries.Select(e => e.Scene).Distinct())
        {
            var entries = samples.Entries.Where(e => e.Scene == scene).ToList();
            var pools = samples.Pools.Where(p => p.Scene == scene).ToList();
            string Range(IEnumerable<int> values) => values.Any() ? $"{values.Min()}-{values.Max()}" : "-";
            output.WriteLine(string.Create(culture,
                $"  {scene}: {entries.Count} visits; objects {Range(entries.Select(e => e.Objects))}, components {Range(entries.Select(e => e.Components))}; first third after the warm-up {Range(entries.Where(e => InBaseline(e.Minute)).Select(e => e.Components))}, last third {Range(entries.Where(e => InFinal(e.Minute)).Select(e => e.Components))} components; pool members {Range(pools.Select(p => p.Members))}"));
        }
    }
}
