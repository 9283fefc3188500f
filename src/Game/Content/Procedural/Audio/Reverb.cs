using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>
/// A Schroeder–Moorer room: eight damped feedback combs in parallel and four all-passes in series per channel, the right
/// channel's delays a little longer than the left's so the tail spreads in stereo.
/// </summary>
/// <remarks>
/// The combs only ever hear the input, never each other, so each runs over the whole buffer in one tight loop and the
/// two channels render side by side on the thread pool. The result is the same to the bit whichever finishes first.
/// </remarks>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    private readonly float feedback;
    private readonly float damp;
    private readonly float ratio;
    private readonly int divider;

    /// <param name="roomSize">0..1: feedback of the combs, so the length of the tail.</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail.</param>
    /// <param name="scale">Stretches every delay; above 1 makes a larger, darker space.</param>
    /// <param name="divider">Runs the room at 1/2 or 1/4 of the rate: a half or a quarter of the cost, and a tail with no highs above 12 or 6 kHz, for long, dark beds.</param>
    public Reverb(float roomSize, float damping, float scale = 1f, int divider = 1)
    {
        if (divider is not (1 or 2 or 4))
            throw new ArgumentOutOfRangeException(nameof(divider), "A room runs at the full rate, a half or a quarter of it.");
        this.divider = divider;
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        // The tunings were chosen at 44.1 kHz.
        ratio = Signal.Rate / 44100f * scale / divider;
    }

    /// <summary>The wet signal of both channels for a mono input, from silence.</summary>
    public (float[] Left, float[] Right) Render(float[] input) => Render(input, 0);

    /// <summary>The wet signal of a loop as it sounds once the loop has been playing: the end is run in first, so the tail over the seam rings at the start.</summary>
    public (float[] Left, float[] Right) RenderLoop(float[] loop, int primeSamples)
    {
        int prime = Math.Min(primeSamples, loop.Length);
        var input = new float[prime + loop.Length];
        Array.Copy(loop, loop.Length - prime, input, 0, prime);
        Array.Copy(loop, 0, input, prime, loop.Length);
        return Render(input, prime);
    }

    /// <summary>The wet signal for <paramref name="input"/>, leaving out its first <paramref name="skip"/> samples (the priming of a loop).</summary>
    private (float[] Left, float[] Right) Render(float[] input, int skip)
    {
        var feed = divider > 1 ? Signal.Decimate(input, divider) : input;
        float[]? left = null, right = null;
        Parallel.Invoke(() => left = Channel(feed, 0), () => right = Channel(feed, StereoSpread));
        if (divider > 1)
            return (Signal.Interpolate(left!, divider, input.Length, skip), Signal.Interpolate(right!, divider, input.Length, skip));
        return skip == 0 ? (left!, right!) : (left![skip..], right![skip..]);
    }

    /// <summary>A mono signal with <paramref name="wet"/> of its tail mixed in, the dry signal at full level, <paramref name="tailSeconds"/> longer than it came.</summary>
    public static float[] ApplyMono(float[] dry, float wet, float roomSize, float damping, float tailSeconds = 0f, float scale = 1f)
    {
        var input = new float[dry.Length + Signal.Samples(tailSeconds)];
        Array.Copy(dry, input, dry.Length);
        var (l, r) = new Reverb(roomSize, damping, scale).Render(input);
        for (int i = 0; i < input.Length; i++)
            input[i] += wet * 0.5f * (l[i] + r[i]);
        return input;
    }

    /// <summary>A mono loop with <paramref name="wet"/> of its tail mixed in, the tail wrapping over the seam.</summary>
    public static float[] ApplyLoop(float[] loop, float wet, float roomSize, float damping, float scale = 1f, float primeSeconds = 3f)
    {
        var (l, r) = new Reverb(roomSize, damping, scale).RenderLoop(loop, Signal.Samples(primeSeconds));
        var result = (float[])loop.Clone();
        for (int i = 0; i < result.Length; i++)
            result[i] += wet * 0.5f * (l[i] + r[i]);
        return result;
    }

    /// <summary>Adds <paramref name="wet"/> of the room to a stereo pair (fed with the sum of both); for loops, <paramref name="primeSamples"/> of the end are run in first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(float[] leftBuffer, float[] rightBuffer, float wet, int primeSamples = -1)
    {
        if (divider > 1)
        {
            AddToAtLowRate(leftBuffer, rightBuffer, wet, primeSamples);
            return;
        }
        var input = new float[leftBuffer.Length];
        for (int i = 0; i < input.Length; i++)
            input[i] = 0.5f * (leftBuffer[i] + rightBuffer[i]);
        var (l, r) = primeSamples >= 0 ? RenderLoop(input, primeSamples) : Render(input);
        for (int i = 0; i < input.Length; i++)
        {
            leftBuffer[i] += wet * l[i];
            rightBuffer[i] += wet * r[i];
        }
    }

    /// <summary>
    /// <see cref="AddTo"/> for a room at a lower rate, with every pass at the full rate folded into two: one that
    /// reads the pair down into the room's feed, one that draws the tail back out into it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddToAtLowRate(float[] leftBuffer, float[] rightBuffer, float wet, int primeSamples)
    {
        int n = leftBuffer.Length, d = divider;
        int lowLength = (n + d - 1) / d;
        int prime = primeSamples >= 0 ? Math.Min(primeSamples, n) / d : 0;
        var feed = new float[prime + lowLength];
        float scale = 0.5f / d;
        for (int j = 0; j < lowLength; j++)
        {
            float sum = 0f;
            int to = Math.Min(n, (j + 1) * d);
            for (int i = j * d; i < to; i++)
                sum += leftBuffer[i] + rightBuffer[i];
            feed[prime + j] = sum * scale;
        }
        // A loop's end goes in first, so its tail is already ringing when the loop starts again.
        Array.Copy(feed, feed.Length - prime, feed, 0, prime);
        float[]? left = null, right = null;
        Parallel.Invoke(() => left = Channel(feed, 0), () => right = Channel(feed, StereoSpread));
        for (int i = 0; i < n; i++)
        {
            int j = prime + i / d;
            float t = (i % d) / (float)d;
            int k = Math.Min(j + 1, feed.Length - 1);
            leftBuffer[i] += wet * (left![j] + (left[k] - left[j]) * t);
            rightBuffer[i] += wet * (right![j] + (right[k] - right[j]) * t);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] Channel(float[] input, int spread)
    {
        int n = input.Length;
        var output = new float[n];
        // Four combs per pass: each comb's damping is a chain of dependent multiplies, so four side by side keep
        // the processor busy where one alone would wait on itself.
        for (int c = 0; c < CombTunings.Length; c += 4)
            CombPass(input, output, c, spread);
        foreach (int tuning in AllpassTunings)
        {
            var line = new float[(int)((tuning + spread) * ratio)];
            int at = 0;
            for (int i = 0; i < n; i++)
            {
                float x = output[i];
                float buffered = line[at];
                line[at] = x + buffered * 0.5f;
                output[i] = buffered - x;
                if (++at == line.Length)
                    at = 0;
            }
        }
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CombPass(float[] input, float[] output, int first, int spread)
    {
        var l0 = new float[(int)((CombTunings[first] + spread) * ratio)];
        var l1 = new float[(int)((CombTunings[first + 1] + spread) * ratio)];
        var l2 = new float[(int)((CombTunings[first + 2] + spread) * ratio)];
        var l3 = new float[(int)((CombTunings[first + 3] + spread) * ratio)];
        int a0 = 0, a1 = 0, a2 = 0, a3 = 0;
        float s0 = 0f, s1 = 0f, s2 = 0f, s3 = 0f;
        float keep = 1f - damp, d = damp, fb = feedback;
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i] * InputGain;
            float y0 = l0[a0], y1 = l1[a1], y2 = l2[a2], y3 = l3[a3];
            s0 = y0 * keep + s0 * d;
            s1 = y1 * keep + s1 * d;
            s2 = y2 * keep + s2 * d;
            s3 = y3 * keep + s3 * d;
            l0[a0] = x + s0 * fb;
            l1[a1] = x + s1 * fb;
            l2[a2] = x + s2 * fb;
            l3[a3] = x + s3 * fb;
            if (++a0 == l0.Length) a0 = 0;
            if (++a1 == l1.Length) a1 = 0;
            if (++a2 == l2.Length) a2 = 0;
            if (++a3 == l3.Length) a3 = 0;
            output[i] += (y0 + y1) + (y2 + y3);
        }
    }
}
