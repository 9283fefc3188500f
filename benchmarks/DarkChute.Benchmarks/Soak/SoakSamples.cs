using System.Diagnostics;
using System.Runtime;
using DarkChute.Engine.Core;
using DarkChute.Engine.Diagnostics;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Scenes;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.Benchmarks.Soak;

/// <summary>The process's memory after a full, compacting collection.</summary>
/// <param name="Heap">Bytes of the managed heap in use.</param>
/// <param name="LargeObjects">Bytes of the large-object heap.</param>
/// <param name="WorkingSet">Bytes of the process's working set.</param>
/// <param name="Committed">Bytes the collector has taken from the system for its heaps (in use or kept for later).</param>
/// <param name="CompiledMethods">Methods the runtime has compiled so far, each tier of a method counted (its code lives outside the collector's heaps).</param>
/// <param name="Caches">Bytes of the game's bounded caches: the sounds held (each rendered once per process, when first met) and the navigation's meshes (the one in use and the last bakes kept).</param>
/// <param name="LargeCaches">The part of <paramref name="Caches"/> in the large-object heap.</param>
/// <param name="RuntimeCode">Resident bytes of the memory the runtime writes its compiled code and stubs into (0 where that cannot be read).</param>
internal readonly record struct Memory(long Heap, long LargeObjects, long WorkingSet, long Committed, long CompiledMethods = 0,
    long Caches = 0, long LargeCaches = 0, long RuntimeCode = 0)
{
    /// <summary>Arrays of at least this many bytes are put in the large-object heap.</summary>
    public const int LargeObjectBytes = 85_000;

    /// <summary>The working set less what the collector holds: the runtime's compiled code and tables, native buffers, the loaded files.</summary>
    public long OutsideCollector => WorkingSet - Committed;

    /// <summary>The managed heap less the bounded caches: what the game holds beside the sounds and meshes it fills as it goes.</summary>
    public long HeapLessCaches => Heap - Caches;

    /// <summary>The large-object heap less the bounded caches in it.</summary>
    public long LargeObjectsLessCaches => LargeObjects - LargeCaches;

    /// <summary>
    /// The working set less the bounded caches and the runtime's compiled code: the code grows as methods are first
    /// run and compiled again at their next tier, which goes on for hours (a rarely used path's thirtieth call comes
    /// late) and stops when tiered compilation is off.
    /// </summary>
    public long WorkingSetHeld => WorkingSet - Caches - RuntimeCode;

    public static Memory Measure(GameEngine engine)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        // The last collection also gives back what the collector keeps committed for later, so that the working set
        // shows what the process holds, not how much the collector happened to keep after the last level's build.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var navigation = engine.System<NavigationSystem>();
        long caches = SoundSet.BytesInMemory() + navigation.HeldBytes();
        long largeCaches = SoundSet.BytesInMemory(LargeObjectBytes) + navigation.HeldBytes(LargeObjectBytes);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return new Memory(heap, info.GenerationInfo[3].SizeAfterBytes, process.WorkingSet64, info.TotalCommittedBytes,
            System.Runtime.JitInfo.GetCompiledMethodCount(), caches, largeCaches, RuntimeCodeBytes());
    }

    /// <summary>
    /// Resident bytes of the runtime's executable memory on Linux: it writes code through one mapping of a memory file
    /// and runs it through another ("doublemapper"), both counted in the working set.
    /// </summary>
    private static long RuntimeCodeBytes()
    {
        const string Maps = "/proc/self/smaps";
        if (!File.Exists(Maps))
            return 0;
        try
        {
            long kb = 0;
            bool code = false;
            foreach (string line in File.ReadLines(Maps))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                    code = line.Contains("doublemapper", StringComparison.Ordinal);
                else if (code && line.StartsWith("Rss:", StringComparison.Ordinal))
                    kb += long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
            return kb * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }
}

/// <summary>One window of the soak's time: its frames' cost, the largest counts seen in it and the memory at its end.</summary>
internal sealed record WindowRow(double FromMinute, double ToMinute)
{
    public int Frames { get; set; }
    public double MeanMicros { get; set; }
    public double P99Micros { get; set; }
    public double MaxMicros { get; set; }
    public double BytesPerFrame { get; set; }
    public Memory Memory { get; set; }
    public int Objects { get; set; }
    public int Components { get; set; }
    public int Pools { get; set; }
    public int Tweens { get; set; }
    public int Sequences { get; set; }
    public int Delayed { get; set; }
    public int HostQueue { get; set; }
    public long LogBytes { get; set; }

    /// <summary>Mean microseconds of a frame by active scene.</summary>
    public Dictionary<string, double> SceneMicros { get; } = [];
}

/// <summary>A quiet moment at the main menu: memory, the engine's census and how much the long-lived parts hold in all.</summary>
internal sealed record Checkpoint(double Minute, Memory Memory, EngineCensus Census, int Held);

/// <summary>
/// What one field of the long-lived parts held over the quiet moments: at the first and the last after the warm-up,
/// and the most in each of the two thirds the verdict compares. One of these per field for the whole soak, so the
/// soak's own records do not grow with it.
/// </summary>
internal sealed class Held
{
    public int First { get; set; } = -1;
    public double FirstMinute { get; set; }
    public int Last { get; set; }
    public int BaselineMax { get; set; } = -1;
    public int FinalMax { get; set; } = -1;

    /// <summary>Whether it ever held fewer than at the quiet moment before: a working set sized by what is in use, not a leak.</summary>
    public bool Fell { get; set; }
}

/// <summary>A level a few seconds after it loaded: the objects and components of every scene then.</summary>
internal sealed record LevelEntry(double Minute, string Scene, int Objects, int Components);

/// <summary>The most members the object pools of one level visit held at once.</summary>
internal sealed record PoolHigh(double Minute, string Scene, int Members);

/// <summary>Collects the soak's figures: every frame's cost, a light count once a second, windows, checkpoints.</summary>
internal sealed class SoakSamples(SoakPlan plan, string logPath)
{
    private static readonly System.Reflection.Assembly[] Assemblies =
        [typeof(GameEngine).Assembly, typeof(Game.GameBootstrap).Assembly, typeof(Host.DesktopHost).Assembly];

    private readonly float[] frameMicros = new float[plan.WindowFrames];
    private readonly Dictionary<string, (double Sum, int Count)> sceneCost = [];
    private readonly List<GameBehaviour> behaviours = [];
    private int frames;
    private long bytes;
    private WindowRow? open;
    private Scene? visitScene;
    private int visitPools;

    public List<WindowRow> Windows { get; } = [];

    public List<Checkpoint> Checkpoints { get; } = [];

    /// <summary>What each field of the long-lived parts held at the quiet moments, by path.</summary>
    public Dictionary<string, Held> Holdings { get; } = new(StringComparer.Ordinal);

    public List<LevelEntry> Entries { get; } = [];

    public List<PoolHigh> Pools { get; } = [];

    /// <summary>Sessions of the game the soak ran (a quit starts the game again).</summary>
    public int Sessions { get; set; }

    public void Frame(double micros, long allocated, string scene)
    {
        if (frames < frameMicros.Length)
            frameMicros[frames] = (float)micros;
        frames++;
        bytes += allocated;
        var (sum, count) = sceneCost.GetValueOrDefault(scene);
        sceneCost[scene] = (sum + micros, count + 1);
    }

    /// <summary>Once a second of game time: the counts that change from moment to moment, their largest kept for the window.</summary>
    public void Second(GameEngine engine, double minute)
    {
        var row = open ??= new WindowRow(minute, minute);
        var census = EngineCensus.Take(engine);
        row.Objects = Math.Max(row.Objects, census.Objects);
        row.Components = Math.Max(row.Components, census.Components);
        row.Tweens = Math.Max(row.Tweens, census["tweens"]);
        row.Sequences = Math.Max(row.Sequences, census["timed sequences"]);
        row.Delayed = Math.Max(row.Delayed, census["delayed calls"]);
        row.HostQueue = Math.Max(row.HostQueue, census["host messages"]);
        int pools = PoolMembers();
        row.Pools = Math.Max(row.Pools, pools);

        var scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, visitScene))
        {
            if (visitScene is not null && visitPools > 0)
                Pools.Add(new PoolHigh(minute, visitScene.name, visitPools));
            visitScene = scene;
            visitPools = 0;
        }
        visitPools = Math.Max(visitPools, pools);
    }

    /// <summary>Members of every object pool in the scenes now (handed out and waiting).</summary>
    public int PoolMembers()
    {
        EngineObject.FindObjectsOfType(behaviours, includeInactive: true);
        int members = 0;
        foreach (var behaviour in behaviours)
        {
            if (behaviour is ObjectPooler<PoolableSound> sounds)
                members += sounds.activePool.Count + sounds.inactivePool.Count;
        }
        behaviours.Clear();
        return members;
    }

    /// <summary>Closes the window that ends now: its frames' figures and the memory after a full collection.</summary>
    public void EndWindow(GameEngine engine, double minute)
    {
        var row = open ?? new WindowRow(minute, minute);
        open = null;
        var closed = row with { ToMinute = minute };
        int n = Math.Min(frames, frameMicros.Length);
        if (n > 0)
        {
            var span = frameMicros.AsSpan(0, n);
            double sum = 0;
            foreach (float f in span)
                sum += f;
            closed.MeanMicros = sum / n;
            closed.MaxMicros = MaxOf(span);
            span.Sort();
            closed.P99Micros = span[Math.Min(n - 1, (int)(n * 0.99))];
        }
        closed.Frames = frames;
        closed.BytesPerFrame = frames > 0 ? (double)bytes / frames : 0;
        foreach (var (scene, (sum, count)) in sceneCost)
            closed.SceneMicros[scene] = sum / count;
        closed.LogBytes = LogSize();
        closed.Memory = Memory.Measure(engine);
        Windows.Add(closed);
        frames = 0;
        bytes = 0;
        sceneCost.Clear();
        open = new WindowRow(minute, minute);
    }

    private static float MaxOf(ReadOnlySpan<float> values)
    {
        float max = 0f;
        foreach (float v in values)
            max = Math.Max(max, v);
        return max;
    }

    /// <summary>A quiet moment at the main menu: the full count.</summary>
    public void TakeCheckpoint(GameEngine engine, double minute)
    {
        var memory = Memory.Measure(engine);
        var held = HoldingsCensus.Take(engine, Assemblies);
        Checkpoints.Add(new Checkpoint(minute, memory, EngineCensus.Take(engine), held.Values.Sum()));
        if (minute < plan.WarmupMinutes)
            return;
        foreach (var (path, count) in held)
        {
            if (!Holdings.TryGetValue(path, out var track))
                Holdings[path] = track = new Held();
            if (track.First < 0)
                (track.First, track.FirstMinute) = (count, minute);
            else if (count < track.Last)
                track.Fell = true;
            track.Last = count;
            if (plan.InBaseline(minute))
                track.BaselineMax = Math.Max(track.BaselineMax, count);
            if (plan.InFinal(minute))
                track.FinalMax = Math.Max(track.FinalMax, count);
        }
    }

    /// <summary>The level scene's own objects and components a few seconds into a visit (the panels over it are not the level's).</summary>
    public void TakeEntry(GameEngine engine, string scene, double minute)
    {
        var own = EngineCensus.Take(engine).Scenes.FirstOrDefault(s => s.Scene == scene);
        Entries.Add(new LevelEntry(minute, scene, own.Objects, own.Components));
    }

    public long LogSize()
    {
        try
        {
            return File.Exists(logPath) ? new FileInfo(logPath).Length : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
