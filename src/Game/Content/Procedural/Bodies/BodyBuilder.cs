using DarkChute.Engine.Animation;
using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Bodies;

/// <summary>
/// Builds a low-poly skinned body in code: a skeleton of named bones (all unrotated in the rest pose, placed by their
/// offsets from their parents) and flat-shaded tapered limbs and boxes, each carried by one bone, or shared with its
/// parent bone at the joint so bends stretch instead of tearing. Positions are in the body's own space, metres, +Z forward.
/// </summary>
public sealed class BodyBuilder
{
    private readonly List<(string Name, int Parent, Vector3 Local)> bones = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<BoneWeight> weights = [];
    private readonly List<int> triangles = [];

    public int BoneCount => bones.Count;

    public int VertexCount => positions.Count;

    /// <summary>Adds a bone at <paramref name="offset"/> from its parent's joint (-1: the body's origin).</summary>
    public int Bone(string name, int parent, Vector3 offset)
    {
        if (parent >= bones.Count)
            throw new ArgumentOutOfRangeException(nameof(parent));
        bones.Add((name, parent, offset));
        return bones.Count - 1;
    }

    /// <summary>Where a bone's joint lies in the rest pose, in the body's space.</summary>
    public Vector3 At(int bone)
    {
        var p = Vector3.Zero;
        for (int b = bone; b >= 0; b = bones[b].Parent)
            p += bones[b].Local;
        return p;
    }

    /// <summary>The bone's path of names below the body's root object ("Hips/Spine/Chest").</summary>
    public string PathOf(int bone)
    {
        var names = new List<string>();
        for (int b = bone; b >= 0; b = bones[b].Parent)
            names.Add(bones[b].Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// A tapered prism of <paramref name="sides"/> faces from <paramref name="from"/> to <paramref name="to"/>; each end's
    /// cross-section is an ellipse of the given width (across) and depth. With <paramref name="sharedWith"/> the ring at
    /// <paramref name="from"/> is carried half by that bone.
    /// </summary>
    public void Limb(int bone, Vector3 from, Vector3 to, Vector2 sizeFrom, Vector2 sizeTo, Color color, int sharedWith = -1, int sides = 5)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f)
            return;
        var dir = axis / length;
        var reference = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var across = Vector3.Normalize(Vector3.Cross(reference, dir));
        var depth = Vector3.Cross(dir, across);
        var ringA = new Vector3[sides];
        var ringB = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            // Half a step of turn, so a four-sided limb stands as a box rather than a diamond.
            float a = (i + 0.5f) / sides * MathF.Tau;
            var offset = across * MathF.Cos(a) * 0.5f;
            var offsetDepth = depth * MathF.Sin(a) * 0.5f;
            ringA[i] = from + offset * sizeFrom.X + offsetDepth * sizeFrom.Y;
            ringB[i] = to + offset * sizeTo.X + offsetDepth * sizeTo.Y;
        }
        var wA = sharedWith >= 0 ? BoneWeight.Two(sharedWith, bone, 0.5f) : BoneWeight.One(bone);
        var wB = BoneWeight.One(bone);
        var centre = (from + to) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Quad(ringA[i], ringA[j], ringB[j], ringB[i], wA, wA, wB, wB, color, centre, (float)i / sides);
        }
        Cap(ringA, wA, color, centre);
        Cap(ringB, wB, color, centre);
    }

    /// <summary>A box carried by one bone, centred at <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public void Box(int bone, Vector3 centre, Vector3 size, Color color, Vector3 euler = default)
    {
        var q = Quaternionx.Euler(euler);
        var h = size * 0.5f;
        Vector3 C(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        var w = BoneWeight.One(bone);
        var corners = new[] { C(-1, -1, -1), C(1, -1, -1), C(1, 1, -1), C(-1, 1, -1), C(-1, -1, 1), C(1, -1, 1), C(1, 1, 1), C(-1, 1, 1) };
        int[][] faces = [[0, 1, 2, 3], [5, 4, 7, 6], [4, 0, 3, 7], [1, 5, 6, 2], [3, 2, 6, 7], [4, 5, 1, 0]];
        foreach (var f in faces)
            Quad(corners[f[0]], corners[f[1]], corners[f[2]], corners[f[3]], w, w, w, w, color, centre, 0f);
    }

    /// <summary>
    /// Makes the bone objects under <paramref name="root"/> and a child "Mesh" object with the skinned renderer, and
    /// returns the bones in the order the mesh numbers them.
    /// </summary>
    public SkinnedBody Build(GameObject root, Material material, string meshName)
    {
        var transforms = new Transform[bones.Count];
        var bindposes = new Matrix4x4[bones.Count];
        for (int b = 0; b < bones.Count; b++)
        {
            var (name, parent, local) = bones[b];
            var t = new GameObject(name).transform;
            t.SetParent(parent >= 0 ? transforms[parent] : root.transform, false);
            t.localPosition = local;
            transforms[b] = t;
            bindposes[b] = Matrix4x4.CreateTranslation(-At(b));
        }
        var mesh = new Mesh { name = meshName };
        mesh.SetVertices(positions.ToArray());
        mesh.SetUVs(0, uvs.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.boneWeights = weights.ToArray();
        mesh.bindposes = bindposes;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var meshObject = new GameObject("Mesh");
        meshObject.transform.SetParent(root.transform, false);
        var renderer = meshObject.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.bones = transforms;
        renderer.rootBone = transforms.Length > 0 ? transforms[0] : null;
        renderer.sharedMaterial = material;
        return new SkinnedBody(transforms, renderer);
    }

    /// <summary>A bone map naming the given bones.</summary>
    public Avatar Avatar(string name, params (HumanBone Bone, int Index)[] map)
    {
        var avatar = new Avatar(name);
        foreach (var (bone, index) in map)
            avatar.Map(bone, PathOf(index));
        return avatar;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, BoneWeight wa, BoneWeight wb, BoneWeight wc, BoneWeight wd, Color color, Vector3 inside, float u)
    {
        int i = positions.Count;
        positions.AddRange([a, b, c, d]);
        weights.AddRange([wa, wb, wc, wd]);
        colors.AddRange([color, color, color, color]);
        uvs.AddRange([new Vector2(u, 0f), new Vector2(u + 0.2f, 0f), new Vector2(u + 0.2f, 1f), new Vector2(u, 1f)]);
        // Front faces are those whose normal, the cross product of the first two edges, points away from the part.
        bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + c) * 0.5f - inside) >= 0f;
        if (outward)
            triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        else
            triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
    }

    private void Cap(Vector3[] ring, BoneWeight w, Color color, Vector3 inside)
    {
        int start = positions.Count;
        var centre = Vector3.Zero;
        foreach (var p in ring)
            centre += p;
        centre /= ring.Length;
        foreach (var p in ring)
        {
            positions.Add(p);
            weights.Add(w);
            colors.Add(color);
            uvs.Add(new Vector2(0.5f, 0.5f));
        }
        for (int k = 1; k + 1 < ring.Length; k++)
        {
            int a = start, b = start + k, c = start + k + 1;
            bool outward = Vector3.Dot(Vector3.Cross(ring[k] - ring[0], ring[k + 1] - ring[0]), centre - inside) >= 0f;
            triangles.AddRange(outward ? [a, b, c] : [a, c, b]);
        }
    }
}

/// <summary>A built body: its bones in the mesh's order and its renderer.</summary>
public sealed record SkinnedBody(Transform[] Bones, SkinnedMeshRenderer Renderer);
