using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>Re-arms its adder when anything enters its volume.</summary>
public sealed class AdderActivator : GameBehaviour
{
    public TriggerAdder? adder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (adder != null)
            adder.IsActive = true;
    }
}
