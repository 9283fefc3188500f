using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>Activates or deactivates one object on each qualifying entry.</summary>
public sealed class ObjectEnableTrigger : IterationTrigger
{
    public GameObject? gObject;

    public bool toggleVal = true;

    protected override void Activate(Collider other)
    {
        if (gObject != null)
            gObject.SetActive(toggleVal);
    }
}
