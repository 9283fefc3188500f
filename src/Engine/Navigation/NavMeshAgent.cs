using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh of its agent type: a destination gives a path (searched at once), and
/// each frame the agent accelerates along it, brakes into its end, turns towards where it goes and keeps to the
/// mesh, sliding along walls rather than through them.
/// </summary>
/// <remarks>Agents move at the navigation stage of the frame, after the timed sequences and tweens, before the animators.</remarks>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far from the agent a destination may lie off the mesh and still be moved onto it.</summary>
    private const float DestinationReach = 5f;

    /// <summary>A corner counts as reached within this distance, and the path turns to the next.</summary>
    private const float CornerReach = 0.005f;

    private readonly NavMeshPath path = new();
    private int cornerIndex;
    private int cell = -1;
    private NavMeshData? mesh;
    private int meshVersion = -1;
    private Vector3 placedAt;
    private Vector3 destinationValue;
    private bool wantsPath;

    /// <summary>Which agent type's mesh the agent walks on.</summary>
    public int agentTypeID { get; set; }

    /// <summary>Top speed, in metres per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>How fast the agent speeds up and slows down, in metres per second squared.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>How fast it turns to face where it goes, in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slow down into the end of the path rather than stop dead.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its transform towards its motion.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>While true the agent holds still (its velocity drops to zero at once); its path is kept.</summary>
    public bool isStopped { get; set; }

    /// <summary>The agent's current velocity, in metres per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Whether the agent stands on its mesh.</summary>
    public bool isOnNavMesh => cell >= 0 && mesh is not null;

    /// <summary>Paths are computed at once, so one is never waiting.</summary>
    public bool pathPending => false;

    public bool hasPath => path.cornerCount > 0;

    public NavMeshPathStatus pathStatus => path.status;

    /// <summary>The agent's current path (its corners from where it started to the end).</summary>
    public NavMeshPath navPath => path;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 steeringTarget => hasPath ? path.Corners[Math.Min(cornerIndex, path.cornerCount - 1)] : transform.position;

    /// <summary>Where the agent is going: setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => hasPath || wantsPath ? destinationValue : transform.position;
        set => SetDestination(value);
    }

    /// <summary>Length of the path still to walk, from where the agent stands along the remaining corners; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath)
                return 0f;
            var corners = path.Corners;
            int i = Math.Min(cornerIndex, corners.Length - 1);
            float sum = Vector3.Distance(transform.position, corners[i]);
            for (int k = i + 1; k < corners.Length; k++)
                sum += Vector3.Distance(corners[k - 1], corners[k]);
            return sum;
        }
    }

    /// <summary>
    /// Sets the destination and finds the path to it now. A destination off the mesh is moved to the nearest mesh point
    /// within a few metres; false when there is none (the old path is kept) or when the agent is off the mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var system = NavigationSystem.For(GameEngine.Current);
        var data = system.Mesh(agentTypeID);
        if (data is null)
            return false;
        if (!data.FindNearest(target, DestinationReach, NavMesh.AllAreas, out var end, out int endCell))
            return false;
        destinationValue = end;
        if (!EnsurePlaced(data, system.Version))
        {
            wantsPath = true;
            return true;
        }
        Repath(data, end, endCell);
        return true;
    }

    /// <summary>Drops the path; the agent comes to rest.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        wantsPath = false;
        cornerIndex = 0;
    }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="newPosition"/>, without a path; false when none is near.</summary>
    public bool Warp(Vector3 newPosition)
    {
        var system = NavigationSystem.For(GameEngine.Current);
        var data = system.Mesh(agentTypeID);
        if (data is null || !data.FindNearest(newPosition, data.Settings.agentHeight, NavMesh.AllAreas, out var p, out int c))
            return false;
        mesh = data;
        meshVersion = system.Version;
        cell = c;
        transform.position = p;
        placedAt = p;
        velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    private void Repath(NavMeshData data, Vector3 end, int endCell)
    {
        wantsPath = false;
        data.FindPath(cell, transform.position, endCell, end, NavMesh.AllAreas, path);
        cornerIndex = path.cornerCount > 1 ? 1 : 0;
    }

    /// <summary>Finds the agent's cell when it has none, when the mesh was baked again, or when its transform was moved from outside.</summary>
    private bool EnsurePlaced(NavMeshData data, int version)
    {
        var p = transform.position;
        if (cell >= 0 && meshVersion == version && ReferenceEquals(mesh, data) && Vector3.DistanceSquared(p, placedAt) < 1e-8f)
            return true;
        bool had = cell >= 0;
        mesh = data;
        meshVersion = version;
        if (!data.FindNearest(p, data.Settings.agentHeight, NavMesh.AllAreas, out var q, out cell))
        {
            cell = -1;
            return false;
        }
        if (!had || Vector3.DistanceSquared(p, q) > 1e-8f)
            transform.position = q;
        placedAt = q;
        return true;
    }

    internal void Simulate(NavMeshData data, int version, float dt)
    {
        if (!EnsurePlaced(data, version))
        {
            velocity = Vector3.Zero;
            return;
        }
        if (wantsPath && data.FindNearest(destinationValue, DestinationReach, NavMesh.AllAreas, out var end, out int endCell))
            Repath(data, end, endCell);
        if (!hasPath || isStopped || dt <= 0f)
        {
            if (isStopped || !hasPath)
                velocity = Vector3.Zero;
            return;
        }

        var pos = transform.position;
        var corners = path.Corners;
        float remaining = remainingDistance;
        float desiredSpeed = speed;
        float brakeLeft = remaining - stoppingDistance;
        if (brakeLeft <= 0f)
            desiredSpeed = 0f;
        else if (autoBraking)
            desiredSpeed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(acceleration, 0.01f) * brakeLeft));
        // Speed changes at the agent's acceleration; the heading follows the path's legs exactly, corners included.
        float currentSpeed = Mathf.MoveTowards(Flat(velocity).Length(), desiredSpeed, MathF.Max(acceleration, 0f) * dt);
        float travel = MathF.Min(currentSpeed * dt, MathF.Max(0f, brakeLeft));
        var start = pos;
        while (travel > 1e-6f)
        {
            var target = corners[cornerIndex];
            var leg = Flat(target - pos);
            float legLength = leg.Length();
            bool last = cornerIndex == corners.Length - 1;
            if (legLength <= travel || legLength < CornerReach)
            {
                var before = pos;
                cell = data.MoveAlongSurface(cell, pos, target, out pos);
                travel -= Flat(pos - before).Length();
                if (Flat(target - pos).Length() > CornerReach || last)
                {
                    if (last)
                        cornerIndex = corners.Length - 1;
                    break;
                }
                cornerIndex++;
                continue;
            }
            cell = data.MoveAlongSurface(cell, pos, pos + leg / legLength * travel, out pos);
            break;
        }
        velocity = (pos - start) / dt;
        transform.position = pos;
        placedAt = pos;
        if (updateRotation)
            Turn(dt);
    }

    private void Turn(float dt)
    {
        var flat = Flat(velocity);
        if (flat.LengthSquared() < 0.01f)
            return;
        var want = Quaternionx.LookRotation(flat, Vector3.UnitY);
        transform.rotation = Quaternionx.RotateTowards(transform.rotation, want, angularSpeed * dt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        NavigationSystem.For(GameEngine.Current).Register(this);
    }

    internal override void OnEngineDisable()
    {
        NavigationSystem.For(GameEngine.Current).Unregister(this);
        base.OnEngineDisable();
    }
}
