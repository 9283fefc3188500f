using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones: each vertex is moved by up to four of <see cref="bones"/> by its
/// <see cref="BoneWeight"/>, from the pose given by the mesh's bind poses. The backend skins on the GPU or the CPU.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>Most bones one skinned mesh may have (the size of the lit shader's bone array).</summary>
    public const int MaxBones = 32;

    private Mesh? mesh;
    private Transform[] boneList = [];
    private int[] parentIndex = [];
    private Matrix4x4[] boneWorld = [];
    private Matrix4x4[] skin = [];
    private Vector3[] bindNormals = [];
    private Bounds worldBounds;
    private int preparedFrame = -1;
    private Mesh? checkedMesh;
    private int checkedVersion = -1;
    private int checkedBones = -1;
    private bool valid;
    private float reach;

    public Mesh? sharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            checkedMesh = null;
        }
    }

    /// <summary>The bones, in the order the mesh's bind poses and bone weights number them (a copy).</summary>
    public Transform[] bones
    {
        get => (Transform[])boneList.Clone();
        set
        {
            boneList = value is null ? [] : (Transform[])value.Clone();
            parentIndex = new int[boneList.Length];
            for (int i = 0; i < boneList.Length; i++)
                parentIndex[i] = Array.IndexOf(boneList, boneList[i]?.parent, 0, i);
            boneWorld = new Matrix4x4[boneList.Length];
            skin = new Matrix4x4[boneList.Length];
            checkedMesh = null;
        }
    }

    /// <summary>The top bone of the skeleton (for tools and tests; skinning does not need it).</summary>
    public Transform? rootBone { get; set; }

    internal int BoneCount => boneList.Length;

    /// <summary>This frame's skinning matrices (mesh space to world, row-vector form), one per bone.</summary>
    internal ReadOnlySpan<Matrix4x4> SkinMatrices => skin;

    public override Bounds bounds
    {
        get
        {
            if (!Check())
                return new Bounds(transform.position, Vector3.Zero);
            ComputeSkin();
            return worldBounds;
        }
    }

    /// <summary>Works out this frame's skinning matrices and bounds once; false when the renderer cannot draw.</summary>
    internal bool Prepare(int frame)
    {
        if (!Check())
            return false;
        if (preparedFrame != frame)
        {
            ComputeSkin();
            preparedFrame = frame;
        }
        return true;
    }

    /// <summary>The world-space bounds from the last <see cref="Prepare"/>.</summary>
    internal Bounds PreparedBounds => worldBounds;

    /// <summary>Skins the mesh on the CPU into world-space positions and normals, as long as the mesh's vertices.</summary>
    internal void SkinVertices(Span<Vector3> positions, Span<Vector3> normals)
    {
        var m = mesh!;
        var source = m.GetVertexData();
        var sourceNormals = m.GetNormalData().IsEmpty ? bindNormals : m.GetNormalData();
        var weights = m.GetBoneWeightData();
        for (int v = 0; v < source.Length; v++)
        {
            var w = weights[v];
            var p = source[v];
            var n = sourceNormals[v];
            Vector3 sp = Vector3.Transform(p, skin[w.boneIndex0]) * w.weight0;
            Vector3 sn = Vector3.TransformNormal(n, skin[w.boneIndex0]) * w.weight0;
            if (w.weight1 > 0f)
            {
                sp += Vector3.Transform(p, skin[w.boneIndex1]) * w.weight1;
                sn += Vector3.TransformNormal(n, skin[w.boneIndex1]) * w.weight1;
            }
            if (w.weight2 > 0f)
            {
                sp += Vector3.Transform(p, skin[w.boneIndex2]) * w.weight2;
                sn += Vector3.TransformNormal(n, skin[w.boneIndex2]) * w.weight2;
            }
            if (w.weight3 > 0f)
            {
                sp += Vector3.Transform(p, skin[w.boneIndex3]) * w.weight3;
                sn += Vector3.TransformNormal(n, skin[w.boneIndex3]) * w.weight3;
            }
            positions[v] = sp;
            float len = sn.Length();
            normals[v] = len > 1e-12f ? sn / len : Vector3.UnitY;
        }
    }

    /// <summary>Writes the current pose into <paramref name="target"/>, in this renderer's own space.</summary>
    public void BakeMesh(Mesh target)
    {
        if (!Check())
            return;
        ComputeSkin();
        var m = mesh!;
        var positions = new Vector3[m.vertexCount];
        var normals = new Vector3[m.vertexCount];
        SkinVertices(positions, normals);
        var toLocal = transform.worldToLocalMatrix;
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(positions[i], toLocal);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], toLocal));
        }
        target.Clear();
        target.SetVertices(positions);
        target.SetNormals(normals);
        target.SetUVs(0, m.GetUvData());
        target.SetColors(m.GetColorData());
        target.SetTriangles(m.GetIndexData());
        target.RecalculateBounds();
    }

    /// <summary>Whether mesh, bind poses, weights and bones fit together; a misfit is logged once per change.</summary>
    private bool Check()
    {
        if (mesh is null || !mesh || mesh.indexCount == 0)
            return false;
        if (ReferenceEquals(checkedMesh, mesh) && checkedVersion == mesh.Version && checkedBones == boneList.Length)
            return valid;
        checkedMesh = mesh;
        checkedVersion = mesh.Version;
        checkedBones = boneList.Length;
        valid = Validate(out string? problem);
        if (!valid)
            Debug.LogError($"SkinnedMeshRenderer on '{gameObject.name}': {problem}; not drawn.");
        else
            MeasureReach();
        return valid;
    }

    private bool Validate(out string? problem)
    {
        var m = mesh!;
        problem = null;
        int count = boneList.Length;
        if (count == 0 || count > MaxBones)
            problem = $"{count} bones (1 to {MaxBones} can be drawn)";
        else if (m.GetBindposeData().Length != count)
            problem = $"the mesh has {m.GetBindposeData().Length} bind poses for {count} bones";
        else if (m.GetBoneWeightData().Length != m.vertexCount)
            problem = "the mesh has no bone weights";
        else if (Array.Exists(boneList, b => b is null))
            problem = "a bone is missing";
        else
        {
            foreach (var w in m.GetBoneWeightData())
            {
                if ((uint)w.boneIndex0 >= (uint)count || (w.weight1 > 0f && (uint)w.boneIndex1 >= (uint)count)
                    || (w.weight2 > 0f && (uint)w.boneIndex2 >= (uint)count) || (w.weight3 > 0f && (uint)w.boneIndex3 >= (uint)count))
                {
                    problem = $"a vertex names a bone outside 0..{count - 1}";
                    break;
                }
            }
        }
        return problem is null;
    }

    /// <summary>
    /// How far any vertex lies from the bones that carry it in the bind pose: the margin around the bones that the
    /// skinned body's bounds need.
    /// </summary>
    private void MeasureReach()
    {
        var m = mesh!;
        var positions = m.GetVertexData();
        var weights = m.GetBoneWeightData();
        var bind = m.GetBindposeData();
        var bonePositions = new Vector3[bind.Length];
        for (int i = 0; i < bind.Length; i++)
            bonePositions[i] = Matrix4x4.Invert(bind[i], out var inv) ? inv.Translation : Vector3.Zero;
        float r = 0f;
        for (int v = 0; v < positions.Length; v++)
        {
            var w = weights[v];
            float d = Vector3.Distance(positions[v], bonePositions[w.boneIndex0]);
            if (w.weight1 > 0f)
                d = MathF.Min(d, Vector3.Distance(positions[v], bonePositions[w.boneIndex1]));
            r = MathF.Max(r, d);
        }
        reach = r;
        if (m.GetNormalData().IsEmpty)
        {
            bindNormals = new Vector3[positions.Length];
            Mesh.ComputeNormals(positions, m.GetIndexData(), bindNormals);
        }
    }

    /// <summary>World matrices of the bones (each from its parent's where the parent is a bone too), skin matrices and bounds.</summary>
    private void ComputeSkin()
    {
        var bind = mesh!.GetBindposeData();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < boneList.Length; i++)
        {
            var bone = boneList[i];
            if (!bone.IsAlive)
                continue;
            int p = parentIndex[i];
            if (p >= 0)
            {
                var local = Matrix4x4.CreateScale(bone.localScale) * Matrix4x4.CreateFromQuaternion(bone.localRotation)
                    * Matrix4x4.CreateTranslation(bone.localPosition);
                boneWorld[i] = local * boneWorld[p];
            }
            else
            {
                boneWorld[i] = bone.localToWorldMatrix;
            }
            skin[i] = bind[i] * boneWorld[i];
            var at = boneWorld[i].Translation;
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        var margin = new Vector3(reach * MaxScale(boneWorld.Length > 0 ? boneWorld[0] : Matrix4x4.Identity));
        worldBounds = default;
        worldBounds.SetMinMax(min - margin, max + margin);
    }

    private static float MaxScale(in Matrix4x4 m) => MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
