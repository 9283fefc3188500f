using System.Numerics;

namespace DarkChute.Engine.Navigation;

/// <summary>The answer of a navigation-mesh point search.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the mesh.</summary>
    public Vector3 position;

    /// <summary>Up, for the flat cells the mesh is made of.</summary>
    public Vector3 normal;

    /// <summary>How far <see cref="position"/> lies from the point asked about.</summary>
    public float distance;

    /// <summary>The area bit of the mesh piece found.</summary>
    public int mask;

    /// <summary>Whether a point was found at all.</summary>
    public bool hit;
}
