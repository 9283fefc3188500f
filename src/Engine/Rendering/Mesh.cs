using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours. Front faces are wound clockwise as
/// seen from the front. Arrays handed in or out are copies; the backend re-uploads only when <see cref="Version"/> moves.
/// </summary>
/// <remarks>The backend draws with 16-bit indices, so a mesh holds at most <see cref="MaxVertices"/> vertices.</remarks>
public sealed class Mesh : EngineObject
{
    public const int MaxVertices = 65535;

    private Vector3[] positions = [];
    private Vector3[] normalData = [];
    private Vector2[] uvData = [];
    private Vector2[] uv2Data = [];
    private Color[] colorData = [];
    private int[] indices = [];
    private BoneWeight[] boneWeightData = [];
    private Matrix4x4[] bindposeData = [];
    private int activeVertices;
    private int activeIndices;
    private Bounds boundsValue;

    public Mesh()
    {
        name = "Mesh";
    }

    /// <summary>Bumped on every change of the mesh's data.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the buffer sizes or the set of attributes change (the backend then re-creates its buffers).</summary>
    public int LayoutVersion { get; private set; }

    public int vertexCount => activeVertices;

    /// <summary>Number of triangle indices in use (three per triangle).</summary>
    public int indexCount => activeIndices;

    public Bounds bounds
    {
        get => boundsValue;
        set => boundsValue = value;
    }

    public Vector3[] vertices
    {
        get => positions.AsSpan(0, activeVertices).ToArray();
        set => SetVertices(value);
    }

    public Vector3[] normals
    {
        get => normalData.Length == 0 ? [] : normalData.AsSpan(0, activeVertices).ToArray();
        set => SetNormals(value);
    }

    public Vector2[] uv
    {
        get => uvData.Length == 0 ? [] : uvData.AsSpan(0, activeVertices).ToArray();
        set => SetUVs(0, value);
    }

    public Vector2[] uv2
    {
        get => uv2Data.Length == 0 ? [] : uv2Data.AsSpan(0, activeVertices).ToArray();
        set => SetUVs(1, value);
    }

    public Color[] colors
    {
        get => colorData.Length == 0 ? [] : colorData.AsSpan(0, activeVertices).ToArray();
        set => SetColors(value);
    }

    /// <summary>For skinned meshes: the bones of each vertex (as indices into the renderer's bone list) and their weights.</summary>
    public BoneWeight[] boneWeights
    {
        get => boneWeightData.Length == 0 ? [] : boneWeightData.AsSpan(0, activeVertices).ToArray();
        set => SetAttribute(ref boneWeightData, value, "bone weights");
    }

    /// <summary>
    /// For skinned meshes: per bone, the matrix from the mesh's own space into that bone's space in the pose the mesh was
    /// modelled in (the inverse of the bone's local-to-mesh matrix then).
    /// </summary>
    public Matrix4x4[] bindposes
    {
        get => (Matrix4x4[])bindposeData.Clone();
        set
        {
            bindposeData = value is null ? [] : (Matrix4x4[])value.Clone();
            Version++;
        }
    }

    public int[] triangles
    {
        get => indices.AsSpan(0, activeIndices).ToArray();
        set => SetTriangles(value);
    }

    /// <summary>Replaces the positions. A different vertex count drops the other attributes whose length no longer fits.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (values.Length > MaxVertices)
        {
            Debug.LogError($"Mesh '{name}': {values.Length} vertices is more than the {MaxVertices} a mesh can draw; unchanged.");
            return;
        }
        if (values.Length != positions.Length)
        {
            positions = new Vector3[values.Length];
            if (normalData.Length != values.Length)
                normalData = [];
            if (uvData.Length != values.Length)
                uvData = [];
            if (uv2Data.Length != values.Length)
                uv2Data = [];
            if (colorData.Length != values.Length)
                colorData = [];
            if (boneWeightData.Length != values.Length)
                boneWeightData = [];
            LayoutVersion++;
        }
        values.CopyTo(positions);
        activeVertices = values.Length;
        if (activeIndices > 0 && !IndicesFit(indices.AsSpan(0, activeIndices), activeVertices))
        {
            Debug.LogWarning($"Mesh '{name}': the triangles refer to vertices that no longer exist; they were cleared.");
            activeIndices = 0;
            LayoutVersion++;
        }
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => SetAttribute(ref normalData, values, "normals");

    /// <summary>Sets texture coordinates of channel 0 (uv) or 1 (uv2).</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> values)
    {
        if (channel == 0)
            SetAttribute(ref uvData, values, "uv");
        else if (channel == 1)
            SetAttribute(ref uv2Data, values, "uv2");
        else
            Debug.LogWarning($"Mesh '{name}': texture coordinate channel {channel} does not exist (0 and 1 do).");
    }

    public void SetColors(ReadOnlySpan<Color> values) => SetAttribute(ref colorData, values, "colors");

    /// <summary>Replaces the triangle list; a list whose length is not a multiple of three or that refers past the vertices is refused.</summary>
    public void SetTriangles(ReadOnlySpan<int> values, int submesh = 0)
    {
        if (submesh != 0)
            Debug.LogWarning($"Mesh '{name}': only sub-mesh 0 exists; the triangles go there.");
        if (values.Length % 3 != 0)
        {
            Debug.LogError($"Mesh '{name}': {values.Length} triangle indices is not a multiple of three; unchanged.");
            return;
        }
        if (!IndicesFit(values, activeVertices))
        {
            Debug.LogError($"Mesh '{name}': the triangles refer to vertices outside 0..{activeVertices - 1}; unchanged.");
            return;
        }
        if (values.Length != indices.Length)
        {
            indices = new int[values.Length];
            LayoutVersion++;
        }
        values.CopyTo(indices);
        activeIndices = values.Length;
        Version++;
    }

    public void Clear()
    {
        positions = [];
        normalData = [];
        uvData = [];
        uv2Data = [];
        colorData = [];
        indices = [];
        boneWeightData = [];
        bindposeData = [];
        activeVertices = 0;
        activeIndices = 0;
        boundsValue = default;
        LayoutVersion++;
        Version++;
    }

    /// <summary>Smooth normals from the triangles, each face weighted by its area; vertices in no triangle point up.</summary>
    public void RecalculateNormals()
    {
        if (normalData.Length != positions.Length)
        {
            normalData = new Vector3[positions.Length];
            LayoutVersion++;
        }
        ComputeNormals(positions.AsSpan(0, activeVertices), indices.AsSpan(0, activeIndices), normalData);
        Version++;
    }

    /// <summary>The box around the vertices in use.</summary>
    public void RecalculateBounds()
    {
        if (activeVertices == 0)
        {
            boundsValue = default;
            return;
        }
        Vector3 min = positions[0], max = positions[0];
        for (int i = 1; i < activeVertices; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        boundsValue = default;
        boundsValue.SetMinMax(min, max);
    }

    /// <summary>Area-weighted vertex normals of clockwise-wound triangles into <paramref name="result"/>.</summary>
    public static void ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Span<Vector3> result)
    {
        result[..vertices.Length].Clear();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // The cross product's length is twice the area, which is the weight we want.
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Mathx.Up;
        }
    }

    // What the backend reads: the data in use, without copies.
    public ReadOnlySpan<Vector3> GetVertexData() => positions.AsSpan(0, activeVertices);

    public ReadOnlySpan<Vector3> GetNormalData() => normalData.Length == 0 ? default : normalData.AsSpan(0, activeVertices);

    public ReadOnlySpan<Vector2> GetUvData() => uvData.Length == 0 ? default : uvData.AsSpan(0, activeVertices);

    public ReadOnlySpan<Vector2> GetUv2Data() => uv2Data.Length == 0 ? default : uv2Data.AsSpan(0, activeVertices);

    public ReadOnlySpan<Color> GetColorData() => colorData.Length == 0 ? default : colorData.AsSpan(0, activeVertices);

    public ReadOnlySpan<int> GetIndexData() => indices.AsSpan(0, activeIndices);

    public ReadOnlySpan<BoneWeight> GetBoneWeightData() => boneWeightData.Length == 0 ? default : boneWeightData.AsSpan(0, activeVertices);

    public ReadOnlySpan<Matrix4x4> GetBindposeData() => bindposeData;

    /// <summary>Buffer capacity in vertices (at least <see cref="vertexCount"/>).</summary>
    public int VertexCapacity => positions.Length;

    /// <summary>Buffer capacity in indices (at least <see cref="indexCount"/>).</summary>
    public int IndexCapacity => indices.Length;

    /// <summary>
    /// Gives a mesh fixed-size buffers with every attribute, for data rewritten each frame (particles). Fill them through
    /// the writable spans, then call <see cref="CommitDynamic"/> with the counts in use.
    /// </summary>
    internal void AllocateDynamic(int vertexCapacity, int indexCapacity)
    {
        vertexCapacity = Math.Clamp(vertexCapacity, 0, MaxVertices);
        positions = new Vector3[vertexCapacity];
        normalData = new Vector3[vertexCapacity];
        uvData = new Vector2[vertexCapacity];
        uv2Data = new Vector2[vertexCapacity];
        colorData = new Color[vertexCapacity];
        indices = new int[indexCapacity];
        activeVertices = 0;
        activeIndices = 0;
        LayoutVersion++;
        Version++;
    }

    internal Span<Vector3> WritablePositions => positions;

    internal Span<Vector3> WritableNormals => normalData;

    internal Span<Vector2> WritableUv => uvData;

    internal Span<Vector2> WritableUv2 => uv2Data;

    internal Span<Color> WritableColors => colorData;

    internal Span<int> WritableIndices => indices;

    internal void CommitDynamic(int vertices, int indexTotal, Bounds newBounds)
    {
        activeVertices = Math.Clamp(vertices, 0, positions.Length);
        activeIndices = Math.Clamp(indexTotal, 0, indices.Length);
        boundsValue = newBounds;
        Version++;
    }

    private void SetAttribute<T>(ref T[] target, ReadOnlySpan<T> values, string what)
    {
        if (values.Length != 0 && values.Length != activeVertices)
        {
            Debug.LogError($"Mesh '{name}': {values.Length} {what} for {activeVertices} vertices; unchanged.");
            return;
        }
        if (values.Length == 0)
        {
            if (target.Length != 0)
                LayoutVersion++;
            target = [];
        }
        else
        {
            if (target.Length != positions.Length)
            {
                target = new T[positions.Length];
                LayoutVersion++;
            }
            values.CopyTo(target);
        }
        Version++;
    }

    private static bool IndicesFit(ReadOnlySpan<int> values, int vertices)
    {
        foreach (int i in values)
        {
            if ((uint)i >= (uint)vertices)
                return false;
        }
        return true;
    }
}
