using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Tests.Content.Procedural.Geometry;

public class LevelMeshTests
{
    private static (Vector2 Min, Vector2 Max) UvRange(Mesh mesh, int firstVertex, int count)
    {
        var uv = mesh.uv;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = firstVertex; i < firstVertex + count; i++)
        {
            min = Vector2.Min(min, uv[i]);
            max = Vector2.Max(max, uv[i]);
        }
        return (min, max);
    }

    [Theory]
    // corners bottom-left, top-left, top-right, bottom-right; expected texture extent at 0.5 repeats per metre
    [InlineData(0f, 0f, 0f, 0f, 2f, 0f, 4f, 2f, 0f, 4f, 0f, 0f, 2f, 1f)] // wall 4 m wide, 2 m high
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f, 3f, 0f, 5f, 3f, 0f, 0f, 1.5f, 2.5f)] // floor 3 x 5 m
    [InlineData(0f, 0f, 0f, 0f, 3f, 4f, 2f, 3f, 4f, 2f, 0f, 0f, 1f, 2.5f)] // slope 5 m long (3 up, 4 along)
    public void Texture_density_follows_the_size_of_the_surface(
        float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, float dx, float dy, float dz, float du, float dv)
    {
        var builder = new LevelMeshBuilder(0.5f);
        builder.AddQuad(new(ax, ay, az), new(bx, by, bz), new(cx, cy, cz), new(dx, dy, dz));
        var mesh = builder.ToMesh("quad");
        var (min, max) = UvRange(mesh, 0, 4);
        Assert.Equal(du, max.X - min.X, 4);
        Assert.Equal(dv, max.Y - min.Y, 4);
    }

    [Fact]
    public void Box_faces_point_outwards_and_pieces_of_one_wall_continue_each_others_texture()
    {
        var builder = new LevelMeshBuilder(1f);
        builder.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f));
        var mesh = builder.ToMesh("box");
        var v = mesh.vertices;
        var n = mesh.normals;
        Assert.Equal(24, v.Length);
        for (int i = 0; i < v.Length; i++)
            Assert.True(Vector3.Dot(n[i], v[i] - new Vector3(1f, 2f, 3f)) > 0f, $"vertex {i} faces inwards");
        Assert.Equal(new Vector3(2f, 1f, 4f), mesh.bounds.size);

        // Two boxes side by side along x, each built around its own centre but with its position as the texture
        // origin: the u coordinate where they meet is the same on both.
        float SouthFaceU(float x, float centre)
        {
            var b = new LevelMeshBuilder(1f) { UvOrigin = new Vector3(centre, 0f, 0f) };
            b.AddBox(Vector3.Zero, new Vector3(2f, 2f, 0.3f));
            var m = b.ToMesh("piece");
            var verts = m.vertices;
            var uvs = m.uv;
            // The first face is the one towards -Z.
            int i = Enumerable.Range(0, 4).First(k => MathF.Abs(verts[k].X + centre - x) < 1e-4f);
            return uvs[i].X;
        }
        Assert.Equal(SouthFaceU(1f, 0f), SouthFaceU(1f, 2f), 4);
    }

    [Fact]
    public void A_chute_path_covers_its_segments_and_eases_every_change_of_slope()
    {
        ChuteSegment[] segments = [new(10f, 25f), new(12f, 15f, 40f), new(8f, 30f, -90f)];
        var path = new ChutePath(new ChutePose(new Vector3(0f, 10f, 0f), 0f, 0f), segments, 0.5f, 2f);

        Assert.Equal(30f, path.Length, 3);
        Assert.Equal(-50f, path.End.Heading, 3);
        Assert.Equal(30f, path.End.Slope, 3);
        float arc = 0f;
        float worstSlopeStep = 0f;
        for (int i = 1; i < path.Samples.Count; i++)
        {
            arc += Vector3.Distance(path.Samples[i - 1].Position, path.Samples[i].Position);
            worstSlopeStep = MathF.Max(worstSlopeStep, MathF.Abs(path.Samples[i].Slope - path.Samples[i - 1].Slope));
        }
        Assert.Equal(30f, arc, 1);
        // 25 degrees eased in over 2 m of 0.5 m steps: no single step takes even half of the change.
        Assert.InRange(worstSlopeStep, 0.1f, 25f * 0.4f);
        // A straight first segment stays on its line; the whole drop lies between the shallowest and steepest slopes.
        Assert.All(path.Samples.Take(21), p => Assert.Equal(0f, p.Position.X, 4));
        Assert.InRange(path.Drop, 30f * MathF.Sin(15f * Mathf.Deg2Rad) * 0.8f, 30f * MathF.Sin(30f * Mathf.Deg2Rad));
        Assert.Equal(segments.Length + 1, path.SegmentStarts.Count);
        // Poses between samples lie on the line (samples are 0.5 m apart here), and the ends clamp.
        Assert.Equal(path.Start, path.PoseAt(-3f));
        Assert.Equal(path.End, path.PoseAt(99f));
        var halfway = path.PoseAt(5f);
        Assert.Equal(0f, halfway.Position.X, 4);
        Assert.True(Vector3.Distance(path.Samples[10].Position, halfway.Position) < 1e-3f);
        Assert.Equal(path.Samples.Count - 1, path.SegmentStarts[^1]);
    }

    [Fact]
    public void Chute_pose_directions_are_a_right_handed_set_in_our_left_handed_world()
    {
        var pose = new ChutePose(Vector3.Zero, 90f, 20f);
        // Heading 90 travels along +X; its right is -Z; its floor normal leans forward from up.
        Assert.True(pose.Forward.X > 0.9f && pose.Forward.Y < 0f);
        Assert.Equal(-1f, pose.Right.Z, 4);
        Assert.Equal(MathF.Cos(20f * Mathf.Deg2Rad), pose.Up.Y, 4);
        Assert.Equal(0f, Vector3.Dot(pose.Up, pose.Forward), 4);
        Vector3 rotated = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        Assert.True(Vector3.Distance(rotated, pose.Forward) < 1e-4f);
    }

    [Fact]
    public void A_chute_shows_its_floor_upwards_its_walls_inwards_and_its_shell_outwards()
    {
        using var world = new TestWorld();
        var path = new ChutePath(new ChutePose(Vector3.Zero, 30f, 0f), [new(6f, 20f)]);
        var profile = new ChuteProfile(2f, 1f, 0.3f, 0.1f);
        var chute = LevelGeometry.Chute("chute", path, profile, new Material(Shader.Find(Shader.RetroLit)));
        var mesh = chute.transform.GetChild(0).GetComponent<MeshFilter>()!.sharedMesh!;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var pose = path.PoseAt(3f);
        int floor = 0, underside = 0, walls = 0;
        for (int i = 0; i < vertices.Length; i++)
        {
            // Only the middle of the segment, away from the end caps and the slope's easing.
            Vector3 d = vertices[i] - pose.Position;
            if (MathF.Abs(Vector3.Dot(d, pose.Forward)) > 0.3f)
                continue;
            float x = Vector3.Dot(d, pose.Right), y = Vector3.Dot(d, pose.Up);
            if (MathF.Abs(y) < 1e-3f && MathF.Abs(x) < 0.75f)
            {
                floor++;
                Assert.True(Vector3.Dot(normals[i], pose.Up) > 0.95f);
            }
            else if (MathF.Abs(y + 0.1f) < 1e-3f)
            {
                // The underside's corners are shared with the outer sides, whose normals point sideways.
                Assert.True(Vector3.Dot(normals[i], pose.Up) < 0.05f, "nothing under the chute faces up");
                if (Vector3.Dot(normals[i], pose.Up) < -0.95f)
                    underside++;
            }
            else if (MathF.Abs(MathF.Abs(x) - 1f) < 1e-3f && MathF.Abs(y - 0.3f) < 1e-3f)
            {
                walls++;
                Assert.True(Vector3.Dot(normals[i], pose.Right) * MathF.Sign(x) < -0.95f, "inner walls face the trough");
            }
        }
        Assert.True(floor > 0 && underside > 0 && walls > 0, $"{floor} {underside} {walls}");
    }

    [Theory]
    [InlineData(0f, 0f, true)]        // one floor laid over another: they fight
    [InlineData(0f, 0.01f, false)]    // a centimetre apart
    [InlineData(3.5f, 0f, false)]     // edge to edge in one plane
    [InlineData(3.4f, 0f, true)]      // overlapping by 10 cm in one plane
    public void The_depth_fight_check_finds_drawn_surfaces_that_share_a_plane_and_overlap(float dx, float dy, bool fights)
    {
        using var world = new TestWorld();
        var material = SurfaceMaterials.Lit(Texture2D.whiteTexture, Color.white, "Test");
        var a = LevelGeometry.Box("A", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), material);
        var b = LevelGeometry.Box("B", new Vector3(dx, -0.15f + dy, 0.5f), new Vector3(3f, 0.3f, 2f), material);
        var found = CoplanarSurfaces.Find([a.GetComponent<MeshRenderer>()!, b.GetComponent<MeshRenderer>()!]);
        Assert.Equal(fights, found.Count > 0);
    }
}
