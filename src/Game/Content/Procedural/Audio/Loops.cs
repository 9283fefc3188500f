using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Helpers that make loops repeat without a seam.</summary>
public static class Loops
{
    /// <summary>
    /// Turns a buffer rendered <paramref name="fadeSamples"/> longer than the loop into the loop: the overhang is faded
    /// into the start, so the last sample runs on into the first as it ran on in the rendering. Equal-power curves, as
    /// the two ends of noise beds are unrelated.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CrossfadeSeam(float[] rendered, int loopSamples, int fadeSamples, int channels = 1)
    {
        if (rendered.Length < (loopSamples + fadeSamples) * channels)
            throw new ArgumentException("The rendering must run a fade's length past the loop.", nameof(rendered));
        var loop = new float[loopSamples * channels];
        Array.Copy(rendered, loop, loop.Length);
        for (int f = 0; f < fadeSamples; f++)
        {
            float t = (f + 0.5f) / fadeSamples;
            float fadeIn = MathF.Sin(t * MathF.PI * 0.5f), fadeOut = MathF.Cos(t * MathF.PI * 0.5f);
            for (int c = 0; c < channels; c++)
            {
                int i = f * channels + c;
                loop[i] = rendered[i] * fadeIn + rendered[loopSamples * channels + i] * fadeOut;
            }
        }
        return loop;
    }

    /// <summary>The frequency nearest to <paramref name="frequency"/> that fits a whole number of cycles into the loop, so an oscillator or LFO at it closes the loop by itself.</summary>
    public static float Periodic(float frequency, int loopSamples)
    {
        float seconds = loopSamples / (float)Signal.Rate;
        float cycles = MathF.Max(1f, MathF.Round(frequency * seconds));
        return cycles / seconds;
    }

    /// <summary>
    /// Runs a causal process (a filter, an echo) over a loop as if the loop had been playing for ever: the end is run
    /// through first to fill the process's memory, so what rings on past the end is heard at the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Circular(float[] loop, int primeSamples, Func<float, float> process)
    {
        int prime = Math.Min(primeSamples, loop.Length);
        for (int i = loop.Length - prime; i < loop.Length; i++)
            process(loop[i]);
        var result = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++)
            result[i] = process(loop[i]);
        return result;
    }

    /// <summary>Like <see cref="Circular(float[], int, Func{float, float})"/> for a process that also needs the sample's index (a cut-off that moves through the loop).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Circular(float[] loop, int primeSamples, Func<int, float, float> process)
    {
        int prime = Math.Min(primeSamples, loop.Length);
        for (int i = loop.Length - prime; i < loop.Length; i++)
            process(i, loop[i]);
        var result = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++)
            result[i] = process(i, loop[i]);
        return result;
    }
}
