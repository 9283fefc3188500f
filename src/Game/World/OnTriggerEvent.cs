using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>A trigger volume that fires its event list, then (by default) deactivates its object.</summary>
public class OnTriggerEvent : GameBehaviour
{
    public GameEvent OnTrigger = new();

    public bool Deactivate = true;

    public Collider? lastTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        lastTrigger = other;
        OnTrigger.Invoke();
        if (Deactivate)
            gameObject.SetActive(false);
    }
}
