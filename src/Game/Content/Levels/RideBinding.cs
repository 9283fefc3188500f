using DarkChute.Game.World;

namespace DarkChute.Game.Content.Levels;

/// <summary>Binds the ride-bound parts of a placed piece to its ride, or frees them to act on every ride.</summary>
public static class RideBinding
{
    /// <summary>
    /// Marks <paramref name="root"/> as belonging to <paramref name="ride"/> and hands that mark to every ride-bound
    /// trigger under it that has none of its own.
    /// </summary>
    public static Iteration Bind(GameObject root, Counter counter, Ride ride)
    {
        var iteration = root.GetComponent<Iteration>() ?? root.AddComponent<Iteration>();
        iteration.counter = counter;
        iteration.iteraton = ride.Count;
        foreach (var trigger in root.GetComponentsInChildren<IterationTrigger>(true))
        {
            if (trigger.iteration == null)
                trigger.iteration = iteration;
        }
        foreach (var gate in root.GetComponentsInChildren<OnTriggerIterationEvent>(true))
        {
            if (gate.iteration == null)
                gate.iteration = iteration;
        }
        return iteration;
    }

    /// <summary>Lets every ride-bound trigger under <paramref name="root"/> that has no ride act on every entry.</summary>
    public static void Free(GameObject root)
    {
        foreach (var trigger in root.GetComponentsInChildren<IterationTrigger>(true))
        {
            if (trigger.iteration == null && trigger.GetComponent<Iteration>() == null)
                trigger.OnIteration = false;
        }
    }
}
