using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Buffer arithmetic on mono float signals at the game's sample rate.</summary>
public static class Signal
{
    /// <summary>Every sound of the game is made at 48 kHz.</summary>
    public const int Rate = 48000;

    /// <summary>-1 dBFS as a linear amplitude.</summary>
    public const float MinusOneDb = 0.8912509f;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    public static float GainToDb(float gain) => 20f * MathF.Log10(MathF.Max(gain, 1e-9f));

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from sample <paramref name="offset"/>, cut at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] target, float[] source, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++)
            target[i + offset] += source[i] * gain;
    }

    /// <summary>Adds like <see cref="Add"/> but wraps past the end to the start, so tails of events near the end of a loop carry over its seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(float[] target, float[] source, int offset, float gain = 1f)
    {
        int n = target.Length;
        int at = ((offset % n) + n) % n;
        for (int i = 0; i < source.Length; i++)
        {
            target[at] += source[i] * gain;
            if (++at == n)
                at = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    /// <summary>Multiplies sample by sample (an envelope onto a signal); the shorter length wins, the rest of the signal is silenced.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Multiply(float[] buffer, float[] envelope)
    {
        int n = Math.Min(buffer.Length, envelope.Length);
        for (int i = 0; i < n; i++)
            buffer[i] *= envelope[i];
        Array.Clear(buffer, n, buffer.Length - n);
    }

    public static float Peak(float[] buffer)
    {
        float peak = 0f;
        foreach (float s in buffer)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    public static void NormalizePeak(float[] buffer, float peak)
    {
        float current = Peak(buffer);
        if (current > 1e-9f)
            Scale(buffer, peak / current);
    }

    /// <summary>A raised-cosine fade from silence over the first <paramref name="samples"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(float[] buffer, int samples, int channels = 1)
    {
        int frames = Math.Min(samples, buffer.Length / channels);
        for (int f = 0; f < frames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / frames);
            for (int c = 0; c < channels; c++)
                buffer[f * channels + c] *= g;
        }
    }

    /// <summary>A raised-cosine fade to silence over the last <paramref name="samples"/>, reaching exactly 0 at the last frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(float[] buffer, int samples, int channels = 1)
    {
        int total = buffer.Length / channels;
        int frames = Math.Min(samples, total);
        for (int f = 0; f < frames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / Math.Max(1, frames - 1));
            int frame = total - 1 - f;
            for (int c = 0; c < channels; c++)
                buffer[frame * channels + c] *= g;
        }
    }

    /// <summary>Removes DC with a one-pole high-pass at about 10 Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] buffer)
    {
        const float r = 0.9987f;
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            buffer[i] = y;
        }
    }

    /// <summary>Plays the buffer back at <paramref name="rate"/> times its speed (linear interpolation), for pitched copies.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Resample(float[] buffer, float rate)
    {
        int n = (int)(buffer.Length / rate);
        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            float pos = i * rate;
            int j = (int)pos;
            float t = pos - j;
            float a = buffer[Math.Min(j, buffer.Length - 1)];
            float b = buffer[Math.Min(j + 1, buffer.Length - 1)];
            result[i] = a + (b - a) * t;
        }
        return result;
    }

    /// <summary>Two mono channels into one interleaved stereo buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Interleave(float[] left, float[] right)
    {
        int n = Math.Min(left.Length, right.Length);
        var result = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            result[2 * i] = left[i];
            result[2 * i + 1] = right[i];
        }
        return result;
    }

    /// <summary>A mono signal placed in a stereo pair with constant-power panning (-1 left … 1 right).</summary>
    public static void AddPanned(float[] left, float[] right, float[] source, int offset, float gain, float pan, bool wrap = false)
    {
        float angle = (pan + 1f) * MathF.PI / 4f;
        float gl = MathF.Cos(angle) * gain, gr = MathF.Sin(angle) * gain;
        if (wrap)
        {
            AddWrapped(left, source, offset, gl);
            AddWrapped(right, source, offset, gr);
        }
        else
        {
            Add(left, source, offset, gl);
            Add(right, source, offset, gr);
        }
    }

    /// <summary>
    /// Stretches a loop rendered at 1/<paramref name="factor"/> of the rate back to the full rate by straight lines,
    /// wrapping from its last sample to its first. Low drones are rendered that way: every frequency given to the
    /// oscillators and filters is multiplied by the factor, and the loop costs a fraction of the work.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] UpsampleLoop(float[] low, int factor)
    {
        var full = new float[low.Length * factor];
        for (int j = 0; j < low.Length; j++)
        {
            float a = low[j], b = low[j + 1 == low.Length ? 0 : j + 1];
            for (int k = 0; k < factor; k++)
                full[j * factor + k] = a + (b - a) * k / factor;
        }
        return full;
    }

    /// <summary>Every <paramref name="factor"/> samples averaged into one: a crude low-pass and a lower rate, enough for what feeds a room or a drone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Decimate(float[] input, int factor)
    {
        var low = new float[(input.Length + factor - 1) / factor];
        for (int j = 0; j < low.Length; j++)
        {
            float sum = 0f;
            int from = j * factor, to = Math.Min(input.Length, from + factor);
            for (int i = from; i < to; i++)
                sum += input[i];
            low[j] = sum / factor;
        }
        return low;
    }

    /// <summary>
    /// A signal at 1/<paramref name="factor"/> of the rate drawn back out to <paramref name="length"/> samples by
    /// straight lines, leaving out the first <paramref name="skip"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Interpolate(float[] low, int factor, int length, int skip = 0)
    {
        var full = new float[length - skip];
        for (int k = 0; k < full.Length; k++)
        {
            int i = k + skip, j = i / factor;
            float t = (i - j * factor) / (float)factor;
            float a = low[Math.Min(j, low.Length - 1)], b = low[Math.Min(j + 1, low.Length - 1)];
            full[k] = a + (b - a) * t;
        }
        return full;
    }
}
