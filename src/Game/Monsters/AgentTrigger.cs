using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>Sends a walking figure to a waypoint the first time something qualifying enters the volume on its ride.</summary>
public sealed class AgentTrigger : IterationTrigger
{
    public AgentWalkBehavior? agent;
    public Transform? agentWaypoint;
    public bool triggered;

    protected override void Activate(Collider coll)
    {
        if (triggered)
            return;
        triggered = true;
        if (agent != null && agentWaypoint != null)
            agent.SetWaypoint(agentWaypoint.position);
        else
            Debug.LogError($"AgentTrigger '{gameObject.name}' has no {(agent == null ? "agent" : "waypoint")} to send.");
        gameObject.SetActive(false);
    }
}
