using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>
/// A trigger volume that acts only while its ride is current (or on every entry when <see cref="OnIteration"/> is off).
/// The test is made at the moment of entry.
/// </summary>
public abstract class IterationTrigger : GameBehaviour
{
    public Iteration? iteration;

    public bool OnIteration = true;

    protected override void Start()
    {
        if (iteration == null)
            iteration = GetComponent<Iteration>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!OnIteration || (iteration != null && iteration.IsIteration()))
            Activate(other);
    }

    /// <summary>What the trigger does on a qualifying entry of <paramref name="other"/>.</summary>
    protected abstract void Activate(Collider other);
}
