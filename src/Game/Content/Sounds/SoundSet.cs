using System.Collections.Concurrent;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Storage;
using DarkChute.Game.Content.Procedural.Audio;
using DarkChute.Game.Content.Sounds.Designs;

namespace DarkChute.Game.Content.Sounds;

/// <summary>Every sound of the game, rendered by our own code and registered under its resource path.</summary>
public static class SoundSet
{
    /// <summary>The seed of the sounds the game ships; a different seed gives different takes of the same designs.</summary>
    public const ulong DefaultSeed = 0xDC0FFEE;

    private static readonly Lazy<IReadOnlyList<SoundDesign>> designs = new(() =>
        UiSounds.Designs()
            .Concat(HeartSounds.Designs())
            .Concat(FootstepSounds.Designs())
            .Concat(SlideSounds.Designs())
            .Concat(CrawlSounds.Designs())
            .Concat(CreakSounds.Designs())
            .Concat(VoiceSounds.Designs())
            .Concat(ScreamSounds.Designs())
            .Concat(MonsterSounds.Designs())
            .Concat(KnockSounds.Designs())
            .Concat(DoorSounds.Designs())
            .Concat(TypingSounds.Designs())
            .Concat(ImpactSounds.Designs())
            .Concat(BloodSounds.Designs())
            .Concat(ChainSounds.Designs())
            .Concat(MusicSounds.Designs())
            .Concat(AmbienceSounds.Designs())
            .Concat(LandmarkSounds.Designs())
            .ToList());

    public static IReadOnlyList<SoundDesign> All => designs.Value;

    private static readonly ConcurrentDictionary<(string Path, ulong Seed), Lazy<float[]>> rendered = new();

    private static ContentCache? cache;

    /// <summary>
    /// Bytes of the samples held in memory so far, of the sounds whose samples take at least
    /// <paramref name="atLeast"/> bytes: each sound is held once per process from its first load, so this grows as
    /// sounds are first met, up to the whole set, and never beyond.
    /// </summary>
    public static long BytesInMemory(int atLeast = 0)
    {
        long bytes = 0;
        foreach (var made in rendered.Values)
        {
            if (made.IsValueCreated && (long)made.Value.Length * sizeof(float) is long size && size >= atLeast)
                bytes += size;
        }
        return bytes;
    }

    /// <summary>
    /// The sounds a player meets first (the menu's wind, the typed title), rendered or read ahead of the rest so that
    /// the menu's first frame never waits for one.
    /// </summary>
    public static readonly IReadOnlyList<string> NeededFirst = [SoundPaths.Wind, SoundPaths.Typing, SoundPaths.Button];

    /// <summary>
    /// Keeps rendered sounds in <paramref name="contentCache"/> between runs (null: render every sound again): a sound
    /// is then read from it on its first load, and <see cref="RenderAllInBackground"/> only renders what it lacks.
    /// </summary>
    public static void KeepIn(ContentCache? contentCache) => cache = contentCache;

    /// <summary>
    /// Registers every sound; registering renders nothing: a sound is rendered on its first load unless
    /// <see cref="RenderAllInBackground"/> got to it first. A sound is rendered once per process: every engine's clip
    /// shares its samples, which nothing may write to.
    /// </summary>
    public static void Register(ResourceRegistry registry, ulong seed = DefaultSeed)
    {
        foreach (var design in All)
        {
            registry.Register(design.Path, () => new AudioClip(design.Path, Rendered(design, seed), design.Channels, Signal.Rate));
        }
    }

    /// <summary>
    /// Starts rendering every sound on a background thread: those <see cref="NeededFirst"/>, then the long ones (the
    /// loops and the stereo music and beds), then the one-shots, so that no sound is synthesised on the main thread in
    /// the middle of play (a whisper rendered on its first use held a frame for 35 ms). A load that comes first waits
    /// for a sound being rendered, or renders one not yet begun itself; either way each is rendered once, to the same
    /// samples. With a content cache (<see cref="KeepIn"/>) the sounds needed first are read into memory and the rest
    /// are only made sure of in the cache, so memory holds just the sounds the scenes load.
    /// </summary>
    /// <returns>The background work, finished once every sound is rendered or kept.</returns>
    public static Task RenderAllInBackground(ulong seed = DefaultSeed)
    {
        var kept = cache;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new System.Threading.Thread(() =>
        {
            try
            {
                RenderAll(kept, seed);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
                throw;
            }
        })
        {
            IsBackground = true,
            Priority = System.Threading.ThreadPriority.BelowNormal,
            Name = "Sound rendering",
        };
        thread.Start();
        return done.Task;
    }

    private static void RenderAll(ContentCache? kept, ulong seed)
    {
        // The designs are listed and ordered here, not on the caller's thread: that is the start's main thread.
        var ahead = All.OrderByDescending(d => NeededFirst.Contains(d.Path))
            .ThenByDescending(d => d.Shape == SoundShape.Loop || d.Channels == 2)
            .ThenByDescending(d => d.Channels)
            .ToList();
        foreach (var design in ahead)
        {
            if (kept is null || NeededFirst.Contains(design.Path))
                Rendered(design, seed);
            else if (!rendered.ContainsKey((design.Path, seed)) && !kept.Contains(CacheKey(design, seed)))
                kept.Write<float>(CacheKey(design, seed), Build(design, seed).Samples);
        }
        kept?.RemoveOtherVersions();
    }

    private static float[] Rendered(SoundDesign design, ulong seed) =>
        rendered.GetOrAdd((design.Path, seed), _ => new Lazy<float[]>(() => Made(design, seed))).Value;

    // Read from the cache when it holds this very sound, else rendered (and kept there for the next run).
    private static float[] Made(SoundDesign design, ulong seed)
    {
        var kept = cache;
        string key = CacheKey(design, seed);
        if (kept?.TryRead<float>(key) is { } samples)
        {
            if (samples.Length > 0 && samples.Length % design.Channels == 0)
                return samples;
            Engine.Core.Debug.LogWarning($"The content cache's copy of {key} has a length no render gives; it is made again.");
        }
        samples = Build(design, seed).Samples;
        kept?.Write<float>(key, samples);
        return samples;
    }

    private static string CacheKey(SoundDesign design, ulong seed) => CacheKey(design.Path, seed);

    /// <summary>The key a sound's samples are kept under in the content cache.</summary>
    internal static string CacheKey(string path, ulong seed) => $"{path}#{seed:x}";

    public static SoundDesign Find(string path) =>
        All.FirstOrDefault(d => d.Path == path) ?? throw new KeyNotFoundException($"No sound is designed at '{path}'.");

    /// <summary>Renders a design and finishes it: fades on one-shots, then the peak brought to the design's level.</summary>
    public static AudioClip Build(SoundDesign design, ulong seed = DefaultSeed)
    {
        var random = new SoundRandom(SoundRandom.Hash(design.Path) ^ seed);
        float[] samples = design.Render(random);
        if (samples.Length == 0 || samples.Length % design.Channels != 0)
            throw new InvalidOperationException($"'{design.Path}' rendered {samples.Length} samples for {design.Channels} channel(s).");
        foreach (float s in samples)
        {
            if (!float.IsFinite(s))
                throw new InvalidOperationException($"'{design.Path}' rendered a sample that is not a number.");
        }
        if (design.Shape == SoundShape.OneShot)
        {
            // A millisecond of fade-in takes nothing from an attack but the click of starting mid-wave.
            Signal.FadeIn(samples, Signal.Samples(0.001f), design.Channels);
            Signal.FadeOut(samples, Signal.Samples(design.FadeOutSeconds), design.Channels);
        }
        Signal.NormalizePeak(samples, Signal.DbToGain(MathF.Min(design.PeakDb, -1f)));
        return new AudioClip(design.Path, samples, design.Channels, Signal.Rate);
    }
}
