using DarkChute.Engine.Animation;
using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Bodies;

/// <summary>
/// Builds a low-poly skinned body in code: a skeleton of named bones (all unrotated in the rest pose, placed by their
/// offsets from their parents) and flat-shaded tapered limbs, boxes, spikes and shells, each carried by one bone, or
/// shared with its parent bone at the joint so bends stretch instead of tearing. Positions are in the body's own space,
/// metres, +Z forward. Every face gets texture coordinates by projecting it onto the plane it most nearly lies in, at
/// <see cref="TileMetres"/> per tile of the region <see cref="UvRegion"/>, so a tiling surface texture keeps one grain
/// over the whole body.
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

    /// <summary>
    /// The strip of the texture the parts added from now on are mapped into: its u origin and width; it spans v 0 to 1
    /// and tiles on its own. The whole texture by default.
    /// </summary>
    public (float U, float Width) UvRegion { get; set; } = (0f, 1f);

    /// <summary>Metres of surface one tile of the texture covers.</summary>
    public float TileMetres { get; set; } = 0.5f;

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
            Quad(ringA[i], ringA[j], ringB[j], ringB[i], wA, wA, wB, wB, color, centre);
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
            Quad(corners[f[0]], corners[f[1]], corners[f[2]], corners[f[3]], w, w, w, w, color, centre);
    }

    /// <summary>A three-sided spike carried by one bone (a tooth, a claw): its base around <paramref name="from"/>, its point at <paramref name="to"/>.</summary>
    public void Spike(int bone, Vector3 from, Vector3 to, float width, Color color)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-10f)
            return;
        var dir = Vector3.Normalize(axis);
        var reference = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var across = Vector3.Normalize(Vector3.Cross(reference, dir));
        var depth = Vector3.Cross(dir, across);
        Span<Vector3> ring = stackalloc Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            float a = i / 3f * MathF.Tau;
            ring[i] = from + (across * MathF.Cos(a) + depth * MathF.Sin(a)) * (width * 0.5f);
        }
        var w = BoneWeight.One(bone);
        var inside = from + axis * 0.25f;
        for (int i = 0; i < 3; i++)
            Triangle(ring[i], ring[(i + 1) % 3], to, w, color, inside);
        Triangle(ring[0], ring[1], ring[2], w, color, inside);
    }

    /// <summary>
    /// A small faceted bead carried by one bone (an eye deep in its socket): an octahedron a little wider than high, so
    /// one facet always faces a light in front and flashes. Its vertex alpha is 0, so it glows by the material's emission.
    /// </summary>
    public void Glint(int bone, Vector3 centre, float size, Color color)
    {
        float h = size * 0.5f;
        Vector3 right = new(h * 1.3f, 0f, 0f), up = new(0f, h * 0.8f, 0f), front = new(0f, 0f, h);
        Vector3[] tips = [centre + right, centre + up, centre - right, centre - up];
        var w = BoneWeight.One(bone);
        var glowing = new Color(color.r, color.g, color.b, 0f);
        foreach (var pole in (Vector3[])[centre + front, centre - front * 0.6f])
        {
            for (int k = 0; k < 4; k++)
                Triangle(tips[k], tips[(k + 1) % 4], pole, w, glowing, centre);
        }
    }

    /// <summary>
    /// A closed shell about <paramref name="centre"/> (a head, a skull): rings of <paramref name="sectors"/> points
    /// around the +Z axis, from a pole in front to one behind, closer together in front where a face needs them. Each
    /// point lies along its direction d (a unit vector in the body's axes) at <paramref name="radii"/> times
    /// <paramref name="radius"/>(d); each face asks <paramref name="face"/> at its middle direction for its colour and
    /// bone, or to be left open. A lined face also gets a copy a little inside it that faces inwards, in
    /// <paramref name="lining"/>: what is seen of a mouth's inside when its jaw drops.
    /// </summary>
    public void Shell(Vector3 centre, Vector3 radii, int rings, int sectors, Func<Vector3, float> radius, Func<Vector3, ShellFace> face,
        Color lining = default)
    {
        rings = Math.Max(2, rings);
        sectors = Math.Max(3, sectors);
        var points = new Vector3[(rings + 1) * sectors];
        for (int k = 0; k <= rings; k++)
        {
            for (int j = 0; j < sectors; j++)
            {
                var d = ShellDirection(k, j, rings, sectors);
                points[k * sectors + j] = centre + d * radii * radius(d);
            }
        }
        for (int k = 0; k < rings; k++)
        {
            for (int j = 0; j < sectors; j++)
            {
                int jn = (j + 1) % sectors;
                var f = face(Vector3.Normalize(ShellDirection(k + 0.5f, j + 0.5f, rings, sectors)));
                if (f.Open)
                    continue;
                var w = BoneWeight.One(f.Bone);
                var a = points[k * sectors + j];
                var b = points[k * sectors + jn];
                var c = points[(k + 1) * sectors + jn];
                var d = points[(k + 1) * sectors + j];
                if (k == 0)
                    Triangle(a, c, d, w, f.Color, centre);
                else if (k == rings - 1)
                    Triangle(a, b, c, w, f.Color, centre);
                else
                    Quad(a, b, c, d, w, w, w, w, f.Color, centre);
                if (f.Lined && k > 0 && k < rings - 1)
                {
                    // Facing the centre: the winding test is made against a point beyond the face.
                    Vector3 In(Vector3 p) => centre + (p - centre) * LiningDepth;
                    var outside = centre + ((a + c) * 0.5f - centre) * 2f;
                    Quad(In(a), In(b), In(c), In(d), w, w, w, w, lining, outside);
                }
            }
        }
    }

    /// <summary>How far in a shell's lining lies, as a share of the distance from the centre.</summary>
    private const float LiningDepth = 0.9f;

    /// <summary>The direction of a shell's ring <paramref name="k"/> and sector <paramref name="j"/> (fractions between them too).</summary>
    private static Vector3 ShellDirection(float k, float j, int rings, int sectors)
    {
        // Polar angle from the front pole, denser in front: the face gets the small faces.
        float theta = MathF.PI * MathF.Pow(k / rings, 1.35f);
        float phi = j / sectors * MathF.Tau;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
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

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, BoneWeight wa, BoneWeight wb, BoneWeight wc, BoneWeight wd, Color color, Vector3 inside)
    {
        int i = positions.Count;
        positions.AddRange([a, b, c, d]);
        weights.AddRange([wa, wb, wc, wd]);
        colors.AddRange([color, color, color, color]);
        Project([a, b, c, d], Vector3.Cross(b - a, c - a) + Vector3.Cross(d - c, a - c));
        // Front faces are those whose normal, the cross product of the first two edges, points away from the part.
        bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + c) * 0.5f - inside) >= 0f;
        if (outward)
            triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        else
            triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, BoneWeight w, Color color, Vector3 inside)
    {
        int i = positions.Count;
        positions.AddRange([a, b, c]);
        weights.AddRange([w, w, w]);
        colors.AddRange([color, color, color]);
        Project([a, b, c], Vector3.Cross(b - a, c - a));
        bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - inside) >= 0f;
        triangles.AddRange(outward ? [i, i + 1, i + 2] : [i, i + 2, i + 1]);
    }

    /// <summary>
    /// Texture coordinates for one face: its corners projected onto the axis plane it faces most, in tiles, moved to a
    /// place in the tile picked by where the face lies (so neighbours do not repeat each other), within <see cref="UvRegion"/>.
    /// </summary>
    private void Project(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        Span<Vector2> p = stackalloc Vector2[corners.Length];
        var centre = Vector3.Zero;
        for (int k = 0; k < corners.Length; k++)
        {
            var c = corners[k];
            centre += c;
            p[k] = (n.X >= n.Y && n.X >= n.Z ? new Vector2(c.Z, c.Y) : n.Y >= n.Z ? new Vector2(c.X, c.Z) : new Vector2(c.X, c.Y)) / TileMetres;
        }
        centre /= corners.Length;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in p)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        // A face larger than a tile is squeezed into one, which only the largest parts ever need.
        var span = max - min;
        float fit = 0.98f / MathF.Max(1f, MathF.Max(span.X, span.Y));
        span *= fit;
        int hx = (int)MathF.Floor(centre.X * 97f), hy = (int)MathF.Floor((centre.Y + centre.Z) * 89f);
        var offset = new Vector2(Image.TextureNoise.Hash(hx, hy, 71), Image.TextureNoise.Hash(hx, hy, 72)) * (Vector2.One * 0.99f - span) + new Vector2(0.005f);
        var (u0, width) = UvRegion;
        foreach (var q in p)
        {
            var local = (q - min) * fit + offset;
            uvs.Add(new Vector2(u0 + local.X * width, local.Y));
        }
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
        }
        Project(ring, Vector3.Cross(ring[1] - ring[0], ring[^1] - ring[0]));
        for (int k = 1; k + 1 < ring.Length; k++)
        {
            int a = start, b = start + k, c = start + k + 1;
            bool outward = Vector3.Dot(Vector3.Cross(ring[k] - ring[0], ring[k + 1] - ring[0]), centre - inside) >= 0f;
            triangles.AddRange(outward ? [a, b, c] : [a, c, b]);
        }
    }
}

/// <summary>What one face of a <see cref="BodyBuilder.Shell"/> is: its colour and the bone that carries it, left open, or lined inside.</summary>
public readonly record struct ShellFace(Color Color, int Bone, bool Open = false, bool Lined = false);

/// <summary>A built body: its bones in the mesh's order and its renderer.</summary>
public sealed record SkinnedBody(Transform[] Bones, SkinnedMeshRenderer Renderer);
