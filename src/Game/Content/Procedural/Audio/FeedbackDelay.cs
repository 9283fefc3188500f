/*
 * Passes the dry signal through a ring buffer one delay long, feeding its filtered, scaled output
 * back in.
 */
using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>An echo with a low-pass in its loop, so each repeat comes back darker: distant corridors.</summary>
public static class FeedbackDelay
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Apply(float[] dry, float delaySeconds, float feedback, float wet, float toneHz, float tailSeconds = 0f)
    {
        int d = Math.Max(1, Signal.Samples(delaySeconds));
        var line = new float[d];
        var tone = new Biquad(FilterKind.LowPass, toneHz);
        // With no tail, echoes still ringing when the dry signal ends are cut off.
        var result = new float[dry.Length + Signal.Samples(tailSeconds)];
        int at = 0;
        for (int i = 0; i < result.Length; i++)
        {
            float x = i < dry.Length ? dry[i] : 0f;
            // Read before the slot is overwritten: it still holds what was stored d samples ago.
            float echo = line[at];
            line[at] = x + tone.Process(echo) * feedback;
            at = at + 1 == d ? 0 : at + 1;
            result[i] = x + echo * wet;
        }
        return result;
    }
}
