namespace DarkChute.Game.Content.Sounds.Dsp;

/// <summary>
/// A Schroeder–Moorer room: eight damped feedback combs in parallel and four all-passes in series per channel, the right
/// channel's delays a little longer than the left's so the tail spreads in stereo.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel left;
    private readonly Channel right;

    /// <param name="roomSize">0..1: feedback of the combs, so the length of the tail.</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail.</param>
    /// <param name="scale">Stretches every delay; above 1 makes a larger, darker space.</param>
    public Reverb(float roomSize, float damping, float scale = 1f)
    {
        float feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        // The tunings were chosen at 44.1 kHz.
        float ratio = Signal.Rate / 44100f * scale;
        left = new Channel(ratio, 0, feedback, damp);
        right = new Channel(ratio, StereoSpread, feedback, damp);
    }

    /// <summary>Wet signal of both channels for one input sample.</summary>
    public (float Left, float Right) Process(float input)
    {
        float x = input * 0.015f;
        return (left.Process(x), right.Process(x));
    }

    /// <summary>A mono signal with a mono tail mixed in: <paramref name="wet"/> of reverb, the dry signal at full level.</summary>
    public static float[] ApplyMono(float[] dry, float wet, float roomSize, float damping, float tailSeconds = 0f, float scale = 1f)
    {
        var reverb = new Reverb(roomSize, damping, scale);
        var result = new float[dry.Length + Signal.Samples(tailSeconds)];
        for (int i = 0; i < result.Length; i++)
        {
            float x = i < dry.Length ? dry[i] : 0f;
            var (l, r) = reverb.Process(x);
            result[i] = x + wet * 0.5f * (l + r);
        }
        return result;
    }

    /// <summary>Runs the reverb over a stereo pair in place (input: the sum of both), adding <paramref name="wet"/> of the tail.</summary>
    public void AddTo(float[] leftBuffer, float[] rightBuffer, float wet, int primeFrom = -1)
    {
        int n = leftBuffer.Length;
        var inL = (float[])leftBuffer.Clone();
        var inR = (float[])rightBuffer.Clone();
        if (primeFrom >= 0)
        {
            // For loops: run the end of the loop through first, so the tail at the start is the one that wraps over the seam.
            for (int i = primeFrom; i < n; i++)
                Process(0.5f * (inL[i] + inR[i]));
        }
        for (int i = 0; i < n; i++)
        {
            var (l, r) = Process(0.5f * (inL[i] + inR[i]));
            leftBuffer[i] += wet * l;
            rightBuffer[i] += wet * r;
        }
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly int[] combIndex;
        private readonly float[] combStore;
        private readonly float[][] allpasses;
        private readonly int[] allpassIndex;
        private readonly float feedback;
        private readonly float damp;

        public Channel(float ratio, int spread, float feedback, float damp)
        {
            this.feedback = feedback;
            this.damp = damp;
            combs = CombTunings.Select(t => new float[(int)((t + spread) * ratio)]).ToArray();
            combIndex = new int[combs.Length];
            combStore = new float[combs.Length];
            allpasses = AllpassTunings.Select(t => new float[(int)((t + spread) * ratio)]).ToArray();
            allpassIndex = new int[allpasses.Length];
        }

        public float Process(float x)
        {
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int at = combIndex[c];
                float y = line[at];
                combStore[c] = y * (1f - damp) + combStore[c] * damp;
                line[at] = x + combStore[c] * feedback;
                combIndex[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            for (int a = 0; a < allpasses.Length; a++)
            {
                var line = allpasses[a];
                int at = allpassIndex[a];
                float buffered = line[at];
                line[at] = sum + buffered * 0.5f;
                sum = buffered - sum;
                allpassIndex[a] = at + 1 == line.Length ? 0 : at + 1;
            }
            return sum;
        }
    }
}
