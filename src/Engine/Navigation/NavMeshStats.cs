namespace DarkChute.Engine.Navigation;

/// <summary>The size of one agent type's baked mesh, for benchmarks and the log.</summary>
public readonly record struct NavMeshStats(string AgentType, int GridWidth, int GridDepth, int Cells, int Rectangles, int Portals, double BakeMilliseconds);
