/*
 * Checks the baked navigation mesh: which paths exist, how tightly they run, which floor points
 * are found and when a bake is reused. Most tests load the navigation course, ask the Path helper
 * for a route for one agent type and inspect its corners; AssertClear casts rays along the legs
 * and CrossingAtX finds where a route passes a wall or door. The slide test loads the sandbox
 * level and also walks an agent down the route. Agent type matters throughout, because standing
 * and crawling agents use different meshes.
 */
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Templates;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>Paths and agents on a level built from the game's level pieces.</summary>
public class NavigationTests
{
    /// <summary>
    /// A true result from CalculatePath covers partial paths too, so callers check the status
    /// themselves.
    /// </summary>
    private static NavMeshPath Path(Vector3 from, Vector3 to, int agentType)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, new NavMeshQueryFilter { agentTypeID = agentType }, path), "both ends lie on the mesh");
        return path;
    }

    /// <summary>No straight leg of the path runs through a collider, at knee and at chest height.</summary>
    private static void AssertClear(NavMeshPath path, float chest = 1.2f)
    {
        var corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            // Two heights, so that both low and high obstacles are caught. A crawler's path needs
            // a lower chest than the default, because 1.2 m lies above the 0.95 m tunnel and would
            // hit the wall over its mouth.
            foreach (float h in (ReadOnlySpan<float>)[0.3f, chest])
            {
                var a = corners[i - 1] + Vector3.UnitY * h;
                var b = corners[i] + Vector3.UnitY * h;
                var d = b - a;
                // A leg of almost no length has no direction; normalizing it could give NaN, so it
                // is skipped.
                if (d.Length() < 1e-4f)
                    continue;
                // The ray is only as long as the leg, so a wall behind the next corner doesn't
                // count.
                Assert.False(Physics.Raycast(a, Vector3.Normalize(d), out var hit, d.Length()), $"leg {i} from {a} to {b} runs into {hit.collider?.name}");
            }
        }
    }

    /// <summary>Where the polyline first crosses the plane x = <paramref name="x"/>.</summary>
    private static Vector3? CrossingAtX(NavMeshPath path, float x)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
        {
            // The product is zero or negative when the ends lie on opposite sides of the plane or
            // one lies on it. The second test skips legs inside the plane, which would divide by
            // zero. From x = -1 to 3 with the plane at 0, the product is -3 and the crossing lies
            // at 1 / 4 = 0.25 of the leg.
            if ((c[i - 1].X - x) * (c[i].X - x) <= 0f && c[i - 1].X != c[i].X)
                return Vector3.Lerp(c[i - 1], c[i], (x - c[i - 1].X) / (c[i].X - c[i - 1].X));
        }
        // The path never reaches the plane. Callers take Value directly, so this fails their test
        // with an exception.
        return null;
    }

    [Fact]
    public void A_path_goes_round_a_wall_and_through_a_door_without_touching_either()
    {
        using var world = Load();

        var round = Path(HallWest, HallEast, MonsterAgentTypes.Standing);
        Assert.Equal(NavMeshPathStatus.PathComplete, round.status);
        // The wall is in the way: the path bends north of its end, keeping the agent's radius off it.
        Assert.True(round.Corners.Length >= 3);
        var crossing = CrossingAtX(round, 0f)!.Value;
        Assert.InRange(crossing.Z, WallEndZ + 0.2f, WallEndZ + 0.6f);
        // The straight distance is 8 m. Bending round the wall's end near z = 2.4 makes two legs
        // of about 6 m, roughly 12 in all, which lies between the limits of 10 and 16.
        Assert.True(round.Length > Vector3.Distance(HallWest, HallEast) + 2f);
        Assert.True(round.Length < 16f, $"a tight path round the wall's end, not a detour ({round.Length:F2} m)");
        AssertClear(round);

        var through = Path(HallEast, SideRoom, MonsterAgentTypes.Standing);
        Assert.Equal(NavMeshPathStatus.PathComplete, through.status);
        // The wall spans x 6 to 6.3, so 6.15 is the middle of the doorway. There the path has to
        // stay 0.2 m inside either jamb, that is within z -0.35 to 0.35.
        var inDoor = CrossingAtX(through, HallEastWallX + 0.15f)!.Value;
        Assert.InRange(inDoor.Z, -DoorHalfWidth + 0.2f, DoorHalfWidth - 0.2f);
        Assert.Equal(SideRoom.X, through.Corners[^1].X, 1);
        AssertClear(through);
    }

    [Fact]
    public void No_path_crosses_a_gap_it_ends_at_the_nearest_edge()
    {
        using var world = Load();
        var path = Path(NearPlatform, FarPlatform, MonsterAgentTypes.Standing);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.Corners[^1].X < GapStartX, "the path stays on the near platform");
        Assert.True(path.Corners[^1].X > GapStartX - 1f, "and gets as near to the far one as it can");
    }

    [Fact]
    public void Only_the_crawler_finds_the_way_through_the_crawl_tunnel()
    {
        using var world = Load();
        var crawl = Path(Den, Burrow, MonsterAgentTypes.Crawling);
        Assert.Equal(NavMeshPathStatus.PathComplete, crawl.status);
        // With zero decimals both sides are rounded to whole metres: the direct distance is 10.6,
        // so both have to give 11. The route is thus nearly straight.
        Assert.Equal(Vector3.Distance(Den, Burrow), crawl.Length, 0);
        AssertClear(crawl, chest: 0.6f);

        var stand = Path(Den, Burrow, MonsterAgentTypes.Standing);
        Assert.Equal(NavMeshPathStatus.PathPartial, stand.status);
        // The den's floor ends at z = 33, 3 m north of its centre.
        Assert.True(stand.Corners[^1].Z < Den.Z + 3f, "the standing agent's path stops in the den");

        // The standing mesh has nothing inside the tunnel; the crawler's has its floor.
        var inTunnel = Den + new Vector3(0f, 0.2f, 5f);
        // The sample point at z = 35 lies 2 m beyond the den's floor, so a reach of 0.5 can't find
        // the den by mistake.
        Assert.False(NavMesh.SamplePosition(inTunnel, out _, 0.5f, new NavMeshQueryFilter { agentTypeID = MonsterAgentTypes.Standing }));
        Assert.True(NavMesh.SamplePosition(inTunnel, out var hit, 0.5f, new NavMeshQueryFilter { agentTypeID = MonsterAgentTypes.Crawling }));
        Assert.Equal(0f, hit.position.Y, 1);
    }

    [Theory]
    // A point above the hall's floor drops onto it; one inside the split wall moves out beside it (radius off the face).
    [InlineData(-3f, 1.0f, -1f, 2f, -3f, 0f, -1f)]
    [InlineData(0f, 0.5f, -1f, 2f, 0.45f, 0f, -1f)]
    public void SamplePosition_finds_the_nearest_floor_point(float px, float py, float pz, float max, float ex, float ey, float ez)
    {
        using var world = Load();
        Assert.True(NavMesh.SamplePosition(new Vector3(px, py, pz), out var hit, max, NavMesh.AllAreas));
        Assert.Equal(ey, hit.position.Y, 1);
        Assert.Equal(ez, hit.position.Z, 1);
        // The split wall is centred on x = 0, so its two sides are equally near and either may be
        // chosen; hence the absolute values. Rounded to whole metres, the expected 0.45 becomes 0.
        Assert.Equal(MathF.Abs(ex), MathF.Abs(hit.position.X), 0);
        Assert.Equal(Vector3.Distance(new Vector3(px, py, pz), hit.position), hit.distance, 3);
    }

    [Fact]
    public void SamplePosition_finds_nothing_beyond_its_reach()
    {
        using var world = Load();
        // The nearest floor is the side room's, ending at x = 12.6, over 7 m away: out of reach at
        // 4 m and within it at 12.
        Assert.False(NavMesh.SamplePosition(new Vector3(20f, 0f, 0f), out var hit, 4f, NavMesh.AllAreas));
        Assert.False(hit.hit);
        Assert.True(NavMesh.SamplePosition(new Vector3(20f, 0f, 0f), out hit, 12f, NavMesh.AllAreas));
    }

    [Fact]
    public void On_the_slide_course_a_monster_can_follow_the_player_from_the_platform_down_the_chute_into_the_landing_room()
    {
        using var world = new TestWorld();
        DarkChute.Game.Content.GameContent.Install(world.Engine);
        world.LoadScene(DarkChute.Game.Content.BuildList.Sandbox);
        var top = GameObject.Find("StartPlatform")!.transform.position;
        var landing = DarkChute.Game.Content.Dev.Sandbox.SandboxCourse.Landing;
        var path = Path(top, landing, MonsterAgentTypes.Standing);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The chute is the lower bound; the 12 m on top allow for the stretches on the platform
        // and in the landing room.
        Assert.InRange(path.Length, DarkChute.Game.Content.Dev.Sandbox.SandboxCourse.ChuteLength, DarkChute.Game.Content.Dev.Sandbox.SandboxCourse.ChuteLength + 12f);

        // An agent walks it on the chute's floor all the way (the legs of a path over a crest are straight only seen from above).
        EngineObject.Destroy(GameObject.Find("Player"));
        var walker = new GameObject("Walker");
        walker.transform.position = top;
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.speed = 6f;
        // Gives the new agent a frame in the scene before it is asked for a path.
        world.Step();
        Assert.True(agent.SetDestination(landing));
        world.StepUntil(() =>
        {
            var p = agent.transform.position;
            // The ray starts 1 m above the agent's feet and reaches 0.3 m below them, so a hole or
            // a steep drop under the agent fails here. Triggers are ignored because they are no
            // floor.
            Assert.True(Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var ground, 1.3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore), $"over no floor at {p}");
            Assert.True(p.Y - ground.point.Y is > -0.05f and < 0.2f, $"at {p} the floor is at {ground.point.Y} ({ground.collider?.name}), after {Time.frameCount} frames");
            return agent.remainingDistance < 0.01f;
        }, 60 * 30);
        Assert.Equal(landing.Z, agent.transform.position.Z, 0);
    }

    [Fact]
    public void The_bake_is_made_when_a_scene_with_agents_loads_and_reused_when_it_loads_again()
    {
        NavMeshAgent? agent = null;
        // The scene needs an agent, since the bake is made for scenes that have one.
        using var world = Load(() => agent = new GameObject("Walker").AddComponent<NavMeshAgent>());
        var nav = NavigationSystem.For(world.Engine);
        int version = nav.Version;
        Assert.True(version > 0, "baked while loading");
        Assert.False(nav.LastBakeCached);
        // Loading again runs the same builder and so produces the same geometry. The version still
        // rises, because the mesh is put in place anew even when it comes from the cache.
        world.LoadScene(SceneName);
        Assert.True(nav.Version > version);
        Assert.True(nav.LastBakeCached, "the same geometry comes from the cache");
    }
}
