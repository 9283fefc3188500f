using DarkChute.Engine.Physics;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.World;

/// <summary>Switches on the flashlight of the body that enters (among its children); a body without one is ignored.</summary>
public sealed class lightTrigger : GameBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInChildren<FlashLight>() is { } torch)
            torch.SetToggle(true);
    }
}
