namespace DarkChute.Host.Overlays;

/// <summary>An overlay that takes no input and closes by itself after a set time.</summary>
public abstract class TimedOverlay : HostOverlay
{
    protected TimedOverlay(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>How long the overlay stays up, in seconds of real time.</summary>
    protected float Seconds { get; }

    public override bool IsModal => false;

    protected override void Update(float dt)
    {
        if (Age >= Seconds)
            Close();
    }
}
