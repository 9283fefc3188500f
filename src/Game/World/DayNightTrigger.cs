using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>
/// On its ride, switches the look of the body that enters (its <see cref="DayNightManager"/>, on the body's object or
/// among its children) to day, night or a custom look.
/// </summary>
public sealed class DayNightTrigger : IterationTrigger
{
    public enum Cycle
    {
        Day = 0,
        Night = 1,
        Custom = 2,
    }

    public Cycle toChange;

    public Color custColor;

    public float custLighting;

    /// <summary>With <see cref="Cycle.Custom"/>: also move the fog's far end (and the far clip plane) to <see cref="fogDist"/>.</summary>
    public bool setFogDist;

    public float fogDist;

    protected override void Activate(Collider other)
    {
        var manager = other.GetComponent<DayNightManager>() ?? other.GetComponentInChildren<DayNightManager>();
        if (manager == null)
            return;
        switch (toChange)
        {
            case Cycle.Day:
                manager.SetDay();
                break;
            case Cycle.Night:
                manager.SetNight();
                break;
            case Cycle.Custom when setFogDist:
                manager.SetCustom(custColor, custLighting, fogDist);
                break;
            case Cycle.Custom:
                manager.SetCustom(custColor, custLighting);
                break;
        }
    }
}
