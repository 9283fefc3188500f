/*
 * Turns a sampled signal into an averaged power spectrum and reduces such a spectrum to single
 * figures. AveragePower windows overlapping frames and hands each to Transform, which overwrites
 * the two arrays it is given. Centroid and BandShare infer the bin width from the array's length,
 * so they need all size / 2 bins and the signal's own sample rate.
 */
using System.Runtime.CompilerServices;

namespace DarkChute.SoundAnalysis;

/// <summary>Power spectra by a radix-2 FFT over Hann-windowed frames.</summary>
public static class Spectrum
{
    /// <summary>The average power per bin of <paramref name="signal"/> in frames of <paramref name="size"/> (a power of two); bin k is k × rate / size Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double[] AveragePower(float[] signal, int size = 2048)
    {
        // The input is real, so the upper half of the transform mirrors the lower and is left out.
        var power = new double[size / 2];
        var re = new double[size];
        var im = new double[size];
        int frames = 0;
        // Frames overlap by half, and a tail too short for a frame is ignored: 5000 samples at
        // size 2048 give starts 0, 1024 and 2048. A signal shorter than one frame yields all
        // zeros.
        for (int start = 0; start + size <= signal.Length; start += size / 2)
        {
            for (int i = 0; i < size; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
                re[i] = signal[start + i] * w;
                // Transform left the previous frame's output here, so it must be cleared.
                im[i] = 0;
            }
            Transform(re, im);
            for (int k = 0; k < power.Length; k++)
                power[k] += re[k] * re[k] + im[k] * im[k];
            frames++;
        }
        if (frames > 0)
        {
            for (int k = 0; k < power.Length; k++)
                power[k] /= frames;
        }
        return power;
    }

    /// <summary>The power-weighted mean frequency, in Hz: where the "brightness" of a sound sits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Centroid(double[] power, int rate)
    {
        double sum = 0, weighted = 0;
        // Bin 0 is skipped so that a constant offset doesn't drag the mean down.
        for (int k = 1; k < power.Length; k++)
        {
            sum += power[k];
            weighted += power[k] * k;
        }
        return sum <= 0 ? 0 : weighted / sum * rate / (2.0 * power.Length);
    }

    /// <summary>The share of the power between two frequencies.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double BandShare(double[] power, int rate, double fromHz, double toHz)
    {
        double total = 0, band = 0;
        double binHz = rate / (2.0 * power.Length);
        for (int k = 1; k < power.Length; k++)
        {
            total += power[k];
            double f = k * binHz;
            // The upper edge is exclusive, so adjoining bands never count a bin twice.
            if (f >= fromHz && f < toHz)
                band += power[k];
        }
        return total <= 0 ? 0 : band / total;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        // j counts in bit-reversed order, for n = 8: 4, 2, 6, 1, 5, 3, 7. Testing i < j swaps each
        // pair once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Each pass joins neighbouring transforms of len / 2 into one of len, which relies on the
        // reordering above.
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci;
                    double ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    // ci still needs the old cr.
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
