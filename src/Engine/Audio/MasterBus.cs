namespace DarkChute.Engine.Audio;

/// <summary>
/// The last stage of the mix: a fixed gain that gives the mix its headroom, then a peak limiter that keeps every
/// sample within <see cref="CeilingDb"/>. Below the ceiling the limiter is exactly unity; a peak above it turns the
/// gain down at once (no sample ever passes the ceiling) and the gain comes back over <see cref="ReleaseSeconds"/>.
/// </summary>
/// <remarks>Works in place on the mixed block, with no delay and no allocation; main thread only.</remarks>
public sealed class MasterBus
{
    private float headroomDb;
    private float ceilingDb = -1f;
    private float releaseSeconds = 0.15f;
    private float headroomGain = 1f;
    private float ceilingGain = DbToGain(-1f);
    private float releaseStep = ReleaseStep(0.15f);
    private float envelope = 1f;

    /// <summary>Gain in decibels applied to the whole mix before the limiter (0: none; negative values give headroom).</summary>
    public float HeadroomDb
    {
        get => headroomDb;
        set
        {
            headroomDb = float.IsFinite(value) ? Math.Clamp(value, -60f, 0f) : 0f;
            headroomGain = DbToGain(headroomDb);
        }
    }

    /// <summary>The highest level a sample of the mix reaches, in decibels below full scale.</summary>
    public float CeilingDb
    {
        get => ceilingDb;
        set
        {
            ceilingDb = float.IsFinite(value) ? Math.Clamp(value, -24f, 0f) : -1f;
            ceilingGain = DbToGain(ceilingDb);
        }
    }

    /// <summary>The ceiling as a sample value.</summary>
    public float Ceiling => ceilingGain;

    /// <summary>How long the limiter takes to give back most (63 %) of a gain reduction.</summary>
    public float ReleaseSeconds
    {
        get => releaseSeconds;
        set
        {
            releaseSeconds = float.IsFinite(value) ? Math.Clamp(value, 0.001f, 10f) : 0.15f;
            releaseStep = ReleaseStep(releaseSeconds);
        }
    }

    /// <summary>The limiter's gain now: 1 when it is not working.</summary>
    public float LimiterGain => envelope;

    /// <summary>Applies the headroom and the limiter to an interleaved stereo block.</summary>
    public void Process(Span<float> stereo)
    {
        float pre = headroomGain, ceiling = ceilingGain, release = releaseStep, env = envelope;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i] * pre, r = stereo[i + 1] * pre;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            env += (1f - env) * release;
            if (peak * env > ceiling)
                env = ceiling / peak;
            else if (!float.IsFinite(peak))
                env = 0f;
            stereo[i] = l * env;
            stereo[i + 1] = r * env;
        }
        envelope = float.IsFinite(env) ? env : 1f;
    }

    private static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    private static float ReleaseStep(float seconds) => 1f - MathF.Exp(-1f / (seconds * AudioSettings.outputSampleRate));
}
