namespace DarkChute.Game.World;

/// <summary>A timer shared by several components (the crawl cool-down, for one).</summary>
public sealed class ObjectTimer : Resetable
{
    public Timer timer;

    public ObjectTimer(string name, float duration)
    {
        this.name = name;
        timer = new Timer(duration);
    }

    /// <summary>Elapsed time back to 0; the duration stays.</summary>
    public override void ResetState() => timer.RestartTimer();
}
