using System.Numerics;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>A CPU-skinned pose of one renderer's mesh, written into its GPU buffers before it is drawn.</summary>
internal sealed unsafe class SkinUpload
{
    public Raylib_cs.Mesh Mesh;
    public Vector3[] Positions = [];
    public Vector3[] Normals = [];
    public int Count;

    public void Run()
    {
        int n = Math.Min(Count, Mesh.VertexCount);
        Positions.AsSpan(0, n).CopyTo(new Span<Vector3>(Mesh.Vertices, Mesh.VertexCount));
        Normals.AsSpan(0, n).CopyTo(new Span<Vector3>(Mesh.Normals, Mesh.VertexCount));
        // Buffer slots as Raylib numbers them: 0 positions, 2 normals.
        UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, n * 12, 0);
        UpdateMeshBuffer(Mesh, 2, Mesh.Normals, n * 12, 0);
    }

    /// <summary>A copy of this pose, for a recorded frame.</summary>
    public SkinUpload Snapshot() => new()
    {
        Mesh = Mesh,
        Positions = Positions.AsSpan(0, Count).ToArray(),
        Normals = Normals.AsSpan(0, Count).ToArray(),
        Count = Count,
    };
}
