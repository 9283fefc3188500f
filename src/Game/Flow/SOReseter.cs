using DarkChute.Game.World;

namespace DarkChute.Game.Flow;

/// <summary>
/// Resets the listed shared assets whenever a scene that carries it loads, before any component of that scene starts,
/// even when this copy is a duplicate that is about to go.
/// </summary>
public sealed class SOReseter : SingletonBehaviour<SOReseter>
{
    public List<Resetable?> resetables = [];

    protected override void Awake()
    {
        base.Awake();
        foreach (var asset in resetables)
        {
            if (asset != null)
                asset.ResetState();
        }
    }
}
