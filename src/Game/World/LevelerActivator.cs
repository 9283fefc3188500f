using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>Arms its <see cref="FunLeveler"/> when anything enters its volume.</summary>
public sealed class LevelerActivator : GameBehaviour
{
    public FunLeveler? leveler;

    protected override void OnTriggerEnter(Collider other)
    {
        if (leveler != null)
            leveler.SetActive(true);
    }
}
