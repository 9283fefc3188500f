using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>An event trigger that fires only while its ride is current; otherwise nothing changes at all.</summary>
public sealed class OnTriggerIterationEvent : OnTriggerEvent
{
    public Iteration? iteration;

    protected override void OnTriggerEnter(Collider other)
    {
        if (iteration != null && iteration.IsIteration())
            base.OnTriggerEnter(other);
    }
}
