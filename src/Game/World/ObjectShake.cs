namespace DarkChute.Game.World;

/// <summary>
/// Jolts its object around its resting place at random intervals for a while (a rattling door, a shaking cabinet).
/// Each jolt holds until the next; <see cref="OnShake"/> fires in the frame the shake's time runs out and the object is
/// back at rest in the next. Started from the scene's events through <see cref="Shake()"/>; game time drives it.
/// </summary>
public sealed class ObjectShake : GameBehaviour
{
    /// <summary>How a shake jolts: distances and rates drawn around their averages, weighted per local axis.</summary>
    [Serializable]
    public sealed class ShakeProfile
    {
        public float avgMagnitude;

        public float magnitudeRange;

        /// <summary>Jolts per second.</summary>
        public float avgFrequency;

        public float frequencyRange;

        /// <summary>Seconds of the shake.</summary>
        public float duration;

        /// <summary>A weight per local axis.</summary>
        public Vector3 shakeAxis;

        /// <summary>A jolt distance in avgMagnitude ± magnitudeRange / 2, negated half the time.</summary>
        public float GetMagnitude()
        {
            float m = GameRandom.Range(avgMagnitude - magnitudeRange * 0.5f, avgMagnitude + magnitudeRange * 0.5f);
            return GameRandom.Range(0f, 1f) > 0.5f ? -m : m;
        }

        /// <summary>A rate in avgFrequency ± frequencyRange / 2.</summary>
        public float GetFrequency() => GameRandom.Range(avgFrequency - frequencyRange * 0.5f, avgFrequency + frequencyRange * 0.5f);

        /// <summary>An offset with its own magnitude and sign on each axis, drawn x, y, z.</summary>
        public Vector3 GetPosition()
        {
            float x = GetMagnitude();
            float y = GetMagnitude();
            float z = GetMagnitude();
            return new Vector3(x * shakeAxis.X, y * shakeAxis.Y, z * shakeAxis.Z);
        }
    }

    public ShakeProfile currProfile = new();

    public Timer? currDuration;

    public Timer? currFreqTime;

    public Vector3 defaultPos;

    /// <summary>Invoked when a shake ends.</summary>
    public GameEvent OnShake = new();

    protected override void Start() => defaultPos = transform.localPosition;

    /// <summary>Shakes with the current profile.</summary>
    public void Shake() => Shake(currProfile);

    /// <summary>Makes <paramref name="prof"/> the current profile and shakes with it, restarting a running shake.</summary>
    public void Shake(ShakeProfile prof)
    {
        currProfile = prof;
        currDuration = new Timer(prof.duration);
        currFreqTime = new Timer(1f / prof.GetFrequency());
    }

    /// <summary>True while a shake's time has not run out; false before the first shake.</summary>
    public bool IsShaking() => currDuration != null && !currDuration.TimerEnded;

    protected override void Update()
    {
        if (currDuration == null || currDuration.CheckUpdateTimer())
        {
            // At rest the object stays at its resting place; written only when it is off it.
            if (transform.localPosition != defaultPos)
                transform.localPosition = defaultPos;
            return;
        }
        if (currFreqTime != null && currFreqTime.CheckUpdateTimer())
        {
            // The next period, on the same timer: a jolt makes no garbage.
            currFreqTime.SetDuration(1f / currProfile.GetFrequency());
            currFreqTime.RestartTimer();
            Debug.Log("shake");
            transform.localPosition = defaultPos + currProfile.GetPosition();
        }
        if (currDuration.TimerEnded)
            OnShake.Invoke();
    }
}
