using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>The volume that advances a counter while armed; with <see cref="autoDeactivate"/> a counting entry disarms it.</summary>
public sealed class TriggerAdder : GameBehaviour
{
    public bool IsActive;

    public bool autoDeactivate;

    public Counter? counter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsActive)
            return;
        if (counter != null)
            counter.Iterate();
        if (autoDeactivate)
            IsActive = false;
    }
}
