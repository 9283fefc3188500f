using System.Collections.Concurrent;
using DarkChute.Engine.Audio;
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
    /// Starts rendering every sound on a background thread: the long ones (the loops and the stereo music and beds)
    /// first, then the one-shots, so that no sound is synthesised on the main thread in the middle of play (a whisper
    /// rendered on its first use held a frame for 35 ms). A load that comes first waits for a sound being rendered, or
    /// renders one not yet begun itself; either way each is rendered once, to the same samples.
    /// </summary>
    public static void RenderAllInBackground(ulong seed = DefaultSeed)
    {
        var ahead = All.OrderByDescending(d => d.Shape == SoundShape.Loop || d.Channels == 2)
            .ThenByDescending(d => d.Channels)
            .ToList();
        var thread = new System.Threading.Thread(() =>
        {
            foreach (var design in ahead)
                Rendered(design, seed);
        })
        {
            IsBackground = true,
            Priority = System.Threading.ThreadPriority.BelowNormal,
            Name = "Sound rendering",
        };
        thread.Start();
    }

    private static float[] Rendered(SoundDesign design, ulong seed) =>
        rendered.GetOrAdd((design.Path, seed), _ => new Lazy<float[]>(() => Build(design, seed).Samples)).Value;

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
