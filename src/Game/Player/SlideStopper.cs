using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// On its ride, lowers the shared slide speed cap toward a target, holds it there for a while, then restores the old cap.
/// </summary>
public sealed class SlideStopper : IterationTrigger
{
    /// <summary>How fast the cap moves to the target, per second.</summary>
    public float stoppingSpeed;

    /// <summary>The slide speed cap to reach.</summary>
    public float target;

    /// <summary>The cap to change (the player's slide speed cap).</summary>
    public ObjectFloat? maxSpeed;

    /// <summary>How long the lowered cap is held.</summary>
    public Timer stoppedTime = new(0f);

    /// <summary>The cap's value when the stopper was activated.</summary>
    public float oldSpeed;

    /// <summary>True while the cap moves to the target.</summary>
    public bool stopping;

    /// <summary>Replaces the base's start step: the ride comes from the content, not from this object.</summary>
    protected override void Start() => stoppedTime.Active = false;

    protected override void Activate(Collider other)
    {
        if (maxSpeed == null)
            return;
        oldSpeed = maxSpeed.Value;
        stopping = true;
    }

    protected override void Update()
    {
        if (maxSpeed == null)
            return;
        if (stopping)
        {
            maxSpeed.SetValue(Mathf.MoveTowards(maxSpeed.Value, target, stoppingSpeed * Time.deltaTime));
            if (maxSpeed.Value == target)
            {
                stoppedTime.Active = true;
                stopping = false;
            }
        }
        if (stoppedTime.Active)
        {
            if (stoppedTime.CurrentDuration < stoppedTime.Duration)
            {
                stoppedTime.UpdateTimer(Time.deltaTime);
            }
            else
            {
                maxSpeed.SetValue(oldSpeed);
                stoppedTime.Active = false;
            }
        }
    }
}
