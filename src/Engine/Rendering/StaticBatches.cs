using System.Numerics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Static meshes merged into one draw per area and material, so a level's frame issues tens of draws, not hundreds:
/// under software GL a draw costs more than its pixels. Renderers on static objects that come on are gathered and, at
/// the next frame's drawing, grouped by layer, opaque material and a square area of the ground; each group of two or more
/// becomes one world-space mesh with its members' bounds, which culls as one and gets the few lights that reach them.
/// A member switched off, deactivated or destroyed breaks its batch: the rest are merged again at the next frame.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>The side of an area in metres: small enough that a batch's lights stay its own and culling bites.</summary>
    public const float AreaSize = 12f;

    private readonly List<MeshRenderer> offered = [];
    private readonly List<Batch> batches = [];
    private readonly Dictionary<(int Layer, Material Material, int X, int Y, int Z), List<MeshRenderer>> groups = [];
    private readonly Stack<List<MeshRenderer>> spareLists = [];

    /// <summary>The whole batches, as drawn this frame.</summary>
    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>One merged draw: its mesh in world space, its material, and the renderers it stands for.</summary>
    public sealed class Batch
    {
        internal Batch(Mesh mesh, Material material, int layer, List<MeshRenderer> members)
        {
            Mesh = mesh;
            Material = material;
            Layer = layer;
            Members = members;
        }

        public Mesh Mesh { get; }

        public Material Material { get; }

        public int Layer { get; }

        public IReadOnlyList<MeshRenderer> Members { get; }

        public Bounds Bounds => Mesh.bounds;

        public bool Whole { get; internal set; } = true;
    }

    internal void Offer(Renderer renderer)
    {
        if (renderer is MeshRenderer mr && renderer.Batch is null)
            offered.Add(mr);
    }

    /// <summary>Offers the object's renderers that are drawing (it has just been marked static).</summary>
    internal void OfferAll(Core.GameObject go)
    {
        foreach (var renderer in go.GetComponents<Renderer>())
        {
            if (renderer.isActiveAndEnabled)
                Offer(renderer);
        }
    }

    internal void Withdraw(Renderer renderer)
    {
        if (renderer.Batch is { } batch)
            Break(batch);
        if (renderer is MeshRenderer mr)
            offered.Remove(mr);
    }

    private void Break(Batch batch, bool reoffer = true)
    {
        batch.Whole = false;
        foreach (var member in batch.Members)
        {
            member.Batch = null;
            // The rest are merged again at the next frame, without the one that went.
            if (reoffer && member.IsAlive && member.isActiveAndEnabled)
                offered.Add(member);
        }
        batches.Remove(batch);
        // The merged mesh is the batch's own; its GPU copy goes at the backend's next sweep.
        batch.Mesh.IsDestroyed = true;
    }

    /// <summary>Merges what was offered since the last frame; called before a frame is drawn.</summary>
    internal void Build()
    {
        if (offered.Count == 0)
            return;
        foreach (var renderer in offered)
        {
            if (!renderer.IsAlive || !renderer.isActiveAndEnabled || renderer.Batch is not null)
                continue;
            var mesh = renderer.DrawMesh;
            var material = renderer.DrawMaterial;
            if (mesh is null || !mesh || material is null || !material || material.IsTransparent || mesh.indexCount == 0)
                continue;
            var centre = renderer.bounds.center / AreaSize;
            var key = (renderer.gameObject.layer, material, (int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Y), (int)MathF.Floor(centre.Z));
            if (!groups.TryGetValue(key, out var list))
            {
                list = spareLists.Count > 0 ? spareLists.Pop() : [];
                groups[key] = list;
            }
            list.Add(renderer);
        }
        offered.Clear();
        foreach (var (key, list) in groups)
        {
            Merge(key.Layer, key.Material, list);
            list.Clear();
            spareLists.Push(list);
        }
        groups.Clear();
    }

    private void Merge(int layer, Material material, List<MeshRenderer> members)
    {
        int start = 0;
        while (start < members.Count)
        {
            // A batch holds what a 16-bit index can reach.
            int end = start, vertices = 0;
            while (end < members.Count && vertices + members[end].DrawMesh!.vertexCount <= Mesh.MaxVertices)
                vertices += members[end++].DrawMesh!.vertexCount;
            if (end == start)
            {
                start++;
                continue;
            }
            if (end - start >= 2)
                batches.Add(Combine(layer, material, members.GetRange(start, end - start), vertices));
            start = end;
        }
    }

    private static Batch Combine(int layer, Material material, List<MeshRenderer> members, int vertexCount)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var triangles = new List<int>();
        int at = 0;
        foreach (var member in members)
        {
            var mesh = member.DrawMesh!;
            var world = member.transform.localToWorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var p = mesh.GetVertexData();
            var n = mesh.GetNormalData();
            if (n.Length != p.Length)
            {
                var computed = new Vector3[p.Length];
                Mesh.ComputeNormals(p, mesh.GetIndexData(), computed);
                n = computed;
            }
            var uv = mesh.GetUvData();
            for (int i = 0; i < p.Length; i++)
            {
                positions[at + i] = Vector3.Transform(p[i], world);
                var normal = Vector3.TransformNormal(n[i], normalMatrix);
                normals[at + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
                uvs[at + i] = uv.Length == p.Length ? uv[i] : Vector2.Zero;
            }
            // A mirroring transform turns the triangles' winding over: turn it back so they still face out.
            bool mirrored = world.GetDeterminant() < 0f;
            var indices = mesh.GetIndexData();
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                triangles.Add(at + indices[i]);
                triangles.Add(at + (mirrored ? indices[i + 2] : indices[i + 1]));
                triangles.Add(at + (mirrored ? indices[i + 1] : indices[i + 2]));
            }
            at += p.Length;
        }
        var combined = new Mesh { name = $"Static batch of {members.Count} ({material.name})" };
        combined.SetVertices(positions);
        combined.SetNormals(normals);
        combined.SetUVs(0, uvs);
        combined.SetTriangles(triangles.ToArray());
        combined.RecalculateBounds();
        var batch = new Batch(combined, material, layer, members);
        foreach (var member in members)
            member.Batch = batch;
        return batch;
    }

    /// <summary>Breaks every batch (the engine shuts down).</summary>
    internal void Clear()
    {
        for (int i = batches.Count - 1; i >= 0; i--)
            Break(batches[i], reoffer: false);
        offered.Clear();
    }
}
