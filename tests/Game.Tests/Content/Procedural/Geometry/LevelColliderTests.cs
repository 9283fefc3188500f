/*
 * Builds boxes, ramps, chutes, rooms, tunnels and doors with LevelGeometry and probes their
 * colliders with rays. A test opens a TestWorld, builds its pieces, steps the world and only then
 * casts, through Down for a height or Along for a distance. Expected numbers follow from the
 * position and size passed to the builder, so changing one means recomputing the other. The last
 * test passes sizes that are not positive and reads the log as well as the geometry.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Tests.Content.Procedural.Geometry;

/// <summary>The level pieces' colliders, probed with real rays: they must stand exactly where the meshes are drawn.</summary>
public class LevelColliderTests
{
    private static readonly Material Plain = new(Shader.Find(Shader.RetroLit));
    private static readonly RoomSurfaces Surfaces = new(Plain, Plain, Plain);

    /// <summary>
    /// Gives the height of the hit, or null when nothing lies within 50 m. Tests that expect a hit
    /// read Value, which throws on a miss, and so also fails the test.
    /// </summary>
    private static float? Down(Vector3 from, int mask = Physics.DefaultRaycastLayers) =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, 50f, mask) ? hit.point.Y : null;

    /// <summary>
    /// Gives the distance from the start, not a coordinate, and null when nothing is hit within
    /// max.
    /// </summary>
    private static float? Along(Vector3 from, Vector3 direction, float max = 50f) =>
        Physics.Raycast(from, direction, out var hit, max) ? hit.distance : null;

    [Fact]
    public void Box_and_ramp_are_solid_where_they_are_drawn()
    {
        using var world = new TestWorld();
        // Position is the centre: the box spans x 1 to 3 and z 1 to 5 with its top at y 2. The
        // probes below fall just inside one corner and 0.1 m beyond the side.
        var box = LevelGeometry.Box("Box", new Vector3(2f, 1f, 3f), new Vector3(2f, 2f, 4f), Plain);
        // Rises 1.5 m over 3 m towards +X (heading 90).
        LevelGeometry.Ramp("Ramp", new Vector3(-10f, 0f, 0f), 90f, 2f, 3f, 1.5f, Plain);
        world.Step();

        // Renderer bounds are aligned to the world axes, so they equal the collider's size only
        // because this box is not rotated.
        Assert.Equal(box.GetComponent<MeshRenderer>()!.bounds.size, box.GetComponent<BoxCollider>()!.size);
        Assert.Equal(2f, Down(new Vector3(2.9f, 10f, 4.9f))!.Value, 3);
        Assert.Null(Down(new Vector3(3.1f, 10f, 3f)));

        // x = -8.5 is 1.5 m from the foot, half of the 3 m run, so half of the 1.5 m rise. The
        // next probe is 2.7 m along, 0.9 of the run, and near the edge of the 2 m width.
        Assert.Equal(0.75f, Down(new Vector3(-8.5f, 10f, 0f))!.Value, 3);
        Assert.Equal(1.5f * 0.9f, Down(new Vector3(-7.3f, 10f, 0.9f))!.Value, 3);
        Assert.True(Physics.Raycast(new Vector3(-8.5f, 10f, 0f), -Vector3.UnitY, out var hit, 50f));
        // The normal's Y is the cosine of the slope, here atan(1.5 / 3), about 26.6 degrees.
        Assert.Equal(MathF.Atan2(1.5f, 3f) / Mathf.Deg2Rad, MathF.Acos(hit.normal.Y) / Mathf.Deg2Rad, 1);
        Assert.True(hit.normal.X < 0f, "the slope faces the foot of the ramp");
    }

    [Fact]
    public void A_chute_is_a_slide_floor_all_along_its_centre_line_and_walled_on_both_sides()
    {
        using var world = new TestWorld();
        // Comes before the chute is built, which is given the slide tag and layer.
        LevelLayers.Register();
        var path = new ChutePath(new ChutePose(new Vector3(0f, 12f, 0f), 0f, 0f), [new(8f, 25f), new(10f, 15f, 60f), new(6f, 5f, -30f)]);
        var profile = new ChuteProfile(2f, 1f, 0.3f, 0.1f);
        var chute = LevelGeometry.Chute("chute", path, profile, Plain, null, LevelLayers.SlideTag, LevelLayers.Slide);
        world.Step();

        // One child for each of the three path segments.
        Assert.Equal(3, chute.transform.childCount);
        // Leaves out the first and last samples, where a ray would run along the open end.
        for (int i = 1; i < path.Samples.Count - 1; i += 3)
        {
            var pose = path.Samples[i];
            Assert.True(Physics.Raycast(pose.Position + Vector3.UnitY * 0.8f, -Vector3.UnitY, out var hit, 2f, LevelLayers.SlideMask), $"sample {i}");
            Assert.Equal(pose.Position.Y, hit.point.Y, 1);
            Assert.Equal(LevelLayers.SlideTag, hit.collider!.gameObject.tag);
            // A dot product above 0.98 keeps the hit normal within about 11.5 degrees of the
            // pose's up.
            Assert.True(Vector3.Dot(hit.normal, pose.Up) > 0.98f);

            // From the middle, level and to either side, the inner walls stand half the width away.
            var middle = pose.Position + pose.Up * 0.6f;
            Assert.Equal(1f, Along(middle, pose.Right)!.Value, 1);
            Assert.Equal(1f, Along(middle, -pose.Right)!.Value, 1);
        }
        // The wall ends are closed at both ends of the chute, while the trough between them stays open.
        foreach (var (end, inward) in new[] { (path.Start, path.Start.Forward), (path.End, -path.End.Forward) })
        {
            // 1.05 m to the side is just behind the inner face at 1 m, inside the wall's
            // thickness. Cast from 1 m outside, the ray must stop at 1 m, right on the end cap.
            var inWall = end.Position + end.Right * 1.05f + end.Up * 0.5f;
            Assert.Equal(1f, Along(inWall - inward, inward, 3f)!.Value, 2);
            // No hit counts as 99 m. A hit is allowed too, as long as it lies more than 0.5 m
            // inside the chute, since the trough may bend into the ray.
            Assert.True((Along(end.Position + end.Up * 0.5f - inward, inward, 3f) ?? 99f) > 1.5f);
        }
        // The slide layer is the only thing the chute is on.
        Assert.Null(Down(path.Samples[5].Position + Vector3.UnitY, ~LevelLayers.SlideMask));
        Assert.Equal(LevelLayers.Slide, LayerMask.NameToLayer(LevelLayers.SlideLayerName));
    }

    [Fact]
    public void Room_walls_are_solid_except_for_door_openings_under_their_lintels()
    {
        using var world = new TestWorld();
        // Position is the middle of the floor: the floor lies at y 1, the ceiling at y 4, and the
        // walls at x ±3 and z ±4. A door's offset runs along its wall, so the north opening spans
        // x 0.9 to 2.1 up to y 3, and the east one z -2.5 to -1.5.
        LevelGeometry.Room("Room", new Vector3(0f, 1f, 0f), new Vector3(6f, 3f, 8f), Surfaces, 0.3f, null,
            new DoorOpening(WallSide.North, 1.5f, 1.2f, 2f),
            new DoorOpening(WallSide.East, -2f, 1f, 2.2f));
        world.Step();

        var inside = new Vector3(0f, 1f, 0f);
        Assert.Equal(1f, Down(inside + Vector3.UnitY)!.Value, 3);
        Assert.Equal(3f, Along(inside, Vector3.UnitY)!.Value, 3);
        Assert.Equal(3f, Along(inside + Vector3.UnitY, -Vector3.UnitX)!.Value, 3);

        // North door: through the hole at 1 m, into the lintel at 2.5 m, into the wall beside it.
        Assert.Null(Along(new Vector3(1.5f, 2f, 0f), Vector3.UnitZ, 10f));
        Assert.Equal(4f, Along(new Vector3(1.5f, 3.5f, 0f), Vector3.UnitZ)!.Value, 3);
        Assert.Equal(4f, Along(new Vector3(0.5f, 2f, 0f), Vector3.UnitZ)!.Value, 3);
        // East door at z = -2.
        Assert.Null(Along(new Vector3(0f, 2f, -2f), Vector3.UnitX, 10f));
        Assert.Equal(3f, Along(new Vector3(0f, 2f, -1f), Vector3.UnitX)!.Value, 3);
        // The walls close the corners.
        Assert.NotNull(Along(inside + Vector3.UnitY, Vector3.Normalize(new Vector3(3f, 0f, 4f))));
    }

    [Fact]
    public void A_crawl_tunnel_is_open_at_both_ends_and_low_inside_and_a_door_leaf_blocks_its_opening()
    {
        using var world = new TestWorld();
        // Heading 90: the tunnel runs along +X from its mouth.
        var tunnel = LevelGeometry.CrawlTunnel("Tunnel", new Vector3(5f, 0f, 0f), 90f, 6f, 1.2f, 0.9f, Surfaces);
        var door = LevelGeometry.Door("Door", new Vector3(0f, 0f, 10f), 0f, 1f, 2f, 0.1f, Plain);
        world.Step();

        Assert.True(Vector3.Distance(new Vector3(11f, 0f, 0f), tunnel.transform.Find("Exit")!.position) < 1e-4f);
        // 0.4 m above the floor of a tunnel 0.9 m high and 1.2 m wide, which leaves 0.5 m overhead
        // and 0.6 m to either side.
        var mid = new Vector3(8f, 0.4f, 0f);
        Assert.Equal(0.5f, Along(mid, Vector3.UnitY)!.Value, 3);
        Assert.Equal(0.4f, Along(mid, -Vector3.UnitY)!.Value, 3);
        Assert.Equal(0.6f, Along(mid, Vector3.UnitZ)!.Value, 3);
        Assert.Equal(0.6f, Along(mid, -Vector3.UnitZ)!.Value, 3);
        // Ten metres from x = 3 reaches x = 13, past the exit at 11, so a miss proves both ends
        // open.
        Assert.Null(Along(new Vector3(3f, 0.4f, 0f), Vector3.UnitX, 10f));
        Assert.Null(Along(mid, Vector3.UnitX, 10f));

        // The leaf reaches from its hinge along +X.
        Assert.Equal(0.95f, Along(new Vector3(0.5f, 1f, 9f), Vector3.UnitZ)!.Value, 3);
        Assert.Null(Along(new Vector3(1.2f, 1f, 9f), Vector3.UnitZ, 3f));
        door.transform.rotation = Quaternionx.Euler(0f, -90f, 0f);
        // The leaf has turned a quarter about its hinge, and the world is stepped again before the
        // next ray.
        world.Step();
        Assert.Null(Along(new Vector3(0.5f, 1f, 9f), Vector3.UnitZ, 3f));
    }

    [Fact]
    public void Sizes_that_are_not_positive_are_reported_and_built_tiny_instead_of_inside_out()
    {
        using var world = new TestWorld();
        // Covers a negative, a zero and a NaN size at once. NaN fails every comparison, so a check
        // for "zero or less" alone would let it through.
        var box = LevelGeometry.Box("Bad Box", Vector3.Zero, new Vector3(-2f, 0f, float.NaN), Plain);
        var room = LevelGeometry.Room("Bad Room", new Vector3(0f, 0f, 20f), new Vector3(4f, -3f, 4f), Surfaces);
        var chute = LevelGeometry.Chute("Bad Chute", new ChutePath(new ChutePose(new Vector3(0f, 0f, 40f), 0f, 0f), [new(4f, 10f)]),
            new ChuteProfile(0f, 1f), Plain);
        world.Step();

        Assert.Equal(new Vector3(LevelGeometry.MinimumSize), box.GetComponent<BoxCollider>()!.size);
        // The ceiling's centre lies 0.15 m above its underside. Taking that off leaves the clear
        // height over the floor at y 0.
        Assert.Equal(LevelGeometry.MinimumSize, room.transform.Find("Ceiling")!.position.Y - 0.15f, 3);
        Assert.True(chute.transform.GetChild(0).GetComponent<MeshFilter>()!.sharedMesh!.vertexCount > 0);
        // One warning for each of the box's three bad sizes.
        Assert.Equal(3, world.Log.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is not a positive size", StringComparison.Ordinal)
            && l.Message.Contains("Bad Box", StringComparison.Ordinal)));
        Assert.True(world.Logged("Level piece 'Bad Room': height -3"));
        Assert.True(world.Logged("Level piece 'Bad Chute': width 0"));
    }
}
