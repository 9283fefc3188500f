using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Navigation;

/// <summary>Queries on the baked navigation meshes of the running engine.</summary>
public static class NavMesh
{
    /// <summary>Every area bit.</summary>
    public const int AllAreas = -1;

    private static NavigationSystem S => NavigationSystem.For(GameEngine.Current);

    /// <summary>
    /// The nearest point of any agent type's mesh to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>,
    /// on an area in <paramref name="areaMask"/>; false (and an empty hit) when there is none.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        foreach (var mesh in S.Meshes)
            Sample(mesh, sourcePosition, maxDistance, areaMask, ref hit);
        return hit.hit;
    }

    /// <summary>The nearest point of one agent type's mesh (<see cref="NavMeshQueryFilter.agentTypeID"/>).</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, NavMeshQueryFilter filter)
    {
        hit = default;
        var mesh = S.Mesh(filter.agentTypeID);
        if (mesh is not null)
            Sample(mesh, sourcePosition, maxDistance, filter.areaMask, ref hit);
        return hit.hit;
    }

    private static void Sample(NavMeshData mesh, Vector3 p, float maxDistance, int areaMask, ref NavMeshHit hit)
    {
        float limit = hit.hit ? MathF.Min(maxDistance, hit.distance) : maxDistance;
        if (!mesh.FindNearest(p, limit, areaMask, out var position, out int cell))
            return;
        float d = Vector3.Distance(p, position);
        if (hit.hit && d >= hit.distance)
            return;
        hit = new NavMeshHit
        {
            position = position,
            normal = Vector3.UnitY,
            distance = d,
            mask = 1 << mesh.Rects[mesh.CellRect[cell]].Area,
            hit = true,
        };
    }

    /// <summary>Computes a path on the default agent type's mesh; false when the start or end is off the mesh.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        CalculatePath(sourcePosition, targetPosition, new NavMeshQueryFilter { agentTypeID = S.AgentTypes[0].agentTypeID, areaMask = areaMask }, path);

    /// <summary>
    /// Computes a path on one agent type's mesh. The start and the end are first moved to the mesh (within the
    /// agent's height); a path that cannot reach the end ends at the nearest reachable point with status
    /// <see cref="NavMeshPathStatus.PathPartial"/>.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshQueryFilter filter, NavMeshPath path)
    {
        path.ClearCorners();
        var mesh = S.Mesh(filter.agentTypeID);
        if (mesh is null)
            return false;
        float reach = mesh.Settings.agentHeight;
        if (!mesh.FindNearest(sourcePosition, reach, filter.areaMask, out var start, out int startCell)
            || !mesh.FindNearest(targetPosition, reach, filter.areaMask, out var end, out int endCell))
            return false;
        mesh.FindPath(startCell, start, endCell, end, filter.areaMask, path);
        return true;
    }

    /// <summary>
    /// The islands of one agent type's mesh (baked first when out of date), or null for an unknown type; with
    /// <paramref name="keep"/>, of the rectangles it keeps.
    /// </summary>
    public static NavMeshIslands? CalculateIslands(int agentTypeID, Func<NavMeshRegion, bool>? keep = null) =>
        S.Mesh(agentTypeID) is { } mesh ? new NavMeshIslands(mesh, keep) : null;

    /// <summary>Adds an agent type or replaces the one with the same id.</summary>
    public static void SetAgentType(NavMeshBuildSettings settings) => S.SetAgentType(settings);

    public static NavMeshBuildSettings? GetSettingsByID(int agentTypeID) => S.GetSettingsByID(agentTypeID);
}
