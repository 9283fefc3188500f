using DarkChute.Engine.Navigation;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Walks a figure along a first-in-first-out queue of waypoints on the navigation mesh: it stands until it gets one,
/// walks the queue, and stands again at the last.
/// </summary>
public sealed class AgentWalkBehavior : GameBehaviour
{
    /// <summary>How far from the requested point a navigation-mesh point may lie.</summary>
    public const float WaypointSearchDistance = 100f;

    public NavMeshAgent? agent;
    public float walkSpeed;

    /// <summary>A waypoint counts as reached when the path left is shorter than this.</summary>
    public float stopDistance = 0.2f;

    public Queue<Vector3>? waypoints;

    protected override void Start()
    {
        SetSpeed(walkSpeed);
        // A figure sent off in the frame it wakes (its trigger came first) keeps the way it was given.
        waypoints ??= new Queue<Vector3>();
        if (agent != null && waypoints.Count == 0)
            agent.isStopped = true;
        else
            UpdateDestination();
    }

    protected override void Update()
    {
        if (waypoints is null || waypoints.Count == 0 || agent == null)
            return;
        if (!(agent.remainingDistance < stopDistance))
            return;
        waypoints.Dequeue();
        if (waypoints.Count == 0)
            agent.isStopped = true;
        else
            UpdateDestination();
    }

    public void SetSpeed(float speed)
    {
        walkSpeed = speed;
        if (agent != null)
            agent.speed = speed;
    }

    /// <summary>
    /// Queues the navigation-mesh point nearest <paramref name="waypoint"/> and heads for the first queued point. With no
    /// mesh point in reach the requested point itself is queued (and the agent refuses it, which the log then says).
    /// </summary>
    public void SetWaypoint(Vector3 waypoint)
    {
        bool found = NavMesh.SamplePosition(waypoint, out var hit, WaypointSearchDistance, NavMesh.AllAreas);
        Debug.Log(found.ToString());
        waypoints ??= new Queue<Vector3>();
        waypoints.Enqueue(found ? hit.position : waypoint);
        UpdateDestination();
    }

    public void SetWaypoints(IEnumerable<Vector3> positions)
    {
        foreach (var p in positions)
            SetWaypoint(p);
        UpdateDestination();
    }

    /// <summary>Makes the first queued point the agent's destination and lets the agent move.</summary>
    public void UpdateDestination()
    {
        if (agent == null || waypoints is null || waypoints.Count == 0)
            return;
        bool accepted = agent.SetDestination(waypoints.Peek());
        Debug.Log(accepted.ToString());
        agent.isStopped = false;
    }
}
