namespace DarkChute.Engine.Navigation;

/// <summary>
/// The size and reach of one kind of agent, and the grid its navigation mesh is baked on. Each agent type gets its own
/// mesh: a cell is walkable for it where the floor is no steeper than <see cref="agentSlope"/>, has
/// <see cref="agentHeight"/> of free space above it and lies at least <see cref="agentRadius"/> from any wall or drop.
/// </summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>The id agents name in <see cref="NavMeshAgent.agentTypeID"/>.</summary>
    public int agentTypeID { get; init; }

    public string name { get; init; } = "Humanoid";

    /// <summary>How far the agent keeps from walls and edges, in metres.</summary>
    public float agentRadius { get; init; } = 0.4f;

    /// <summary>The free height the agent needs above the floor, in metres.</summary>
    public float agentHeight { get; init; } = 2f;

    /// <summary>The steepest floor the agent walks on, in degrees.</summary>
    public float agentSlope { get; init; } = 45f;

    /// <summary>The highest step the agent climbs (or drops) between neighbouring cells, in metres.</summary>
    public float agentClimb { get; init; } = 0.4f;

    /// <summary>Width of a grid cell, in metres; smaller cells follow walls more closely and bake more slowly.</summary>
    public float voxelSize { get; init; } = 0.15f;

    /// <summary>Height resolution of the grid, in metres.</summary>
    public float voxelHeight { get; init; } = 0.05f;
}
