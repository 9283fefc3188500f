using System.Numerics;
using System.Runtime.InteropServices;
using DarkChute.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = DarkChute.Engine.Rendering.Mesh;
using EngineRenderTexture = DarkChute.Engine.Rendering.RenderTexture;
using EngineTexture = DarkChute.Engine.Rendering.Texture;
using EngineTexture2D = DarkChute.Engine.Rendering.Texture2D;
using RaylibMesh = Raylib_cs.Mesh;
using RaylibTexture = Raylib_cs.Texture2D;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, textures and render targets. A mesh or texture uploads on first use and again
/// only when its version moves; copies left unused for a while, or whose object was destroyed, are freed.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>Frames a mesh or texture may go undrawn before its GPU copy is freed.</summary>
    private const int IdleFramesBeforeFree = 600;

    private readonly Dictionary<EngineMesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture2D, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, MeshEntry> skinnedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMeshRenderer, SkinEntry> skins = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> doomed = [];
    private readonly List<RaylibMesh> retiredMeshes = [];
    private readonly List<RaylibTexture> retiredTextures = [];
    private System.Numerics.Vector3[] normalScratch = [];
    private int frame;
    private int holds;

    /// <summary>
    /// A running total of builds and refreshes, skinned copies included; the per-frame pose writes
    /// of CpuSkinnedMesh are not counted.
    /// </summary>
    public int MeshUploads { get; private set; }

    /// <summary>
    /// Keeps every GPU copy alive until the returned hold is disposed: recorded frames (the render benchmark's bare
    /// loop) draw these handles and write into these buffers long after the frames that made them, so nothing they
    /// name may be freed or replaced meanwhile. Copies that would have been freed go when the last hold ends.
    /// </summary>
    public IDisposable Hold()
    {
        holds++;
        return new Holding(this);
    }

    private sealed class Holding(GpuResources owner) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released)
                return;
            released = true;
            if (--owner.holds == 0)
                owner.FreeRetired();
        }
    }

    /// <summary>Frees a replaced GPU mesh now, or once no recorded frame can draw it any more.</summary>
    private void Retire(RaylibMesh mesh)
    {
        if (holds > 0)
            retiredMeshes.Add(mesh);
        else
            UnloadMesh(mesh);
    }

    private void Retire(RaylibTexture texture)
    {
        if (holds > 0)
            retiredTextures.Add(texture);
        else
            UnloadTexture(texture);
    }

    private void FreeRetired()
    {
        foreach (var mesh in retiredMeshes)
            UnloadMesh(mesh);
        foreach (var texture in retiredTextures)
            UnloadTexture(texture);
        retiredMeshes.Clear();
        retiredTextures.Clear();
    }

    public int TextureUploads { get; private set; }

    /// <summary>
    /// Version and Layout hold the engine mesh's numbers at the last upload; -1 means nothing
    /// uploaded yet, so the first comparison fails and uploads.
    /// </summary>
    private sealed class MeshEntry
    {
        public RaylibMesh Gpu;
        public int Version = -1;
        public int Layout = -1;
        public int LastUsed;
    }

    /// <summary>One skinned renderer's own buffers: bone matrices for the GPU, or its CPU-skinned mesh.</summary>
    private sealed class SkinEntry
    {
        /// <summary>
        /// Unmanaged memory, so the address handed to Raylib stays put; it has to be freed by hand
        /// in Free or when it grows.
        /// </summary>
        public Matrix4x4* Bones;
        public int BoneCapacity;
        public int BonesFrame = -1;
        public readonly SkinUpload Upload = new();
        /// <summary>
        /// The mesh and version that Upload was built from; a renderer given another mesh, or a
        /// changed one, needs new buffers.
        /// </summary>
        public EngineMesh? UploadSource;
        public int UploadVersion = -1;
        public int UploadFrame = -1;
        public int LastUsed;
    }

    private sealed class TextureEntry
    {
        public RaylibTexture Gpu;
        public int Version = -1;
        /// <summary>
        /// Tracks filter and wrap apart from the pixels, so changing only those does not upload the
        /// picture again.
        /// </summary>
        public int Sampler = -1;
        public int LastUsed;
    }

    /// <summary>The GPU mesh for drawing, uploaded or refreshed as needed.</summary>
    public ref RaylibMesh Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            entry = new MeshEntry();
            meshes[mesh] = entry;
        }
        entry.LastUsed = frame;
        if (entry.Version != mesh.Version)
        {
            if (entry.Layout != mesh.LayoutVersion || entry.Gpu.VaoId == 0)
            {
                if (entry.Gpu.VaoId != 0)
                    Retire(entry.Gpu);
                entry.Gpu = Allocate(mesh);
                Fill(mesh, ref entry.Gpu);
                // Meshes that have changed once are likely to change again (particles, rebuilt quads).
                UploadMesh(ref entry.Gpu, entry.Layout >= 0 || mesh.VertexCapacity > mesh.vertexCount);
                entry.Layout = mesh.LayoutVersion;
            }
            else
            {
                Fill(mesh, ref entry.Gpu);
                Refresh(ref entry.Gpu, mesh.indexCount);
            }
            entry.Version = mesh.Version;
            MeshUploads++;
        }
        entry.Gpu.TriangleCount = mesh.indexCount / 3;
        return ref entry.Gpu;
    }

    /// <summary>
    /// Makes the CPU-side arrays at full capacity, so the mesh can grow within it without new
    /// buffers. They come from Raylib's allocator because UnloadMesh frees them with it.
    /// </summary>
    private static RaylibMesh Allocate(EngineMesh mesh)
    {
        // An empty mesh still gets one vertex and one triangle, so no buffer has zero length.
        int v = Math.Max(1, mesh.VertexCapacity);
        int i = Math.Max(3, mesh.IndexCapacity);
        var gpu = new RaylibMesh
        {
            VertexCount = v,
            TriangleCount = i / 3,
            Vertices = New<float>((uint)(v * 3)),
            Normals = New<float>((uint)(v * 3)),
            TexCoords = New<float>((uint)(v * 2)),
            Indices = New<ushort>((uint)i),
        };
        // Colours are optional: the null pointer left here tells Fill and Refresh to skip them.
        if (!mesh.GetColorData().IsEmpty)
            gpu.Colors = New<byte>((uint)(v * 4));
        return gpu;
    }

    /// <summary>
    /// Copies the engine mesh into the arrays made by Allocate, without touching the GPU;
    /// UploadMesh or Refresh must follow. The capacities must still be those Allocate saw, which is
    /// why a layout change rebuilds the mesh first.
    /// </summary>
    private void Fill(EngineMesh mesh, ref RaylibMesh gpu)
    {
        var positions = mesh.GetVertexData();
        int n = Math.Min(positions.Length, gpu.VertexCount);
        positions[..n].CopyTo(new Span<System.Numerics.Vector3>(gpu.Vertices, gpu.VertexCount));

        var normals = mesh.GetNormalData();
        var normalTarget = new Span<System.Numerics.Vector3>(gpu.Normals, gpu.VertexCount);
        if (normals.Length == positions.Length)
        {
            normals[..n].CopyTo(normalTarget);
        }
        else
        {
            // A mesh without normals still lights sensibly: smooth normals from its triangles.
            if (normalScratch.Length < positions.Length)
                normalScratch = new System.Numerics.Vector3[positions.Length];
            // Computed over all positions, not just the first n, since the triangles may refer to
            // any of them.
            EngineMesh.ComputeNormals(positions, mesh.GetIndexData(), normalScratch);
            normalScratch.AsSpan(0, n).CopyTo(normalTarget);
        }

        var uvs = mesh.GetUvData();
        var uvTarget = new Span<System.Numerics.Vector2>(gpu.TexCoords, gpu.VertexCount);
        // Coordinates that do not match the vertex count are replaced by zeros, which also wipes
        // what an earlier fill left in the reused array.
        if (uvs.Length == positions.Length)
            uvs[..n].CopyTo(uvTarget);
        else
            uvTarget.Clear();

        if (gpu.Colors != null)
        {
            var colors = mesh.GetColorData();
            var target = new Span<byte>(gpu.Colors, gpu.VertexCount * 4);
            for (int k = 0; k < Math.Min(colors.Length, n); k++)
            {
                // Floats become rounded bytes: 0.5 gives 0.5 * 255 + 0.5 = 128, and values outside
                // 0 to 1 are clamped.
                var c = ColorConversion.ToRaylib(colors[k]);
                target[k * 4] = c.R;
                target[k * 4 + 1] = c.G;
                target[k * 4 + 2] = c.B;
                target[k * 4 + 3] = c.A;
            }
        }

        var indices = mesh.GetIndexData();
        // Repeats the sizing in Allocate, so the span covers exactly the array made there. The
        // elements are 16-bit, which lets a mesh address vertices 0 to 65535.
        var indexTarget = new Span<ushort>(gpu.Indices, Math.Max(3, mesh.IndexCapacity));
        int count = Math.Min(indices.Length, indexTarget.Length);
        WorldConversion.ToRaylibTriangles(indices[..count], indexTarget);
    }

    /// <summary>
    /// Sends the filled arrays to existing buffers. Sizes are in bytes: 12 for three floats, 8 for
    /// two, 4 for a colour, 2 for an index, so 100 vertices send 1200 bytes of positions. Vertex
    /// data goes out at full capacity, indices only as far as used.
    /// </summary>
    private static void Refresh(ref RaylibMesh gpu, int indexCount)
    {
        // Buffer slots as Raylib numbers them: positions, texture coordinates, normals, colours, ..., indices.
        UpdateMeshBuffer(gpu, 0, gpu.Vertices, gpu.VertexCount * 12, 0);
        UpdateMeshBuffer(gpu, 1, gpu.TexCoords, gpu.VertexCount * 8, 0);
        UpdateMeshBuffer(gpu, 2, gpu.Normals, gpu.VertexCount * 12, 0);
        if (gpu.Colors != null)
            UpdateMeshBuffer(gpu, 3, gpu.Colors, gpu.VertexCount * 4, 0);
        if (indexCount > 0)
            UpdateMeshBuffer(gpu, 6, gpu.Indices, indexCount * 2, 0);
    }

    /// <summary>
    /// The GPU mesh of a skinned mesh with its bone indices and weights (shared by every renderer of that mesh), for
    /// skinning in the vertex stage.
    /// </summary>
    public RaylibMesh SkinnedMesh(EngineMesh mesh)
    {
        if (!skinnedMeshes.TryGetValue(mesh, out var entry))
        {
            entry = new MeshEntry();
            skinnedMeshes[mesh] = entry;
        }
        entry.LastUsed = frame;
        if (entry.Version != mesh.Version)
        {
            if (entry.Gpu.VaoId != 0)
                Retire(entry.Gpu);
            entry.Gpu = Allocate(mesh);
            Fill(mesh, ref entry.Gpu);
            int v = entry.Gpu.VertexCount;
            entry.Gpu.BoneIds = New<byte>((uint)(v * 4));
            entry.Gpu.BoneWeights = New<float>((uint)(v * 4));
            var weights = mesh.GetBoneWeightData();
            for (int k = 0; k < Math.Min(weights.Length, v); k++)
            {
                var w = weights[k];
                entry.Gpu.BoneIds[k * 4] = (byte)w.boneIndex0;
                entry.Gpu.BoneIds[k * 4 + 1] = (byte)w.boneIndex1;
                entry.Gpu.BoneIds[k * 4 + 2] = (byte)w.boneIndex2;
                entry.Gpu.BoneIds[k * 4 + 3] = (byte)w.boneIndex3;
                entry.Gpu.BoneWeights[k * 4] = w.weight0;
                entry.Gpu.BoneWeights[k * 4 + 1] = w.weight1;
                entry.Gpu.BoneWeights[k * 4 + 2] = w.weight2;
                entry.Gpu.BoneWeights[k * 4 + 3] = w.weight3;
            }
            UploadMesh(ref entry.Gpu, false);
            entry.Version = mesh.Version;
            entry.Layout = mesh.LayoutVersion;
            MeshUploads++;
        }
        entry.Gpu.TriangleCount = mesh.indexCount / 3;
        return entry.Gpu;
    }

    /// <summary>A renderer's skinning matrices in Raylib's layout, filled once a frame.</summary>
    public Matrix4x4* BoneMatrices(SkinnedMeshRenderer renderer)
    {
        var entry = Skin(renderer);
        var matrices = renderer.SkinMatrices;
        // Grows only, so a renderer with fewer matrices keeps its larger block. Growing frees the
        // old block, and pointers returned earlier die with it. A renderer that never had matrices
        // gets null.
        if (entry.BoneCapacity < matrices.Length)
        {
            if (entry.Bones != null)
                NativeMemory.Free(entry.Bones);
            entry.Bones = (Matrix4x4*)NativeMemory.Alloc((nuint)matrices.Length, (nuint)sizeof(Matrix4x4));
            entry.BoneCapacity = matrices.Length;
        }
        // Several passes may draw the same renderer in one frame; only the first converts the
        // matrices.
        if (entry.BonesFrame != frame)
        {
            for (int i = 0; i < matrices.Length; i++)
                entry.Bones[i] = WorldConversion.ToRaylibMatrix(matrices[i]);
            entry.BonesFrame = frame;
        }
        return entry.Bones;
    }

    /// <summary>
    /// A renderer's CPU-skinned mesh: its own copy of the mesh, with this frame's world-space pose written into the
    /// position and normal buffers once a frame.
    /// </summary>
    public SkinUpload CpuSkinnedMesh(SkinnedMeshRenderer renderer, EngineMesh mesh)
    {
        var entry = Skin(renderer);
        var upload = entry.Upload;
        if (!ReferenceEquals(entry.UploadSource, mesh) || entry.UploadVersion != mesh.Version || upload.Mesh.VaoId == 0)
        {
            if (upload.Mesh.VaoId != 0)
                Retire(upload.Mesh);
            upload.Mesh = Allocate(mesh);
            Fill(mesh, ref upload.Mesh);
            UploadMesh(ref upload.Mesh, true);
            upload.Positions = new System.Numerics.Vector3[mesh.vertexCount];
            upload.Normals = new System.Numerics.Vector3[mesh.vertexCount];
            upload.Count = mesh.vertexCount;
            entry.UploadSource = mesh;
            entry.UploadVersion = mesh.Version;
            entry.UploadFrame = -1;
            MeshUploads++;
        }
        if (entry.UploadFrame != frame)
        {
            renderer.SkinVertices(upload.Positions, upload.Normals);
            upload.Run();
            entry.UploadFrame = frame;
        }
        upload.Mesh.TriangleCount = mesh.indexCount / 3;
        return upload;
    }

    private SkinEntry Skin(SkinnedMeshRenderer renderer)
    {
        if (!skins.TryGetValue(renderer, out var entry))
        {
            entry = new SkinEntry();
            skins[renderer] = entry;
        }
        entry.LastUsed = frame;
        return entry;
    }

    /// <summary>
    /// Clears the pointer and the mesh handle, so a second call frees nothing twice. BoneCapacity
    /// keeps its value, so the entry must be dropped afterwards, as both callers do.
    /// </summary>
    private static void Free(SkinEntry entry)
    {
        if (entry.Bones != null)
            NativeMemory.Free(entry.Bones);
        entry.Bones = null;
        if (entry.Upload.Mesh.VaoId != 0)
            UnloadMesh(entry.Upload.Mesh);
        entry.Upload.Mesh = default;
    }

    /// <summary>The GPU texture to sample an engine texture with, its filter and wrap applied.</summary>
    public RaylibTexture Texture(EngineTexture? texture)
    {
        // The guards use the engine object's own truth test; null, or a texture that fails it,
        // falls through to the white texture, so the draw still has something to sample.
        switch (texture)
        {
            case EngineRenderTexture rt when rt:
                var t = Target(rt).Texture;
                // Applied on each call, since targets have no entry that remembers their sampler
                // state.
                SetTextureFilter(t, Filter(rt.filterMode));
                SetTextureWrap(t, rt.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
                return t;
            case EngineTexture2D t2 when t2:
                return Texture2D(t2);
            default:
                return Texture2D(EngineTexture2D.whiteTexture);
        }
    }

    private RaylibTexture Texture2D(EngineTexture2D texture)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new TextureEntry();
            textures[texture] = entry;
        }
        entry.LastUsed = frame;
        if (entry.Version != texture.Version)
        {
            var pixels = texture.GetPixelData();
            fixed (byte* p = pixels)
            {
                if (entry.Gpu.Id != 0 && entry.Gpu.Width == texture.width && entry.Gpu.Height == texture.height)
                {
                    UpdateTexture(entry.Gpu, p);
                }
                else
                {
                    if (entry.Gpu.Id != 0)
                        Retire(entry.Gpu);
                    var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    entry.Gpu = LoadTextureFromImage(image);
                    entry.Sampler = -1;
                }
            }
            entry.Version = texture.Version;
            TextureUploads++;
        }
        if (entry.Sampler != texture.SamplerVersion)
        {
            SetTextureFilter(entry.Gpu, Filter(texture.filterMode));
            SetTextureWrap(entry.Gpu, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            entry.Sampler = texture.SamplerVersion;
        }
        return entry.Gpu;
    }

    /// <summary>The GPU render target of an engine render texture, made on first use.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture)
    {
        // The size is read only when the target is made. No use is stamped, because the picture
        // exists only on the GPU and could not be uploaded again; a target goes when its engine
        // texture is destroyed.
        if (!targets.TryGetValue(texture, out var rt))
        {
            rt = LoadRenderTexture(texture.width, texture.height);
            targets[texture] = rt;
        }
        return rt;
    }

    private static TextureFilter Filter(FilterMode mode) => mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    /// <summary>Ends a frame; every so often frees what was destroyed or has gone unused.</summary>
    public void EndFrame()
    {
        frame++;
        // While recorded frames may still be drawn, nothing is swept: they hold the handles of what they drew.
        if (frame % 60 != 0 || holds > 0)
            return;
        doomed.Clear();
        foreach (var (mesh, entry) in meshes)
        {
            if (!mesh.IsAlive || frame - entry.LastUsed > IdleFramesBeforeFree)
                doomed.Add(mesh);
        }
        foreach (var (texture, entry) in textures)
        {
            if (!texture.IsAlive || frame - entry.LastUsed > IdleFramesBeforeFree)
                doomed.Add(texture);
        }
        // A skinned body's own buffers go only once unused for a while, even when the body is gone: a recorded frame
        // (the render benchmark's bare loop) may still draw them.
        foreach (var (renderer, entry) in skins)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeFree)
                doomed.Add(renderer);
        }
        foreach (var (mesh, entry) in skinnedMeshes)
        {
            if (!mesh.IsAlive || frame - entry.LastUsed > IdleFramesBeforeFree)
                doomed.Add(new SkinnedKey(mesh));
        }
        foreach (var texture in targets.Keys)
        {
            if (!texture.IsAlive)
                doomed.Add(texture);
        }
        foreach (var item in doomed)
        {
            switch (item)
            {
                case EngineMesh m:
                    UnloadMesh(meshes[m].Gpu);
                    meshes.Remove(m);
                    break;
                case EngineTexture2D t:
                    UnloadTexture(textures[t].Gpu);
                    textures.Remove(t);
                    break;
                case EngineRenderTexture r:
                    UnloadRenderTexture(targets[r]);
                    targets.Remove(r);
                    break;
                case SkinnedMeshRenderer sr:
                    Free(skins[sr]);
                    skins.Remove(sr);
                    break;
                case SkinnedKey k:
                    UnloadMesh(skinnedMeshes[k.Mesh].Gpu);
                    skinnedMeshes.Remove(k.Mesh);
                    break;
            }
        }
        doomed.Clear();
    }

    /// <summary>A skinned mesh's GPU copy in the list of things to free (apart from the same mesh drawn unskinned).</summary>
    private sealed record SkinnedKey(EngineMesh Mesh);

    public void Dispose()
    {
        FreeRetired();
        foreach (var entry in meshes.Values)
            UnloadMesh(entry.Gpu);
        foreach (var entry in textures.Values)
            UnloadTexture(entry.Gpu);
        foreach (var rt in targets.Values)
            UnloadRenderTexture(rt);
        foreach (var entry in skinnedMeshes.Values)
            UnloadMesh(entry.Gpu);
        foreach (var entry in skins.Values)
            Free(entry);
        skinnedMeshes.Clear();
        skins.Clear();
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
