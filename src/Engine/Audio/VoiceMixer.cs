namespace DarkChute.Engine.Audio;

/// <summary>Adds one playing clip into a stereo block: linear-interpolation resampling and gains that glide across the block.</summary>
internal static class VoiceMixer
{
    /// <summary>Where a voice stands after one block.</summary>
    public enum Outcome
    {
        Playing,
        Ended,
    }

    /// <summary>
    /// Mixes frames <paramref name="from"/> to the end of <paramref name="dst"/>'s block, reading the clip at <paramref name="position"/>
    /// with <paramref name="step"/> clip frames per output frame. The gain at block frame i is start + slope × i.
    /// </summary>
    public static Outcome Mix(AudioClip clip, ref double position, double step, bool loop, Span<float> dst, int from,
        float gainLeft, float slopeLeft, float gainRight, float slopeRight)
    {
        float[] data = clip.Samples;
        int length = clip.samples;
        int frames = dst.Length / 2;
        if (length == 0)
            return Outcome.Ended;
        double pos = position;
        bool stereo = clip.channels == 2;
        int last = length - 1;
        for (int i = from; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop)
                {
                    position = 0;
                    return Outcome.Ended;
                }
                pos -= length * Math.Floor(pos / length);
            }
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index < last ? index + 1 : loop ? 0 : last;
            float gl = gainLeft + slopeLeft * i;
            float gr = gainRight + slopeRight * i;
            if (stereo)
            {
                int a = index << 1, b = next << 1;
                float l = data[a] + (data[b] - data[a]) * frac;
                float r = data[a + 1] + (data[b + 1] - data[a + 1]) * frac;
                dst[i << 1] += l * gl;
                dst[(i << 1) + 1] += r * gr;
            }
            else
            {
                float s = data[index] + (data[next] - data[index]) * frac;
                dst[i << 1] += s * gl;
                dst[(i << 1) + 1] += s * gr;
            }
            pos += step;
        }
        return Settle(pos, length, loop, ref position);
    }

    /// <summary>Moves a silent voice on by <paramref name="frames"/> output frames without touching the block.</summary>
    public static Outcome Advance(AudioClip clip, ref double position, double step, bool loop, int frames)
    {
        int length = clip.samples;
        if (length == 0)
            return Outcome.Ended;
        return Settle(position + step * frames, length, loop, ref position);
    }

    /// <summary>Stores where a voice ends a block: past its end a loop wraps round, anything else ends and rewinds.</summary>
    private static Outcome Settle(double pos, int length, bool loop, ref double position)
    {
        if (pos >= length)
        {
            if (!loop)
            {
                position = 0;
                return Outcome.Ended;
            }
            pos -= length * Math.Floor(pos / length);
        }
        position = pos;
        return Outcome.Playing;
    }
}
