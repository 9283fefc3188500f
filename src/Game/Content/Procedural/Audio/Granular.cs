using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Granular scatter: short windowed slices of a source placed at random times, pitches and levels.</summary>
public static class Granular
{
    /// <param name="density">Grains per second.</param>
    /// <param name="grainSeconds">Shortest and longest grain.</param>
    /// <param name="pitch">Lowest and highest playback rate of a grain.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Scatter(float[] source, int samples, float density, (float Min, float Max) grainSeconds, (float Min, float Max) pitch, SoundRandom random)
    {
        var result = new float[samples];
        int count = (int)(density * samples / Signal.Rate);
        for (int g = 0; g < count; g++)
        {
            float rate = random.Range(pitch.Min, pitch.Max);
            int length = Signal.Samples(random.Range(grainSeconds.Min, grainSeconds.Max));
            int span = (int)(length * rate) + 2;
            if (span >= source.Length || length < 4)
                continue;
            int from = random.Next(source.Length - span);
            int at = random.Next(Math.Max(1, samples - length));
            float gain = random.Range(0.3f, 1f);
            for (int i = 0; i < length && at + i < samples; i++)
            {
                float w = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / (length - 1));
                float pos = from + i * rate;
                int j = (int)pos;
                float t = pos - j;
                result[at + i] += (source[j] + (source[j + 1] - source[j]) * t) * w * gain;
            }
        }
        return result;
    }
}
