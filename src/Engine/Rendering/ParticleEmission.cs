namespace DarkChute.Engine.Rendering;

/// <summary>How a particle system emits: a steady rate and any number of bursts.</summary>
public sealed class ParticleEmission
{
    private readonly List<ParticleBurst> bursts = [];

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second while the system plays.</summary>
    public float rateOverTime { get; set; } = 10f;

    public int burstCount => bursts.Count;

    /// <summary>The burst at an index; an index out of range logs a line and answers an empty burst.</summary>
    public ParticleBurst GetBurst(int index)
    {
        if ((uint)index < (uint)bursts.Count)
            return bursts[index];
        Core.Debug.LogWarning($"Particle emission has no burst {index} (it has {bursts.Count}).");
        return default;
    }

    /// <summary>Replaces the burst at an index; the change shows from the next time the burst is due.</summary>
    public void SetBurst(int index, ParticleBurst burst)
    {
        if ((uint)index < (uint)bursts.Count)
            bursts[index] = burst;
        else
            Core.Debug.LogWarning($"Particle emission has no burst {index} (it has {bursts.Count}); unchanged.");
    }

    public void SetBursts(params ParticleBurst[] values)
    {
        bursts.Clear();
        bursts.AddRange(values);
        Version++;
    }

    public ParticleBurst[] GetBursts() => [.. bursts];

    /// <summary>Bumped when the list of bursts changes, so the system resets their schedule.</summary>
    internal int Version { get; private set; }
}
