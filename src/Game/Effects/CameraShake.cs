using DarkChute.Game.World;

namespace DarkChute.Game.Effects;

/// <summary>
/// Shakes its object about its resting place: random offsets at a random rate for the length of a
/// <see cref="ShakeProfile"/>, then a snap back. While no shake runs it holds the object at rest, so nothing else may
/// move the object's local position.
/// </summary>
public sealed class CameraShake : GameBehaviour
{
    /// <summary>How strong, how fast, how long and along which axes a shake moves its object.</summary>
    [Serializable]
    public sealed class ShakeProfile
    {
        /// <summary>The mean offset per axis, 0..1.</summary>
        public float avgMagnitude = 0.05f;

        /// <summary>The width of the offset's range around the mean, 0..1.</summary>
        public float magnitudeRange = 0.02f;

        /// <summary>New offsets per second on average.</summary>
        public float avgFrequency = 20f;

        public float frequencyRange = 6f;

        /// <summary>Seconds the shake lasts.</summary>
        public float duration = 0.5f;

        /// <summary>A weight per axis; 0 blocks an axis.</summary>
        public Vector3 shakeAxis = Vector3.One;

        public float GetMagnitude() => GameRandom.Range(avgMagnitude - magnitudeRange * 0.5f, avgMagnitude + magnitudeRange * 0.5f);

        public float GetFrequency() => GameRandom.Range(avgFrequency - frequencyRange * 0.5f, avgFrequency + frequencyRange * 0.5f);

        public Vector3 GetPosition() => new(GetMagnitude() * shakeAxis.X, GetMagnitude() * shakeAxis.Y, GetMagnitude() * shakeAxis.Z);
    }

    public ShakeProfile? currProfile;

    public Timer? currDuration;

    /// <summary>The time until the next offset.</summary>
    public Timer? currFreqTime;

    public Vector3 defaultPos;

    protected override void Start() => defaultPos = transform.localPosition;

    /// <summary>Starts a shake with <paramref name="prof"/>, replacing one that runs.</summary>
    public void Shake(ShakeProfile prof)
    {
        currProfile = prof;
        currDuration = new Timer(prof.duration);
        currFreqTime = new Timer(Period(prof));
    }

    /// <summary>True while a shake runs; false before the first one.</summary>
    public bool IsShaking() => currDuration != null && !currDuration.TimerEnded;

    protected override void Update()
    {
        if (currProfile == null || currDuration == null || currFreqTime == null || currDuration.CheckUpdateTimer())
        {
            transform.localPosition = defaultPos;
            return;
        }
        if (currFreqTime.CheckUpdateTimer())
        {
            // The same timer starts over with the new period: no allocation while the shake runs.
            currFreqTime.SetDuration(Period(currProfile));
            currFreqTime.RestartTimer();
            transform.localPosition = defaultPos + currProfile.GetPosition() * UI.AccessibilitySettings.ShakeFactor;
        }
    }

    // A rate of 0 or less would make an endless (or negative) period: such a profile moves once a frame.
    private static float Period(ShakeProfile prof)
    {
        float rate = prof.GetFrequency();
        return rate > 0f ? 1f / rate : 0f;
    }
}
