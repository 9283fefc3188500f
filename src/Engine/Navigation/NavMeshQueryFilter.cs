namespace DarkChute.Engine.Navigation;

/// <summary>Which agent type's mesh a query runs on, and which of its areas count.</summary>
public struct NavMeshQueryFilter
{
    public NavMeshQueryFilter()
    {
    }

    public int agentTypeID { get; set; }

    public int areaMask { get; set; } = NavMesh.AllAreas;
}
