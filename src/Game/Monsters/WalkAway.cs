namespace DarkChute.Game.Monsters;

/// <summary>A figure that walks its way and is gone: once its walker has had its waypoints and stands again, the figure's object goes.</summary>
public sealed class WalkAway : GameBehaviour
{
    public AgentWalkBehavior? walker;

    private bool walking;

    protected override void Update()
    {
        if (walker == null)
            return;
        if (walker.waypoints is { Count: > 0 })
            walking = true;
        else if (walking)
            gameObject.SetActive(false);
    }
}
