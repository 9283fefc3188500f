using System.Runtime.CompilerServices;

namespace DarkChute.SoundAnalysis;

/// <summary>
/// Finds clicks: a cut in a waveform shows as a lone spike in its second difference, far above the second difference
/// around it, where smooth tones, noise and soft attacks keep the two of the same order.
/// </summary>
public static class Clicks
{
    /// <summary>The largest spike of the second difference against its surroundings (±5 ms), and where it is, in seconds.</summary>
    /// <remarks>Stretches quieter than -70 dBFS are left out: a cut there is inaudible and the ratio of two near-zeros means nothing.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (double Ratio, double Seconds) Worst(float[] signal, int rate)
    {
        int n = signal.Length;
        if (n < 3)
            return (0, 0);
        var d2 = new double[n];
        for (int i = 1; i < n - 1; i++)
            d2[i] = signal[i + 1] - 2.0 * signal[i] + signal[i - 1];
        var prefix = new double[n + 1];
        for (int i = 0; i < n; i++)
            prefix[i + 1] = prefix[i] + d2[i] * d2[i];
        int half = rate / 200;
        double floor = Math.Pow(10, -70 / 20.0) * 1e-3;
        double worst = 0;
        int at = 0;
        for (int i = 1; i < n - 1; i++)
        {
            double spike = Math.Abs(d2[i]);
            if (spike < floor)
                continue;
            int from = Math.Max(0, i - half), to = Math.Min(n, i + half);
            double rms = Math.Sqrt((prefix[to] - prefix[from]) / (to - from));
            double ratio = spike / (rms + 1e-12);
            if (ratio > worst)
            {
                worst = ratio;
                at = i;
            }
        }
        return (worst, at / (double)rate);
    }
}
