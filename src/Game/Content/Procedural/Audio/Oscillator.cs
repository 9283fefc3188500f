using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>A phase-accumulating oscillator; saw and square are band-limited with PolyBLEP so high notes do not alias.</summary>
public sealed class Oscillator(Waveform waveform, float phase = 0f)
{
    private double phase = phase;
    private float lastFrequency = float.NaN;
    private double dt;
    private float blepWidth;

    public Waveform Waveform { get; } = waveform;

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Next(float frequency)
    {
        if (frequency != lastFrequency)
        {
            lastFrequency = frequency;
            dt = frequency / (double)Signal.Rate;
            blepWidth = (float)dt;
        }
        float p = (float)phase;
        float value;
        switch (Waveform)
        {
            case Waveform.Sine:
                value = MathF.Sin(2f * MathF.PI * p);
                break;
            case Waveform.Triangle:
                value = 4f * MathF.Abs(p - 0.5f) - 1f;
                break;
            case Waveform.Saw:
                value = 2f * p - 1f - PolyBlep(p, blepWidth);
                break;
            default:
                value = (p < 0.5f ? 1f : -1f) + PolyBlep(p, blepWidth) - PolyBlep((p + 0.5f) % 1f, blepWidth);
                break;
        }
        // Phase kept in double: over a minute-long loop single precision would drift off the loop's period.
        phase += dt;
        if (phase >= 1.0)
            phase -= 1.0;
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A buffer of one waveform at a fixed frequency.</summary>
    public static float[] Render(Waveform waveform, float frequency, int samples, float phase = 0f)
    {
        var result = new float[samples];
        AddVoice(result, waveform, frequency, phase, 1f);
        return result;
    }

    /// <summary>
    /// Adds one voice at a fixed frequency into <paramref name="target"/>: the same values as <see cref="Next"/> would
    /// give, in a loop of its own per waveform, which long drones and pads need.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddVoice(float[] target, Waveform waveform, float frequency, float phase, float gain)
    {
        double dt = frequency / (double)Signal.Rate;
        float w = (float)dt;
        double ph = phase;
        switch (waveform)
        {
            case Waveform.Saw:
                for (int i = 0; i < target.Length; i++)
                {
                    float p = (float)ph;
                    target[i] += (2f * p - 1f - PolyBlep(p, w)) * gain;
                    ph += dt;
                    if (ph >= 1.0)
                        ph -= 1.0;
                }
                break;
            case Waveform.Triangle:
                for (int i = 0; i < target.Length; i++)
                {
                    target[i] += (4f * MathF.Abs((float)ph - 0.5f) - 1f) * gain;
                    ph += dt;
                    if (ph >= 1.0)
                        ph -= 1.0;
                }
                break;
            case Waveform.Sine:
                // A turning phasor instead of a sine call per sample; in double it stays on frequency and level for minutes.
                double step = 2 * Math.PI * dt, cr = Math.Cos(step), ci = Math.Sin(step);
                double re = Math.Cos(2 * Math.PI * phase), im = Math.Sin(2 * Math.PI * phase);
                for (int i = 0; i < target.Length; i++)
                {
                    target[i] += (float)im * gain;
                    double nr = re * cr - im * ci;
                    im = re * ci + im * cr;
                    re = nr;
                }
                break;
            default:
                var osc = new Oscillator(waveform, phase);
                for (int i = 0; i < target.Length; i++)
                    target[i] += osc.Next(frequency) * gain;
                break;
        }
    }

    /// <summary>A buffer following a frequency curve (one value per sample).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(Waveform waveform, float[] frequency, float phase = 0f)
    {
        var osc = new Oscillator(waveform, phase);
        var result = new float[frequency.Length];
        for (int i = 0; i < result.Length; i++)
            result[i] = osc.Next(frequency[i]);
        return result;
    }

    /// <summary>
    /// Several copies of a waveform spread over ±<paramref name="detuneCents"/> with random phases, averaged: the slow
    /// beating between them is what keeps drones and pads from sounding like test tones.
    /// </summary>
    /// <param name="loopSamples">When above 0, every voice is tuned to close a loop of that many samples.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Detuned(Waveform waveform, float frequency, int voices, float detuneCents, int samples, SoundRandom random, int loopSamples = 0)
    {
        var result = new float[samples];
        for (int v = 0; v < voices; v++)
        {
            float spread = voices == 1 ? 0f : (v / (float)(voices - 1)) * 2f - 1f;
            float cents = spread * detuneCents + random.Bipolar() * detuneCents * 0.15f;
            float f = frequency * MathF.Pow(2f, cents / 1200f);
            if (loopSamples > 0)
                f = Loops.Periodic(f, loopSamples);
            AddVoice(result, waveform, f, random.NextFloat(), 1f / MathF.Sqrt(voices));
        }
        return result;
    }
}
