using DarkChute.Engine.Physics;

namespace DarkChute.Game.Player;

/// <summary>Gives the box collider on its object a fresh physics material with the set frictions.</summary>
public sealed class ColliderScripts : GameBehaviour
{
    public float staticFriction;

    public float dynamicFriction;

    protected override void Start()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null)
            return;
        Debug.Log($"ColliderScripts: {box.name}");
        box.material = new PhysicMaterial { staticFriction = staticFriction, dynamicFriction = dynamicFriction };
    }
}
