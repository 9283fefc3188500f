using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>Destroys its objects, in order, on every entry.</summary>
public sealed class DestroyTrigger : GameBehaviour
{
    public GameObject?[] toDestroy = [];

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var target in toDestroy)
        {
            if (target != null)
                Destroy(target);
        }
    }
}
