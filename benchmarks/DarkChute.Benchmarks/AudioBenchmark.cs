/*
 * Times AudioSystem.Mix by asking for blocks of samples directly, one per 60 Hz frame, without
 * ticking the engine. Run sets up the looping voices, mixes five seconds untimed, then times
 * twenty more and counts the bytes allocated. MixOne does the same work in both phases, so the
 * warm-up exercises the very path that is measured, and Tone supplies the clips.
 */
using System.Diagnostics;
using System.Numerics;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Core;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Main-thread cost of the software mixer with 32 voices playing: flat and positional, mono and stereo, pitched,
/// with one-shots layered on some of them. Reports milliseconds per second of audio and per 60 Hz frame.
/// </summary>
internal static class AudioBenchmark
{
    private const int Voices = 32;
    /// <summary>
    /// Whole frames per block by integer division: a rate of 48,000 gives 800. Blocks add up to
    /// exact seconds of audio only when the rate divides by 60.
    /// </summary>
    private const int BlockFrames = AudioSettings.outputSampleRate / 60;
    private const int WarmupSeconds = 5;
    private const int MeasuredSeconds = 20;

    public static void Run(TextWriter output)
    {
        Debug.SetSinks();
        using var engine = new GameEngine(Path.Combine(Path.GetTempPath(), "darkchute-bench"));
        var audio = AudioSystem.For(engine);
        new GameObject("camera").AddComponent<AudioListener>();
        var mono = Tone("mono", 1, 220f);
        var stereo = Tone("stereo", 2, 330f);
        for (int i = 0; i < Voices; i++)
        {
            var source = new GameObject($"voice {i}").AddComponent<AudioSource>();
            // Mixing by remainders crosses the cases: eleven voices are stereo and 21 mono, odd
            // ones are positional, and pitches run from 0.75 to 1.37.
            source.clip = i % 3 == 0 ? stereo : mono;
            source.loop = true;
            source.pitch = 0.75f + i * 0.02f;
            source.volume = 0.03f;
            source.spatialBlend = i % 2;
            source.transform.position = new Vector3(i - Voices / 2, 0f, 4f);
            source.Play();
        }
        var sources = EngineObject.FindObjectsOfType<AudioSource>();
        var block = new float[BlockFrames * 2];
        int warmBlocks = WarmupSeconds * 60, measuredBlocks = MeasuredSeconds * 60;
        for (int i = 0; i < warmBlocks; i++)
            MixOne(audio, sources, mono, block, i);
        GC.Collect();
        // The counter covers this thread alone, which is enough because Mix is called on it.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < measuredBlocks; i++)
            MixOne(audio, sources, mono, block, i);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double msPerSecond = watch.Elapsed.TotalMilliseconds / MeasuredSeconds;
        double msPerFrame = watch.Elapsed.TotalMilliseconds / measuredBlocks;
        output.WriteLine($"audio benchmark: {Voices} voices at 48 kHz stereo, {MeasuredSeconds} s of audio in blocks of {BlockFrames} frames");
        output.WriteLine($"{"ms per second of audio",-28} {msPerSecond,8:F3}");
        output.WriteLine($"{"ms per 60 Hz frame",-28} {msPerFrame,8:F3}   (budget 0.500)");
        output.WriteLine($"{"bytes per frame",-28} {(double)bytes / measuredBlocks,8:F1}");
        Debug.SetSinks(ConsoleLogSink.Instance);
    }

    private static void MixOne(AudioSystem audio, AudioSource[] sources, AudioClip shot, float[] block, int index)
    {
        // A footstep's worth of layering: a one-shot on a few voices twice a second.
        if (index % 30 == 0)
        {
            // With 32 sources this picks indices 0, 8, 16 and 24.
            for (int v = 0; v < sources.Length; v += 8)
                sources[v].PlayOneShot(shot, 0.5f);
        }
        audio.Mix(block);
    }

    private static AudioClip Tone(string name, int channels, float hz)
    {
        int frames = AudioSettings.outputSampleRate * 2;
        var samples = new float[frames * channels];
        // Samples are interleaved, and i / channels is the frame number: in stereo, samples 4 and
        // 5 both belong to frame 2. Two seconds hold 440 or 660 whole cycles, so the loop joins
        // without a jump.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hz * (i / channels) / AudioSettings.outputSampleRate);
        return new AudioClip(name, samples, channels, AudioSettings.outputSampleRate);
    }
}
