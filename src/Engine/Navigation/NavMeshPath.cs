using System.Numerics;

namespace DarkChute.Engine.Navigation;

/// <summary>A path over the navigation mesh: its corners from the start to the end, and whether it gets there.</summary>
/// <remarks>A path object is meant to be kept and refilled; refilling it allocates nothing once it has grown.</remarks>
public sealed class NavMeshPath
{
    private Vector3[] buffer = new Vector3[16];

    /// <summary>Whether the last computation reached its destination.</summary>
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Number of corners, the start and the end included.</summary>
    public int cornerCount { get; private set; }

    /// <summary>A copy of the corners (allocates; use <see cref="GetCornersNonAlloc"/> or <see cref="Corners"/> each frame).</summary>
    public Vector3[] corners => Corners.ToArray();

    /// <summary>The corners without copying them.</summary>
    public ReadOnlySpan<Vector3> Corners => buffer.AsSpan(0, cornerCount);

    /// <summary>Copies as many corners as fit into <paramref name="results"/> and returns their number.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, cornerCount);
        Array.Copy(buffer, results, n);
        return n;
    }

    /// <summary>Length of the path along its corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerCount; i++)
                sum += Vector3.Distance(buffer[i - 1], buffer[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        cornerCount = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (cornerCount > 0 && Vector3.DistanceSquared(buffer[cornerCount - 1], corner) < 1e-8f)
            return;
        if (cornerCount == buffer.Length)
            Array.Resize(ref buffer, buffer.Length * 2);
        buffer[cornerCount++] = corner;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        cornerCount = 0;
        foreach (var c in other.Corners)
            Add(c);
        status = other.status;
    }
}
