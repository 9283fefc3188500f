/*
 * Renders a sound when it is first asked for and keeps the clip with its measurements under its
 * path. Tests share the clip's samples, so they must not write to them.
 */
using System.Collections.Concurrent;
using DarkChute.Engine.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.SoundAnalysis;

namespace DarkChute.Game.Tests.Content.Sounds;

/// <summary>Each sound of the set rendered once per test run and shared by the tests that measure it.</summary>
internal static class BuiltSounds
{
    /// <summary>
    /// Racing threads may each create a Lazy, but only the stored one has its Value read, so a path
    /// renders once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<(AudioClip Clip, SoundStats Stats)>> cache = new();

    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var design in SoundSet.All)
            data.Add(design.Path);
        return data;
    }

    public static AudioClip Clip(string path) => Get(path).Clip;

    public static SoundStats Stats(string path) => Get(path).Stats;

    private static (AudioClip Clip, SoundStats Stats) Get(string path) =>
        cache.GetOrAdd(path, p => new Lazy<(AudioClip, SoundStats)>(() =>
        {
            var clip = SoundSet.Build(SoundSet.Find(p));
            return (clip, SoundStats.Of(clip));
        })).Value;
}
