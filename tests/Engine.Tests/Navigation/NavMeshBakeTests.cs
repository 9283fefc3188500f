/*
 * Builds small levels from boxes and ramps, then asks the navigation mesh for paths, sample points
 * or islands to see how the geometry was read. A path's status is the usual measure: complete when
 * the two ends join, partial when something parts them. Shapes are placed first and the world is
 * stepped before the first query. Later changes to the geometry reach the mesh only after
 * MarkDirty, and the next path query then shows the new result.
 */
using System.Numerics;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Tests.Physics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Navigation;

/// <summary>What the bake counts as floor, wall and step, and when it bakes again (the default agent type: 0.4 m radius, 2 m high, 45°, 0.4 m steps).</summary>
public class NavMeshBakeTests
{
    /// <summary>
    /// Both ends lie on top of the usual floor box: centred at -0.5 and 1 m high, it has its
    /// surface at height 0, and it reaches from -6 to 6 along X.
    /// </summary>
    private static readonly Vector3 Start = new(-4f, 0f, 0f);
    private static readonly Vector3 End = new(4f, 0f, 0f);

    private static NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        // CalculatePath also returns true for a partial path, so this only rules out ends that are
        // off the mesh; callers must look at the status.
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        return path;
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    public void A_slope_is_floor_up_to_the_walkable_angle(float degrees, bool walkable)
    {
        using var world = new TestWorld();
        var ramp = Shapes.Ramp(new Vector3(0f, 3f, 0f), degrees, 6f, 3f);
        world.Step();
        float rad = degrees * MathF.PI / 180f;
        // The point 3 m down the slope from the ramp's starting point. At 25° that is 1.27 m lower
        // and 2.72 m forward, so about (0, 1.73, 2.72).
        var middle = new Vector3(0f, 3f - MathF.Sin(rad) * 3f, MathF.Cos(rad) * 3f);
        Assert.Equal(walkable, NavMesh.SamplePosition(middle, out var hit, 0.3f, NavMesh.AllAreas));
        // A cell's floor is the top of the slope within it, so the mesh stands a little above a steep slope.
        if (walkable)
            Assert.InRange(hit.position.Y - middle.Y, -0.02f, 0.15f);
        Assert.NotNull(ramp);
    }

    [Theory]
    [InlineData(0.3f, NavMeshPathStatus.PathComplete)]
    [InlineData(0.6f, NavMeshPathStatus.PathPartial)]
    public void A_step_up_to_the_climb_height_joins_the_floors(float height, NavMeshPathStatus status)
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 6f), name: "floor");
        // Centred at half its height, the box stands on the floor with its top at exactly that
        // height. It covers X from 1 to 6, so the path's end is on top of it. A height of 0.3 is
        // below the 0.4 m climb, 0.6 above it.
        Shapes.Box(new Vector3(3.5f, height * 0.5f, 0f), new Vector3(5f, height, 6f), name: "step");
        world.Step();
        var path = Path(Start, End + new Vector3(0f, height, 0f));
        Assert.Equal(status, path.status);
    }

    [Fact]
    public void Islands_are_the_floors_a_path_joins_and_a_point_finds_its_own()
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 6f), name: "floor");
        Shapes.Box(new Vector3(3.5f, 0.15f, 0f), new Vector3(5f, 0.3f, 6f), name: "step");
        Shapes.Box(new Vector3(0f, -0.5f, 20f), new Vector3(6f, 1f, 6f), name: "far floor");
        // The pillar's top is 0.6 m across, narrower than the agent's 0.8 m, so no floor is left
        // up there and its island is -1. The floor around it stays in one piece.
        Shapes.Box(new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 3f, 0.6f), name: "pillar");
        world.Step();
        var islands = NavMesh.CalculateIslands(NavMesh.GetSettingsByID(0)!.agentTypeID)!;
        int floor = islands.IslandAt(Start, 0.5f), step = islands.IslandAt(End + new Vector3(0f, 0.3f, 0f), 0.5f);
        int far = islands.IslandAt(new Vector3(0f, 0f, 20f), 0.5f), top = islands.IslandAt(new Vector3(0f, 3f, 0f), 0.2f);
        Assert.Equal(floor, step);
        Assert.NotEqual(floor, far);
        Assert.Equal(-1, top);
        // Floor and step count as one island because the 0.3 m rise can be climbed; the far floor,
        // from Z 17 to 23, is the other.
        Assert.Equal(2, islands.Count);
        Assert.All(islands.Regions, r => Assert.InRange(r.Island, 0, 1));
        Assert.Contains(islands.Regions, r => r.Island == far && r.Min.Z > 16f);
        // No agent type has the id 99, and the answer is null instead of an empty set of islands.
        Assert.Null(NavMesh.CalculateIslands(99));

        // Left out by a filter, the far floor is no island, and no point finds it.
        var near = NavMesh.CalculateIslands(0, r => r.Max.Z < 10f)!;
        Assert.Equal(1, near.Count);
        Assert.Equal(-1, near.IslandAt(new Vector3(0f, 0f, 20f), 0.5f));
        // Regions turned down by the filter stay in the list, marked with island -1, so code
        // reading Regions must allow for that value.
        Assert.Contains(near.Regions, r => r.Island == -1);
    }

    public enum Kind
    {
        Solid,
        Trigger,
        Body,
        Ignored,
        OtherLayer,
    }

    [Theory]
    [InlineData(Kind.Solid, true)]
    [InlineData(Kind.Trigger, false)]
    [InlineData(Kind.Body, false)]
    [InlineData(Kind.Ignored, false)]
    [InlineData(Kind.OtherLayer, false)]
    public void Only_static_solid_colliders_on_the_baked_layers_stand_in_the_way(Kind kind, bool blocks)
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 6f), name: "floor");
        // A wall right across the floor: wherever it counts, nothing gets past.
        var wall = Shapes.Box(new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 3f, 6f), layer: kind == Kind.OtherLayer ? 5 : 0, name: "wall");
        switch (kind)
        {
            case Kind.Trigger:
                wall.isTrigger = true;
                break;
            case Kind.Body:
                // Even a kinematic body takes its collider out of the bake, since a body is
                // something that may move.
                wall.gameObject.AddComponent<Rigidbody>().isKinematic = true;
                break;
            case Kind.Ignored:
                wall.gameObject.AddComponent<NavMeshModifier>();
                break;
            case Kind.OtherLayer:
                // The mask has one bit for each layer: 1 keeps layer 0, where the floor is, and
                // leaves out the wall on layer 5.
                NavigationSystem.For(world.Engine).BakeLayerMask = 1;
                break;
        }
        world.Step();
        // Marked after the wall has its final setup, so the path below cannot rest on a mesh baked
        // before it.
        NavigationSystem.For(world.Engine).MarkDirty();
        var status = Path(Start, End).status;
        Assert.Equal(blocks ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete, status);
    }

    [Fact]
    public void Changed_geometry_is_baked_again_and_the_same_geometry_comes_from_the_cache()
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 6f), name: "floor");
        var wall = Shapes.Box(new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 3f, 6f), name: "wall");
        world.Step();
        var nav = NavigationSystem.For(world.Engine);
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(Start, End).status);

        // Moved aside, the wall leaves a gap once the mesh is marked out of date.
        wall.transform.position = new Vector3(0f, 1.5f, 2f);
        PhysicsApi.SyncTransforms();
        // Still blocked: moving a collider and syncing physics does not by itself renew the mesh.
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(Start, End).status);
        nav.MarkDirty();
        Assert.Equal(NavMeshPathStatus.PathComplete, Path(Start, End).status);
        Assert.False(nav.LastBakeCached);

        // Back in its first place, the wall gives the same geometry as the first bake, which is
        // what lets the cache answer.
        wall.transform.position = new Vector3(0f, 1.5f, 0f);
        PhysicsApi.SyncTransforms();
        nav.MarkDirty();
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(Start, End).status);
        Assert.True(nav.LastBakeCached, "the first geometry again");
    }

    [Fact]
    public void A_level_wider_than_the_grid_allows_is_baked_with_coarser_cells_and_says_so()
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 6f), name: "floor");
        // A stray plane a kilometre across, far below.
        Shapes.Box(new Vector3(0f, -60f, 0f), new Vector3(1000f, 1f, 1000f), name: "far plane");
        world.Step();
        var path = Path(Start, End);
        // The coarser cells must still leave the small floor usable, so the path is checked as
        // well as the warning.
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(world.Logged("Navigation: the level spans"));
        var stats = NavigationSystem.For(world.Engine).Stats().First();
        // The grid is held to about 1500 by 1500 cells, with one percent of slack for rounding.
        // Over 1000 m that means cells of roughly 0.67 m. The product is taken as double because
        // two large ints could overflow.
        Assert.True((double)stats.GridWidth * stats.GridDepth <= 1500.0 * 1500.0 * 1.01);
    }
}
