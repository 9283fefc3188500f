/*
 * Drives one NavMeshAgent over the navigation course and checks how it moves: speed, braking,
 * stopping, warping and turning. Walker loads the course with the agent already in the scene,
 * steps once and returns both; the test then sets a destination and steps frames until a condition
 * holds or a frame limit is reached. Time limits count 60 frames to the second. The test owns the
 * returned world and disposes it.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Templates;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>An agent walking the navigation course.</summary>
public class NavMeshAgentTests
{
    private static (TestWorld World, NavMeshAgent Agent) Walker(Vector3 at, int agentType = MonsterAgentTypes.Standing)
    {
        // Assigned inside the scene builder, which runs while Load is loading the scene, so it is
        // set by the time the step below runs.
        NavMeshAgent? agent = null;
        var world = Load(() =>
        {
            var go = new GameObject("Walker");
            go.transform.position = at;
            agent = go.AddComponent<NavMeshAgent>();
            agent.agentTypeID = agentType;
            agent.speed = 3f;
            agent.acceleration = 10f;
            agent.angularSpeed = 360f;
        });
        world.Step();
        return (world, agent!);
    }

    [Fact]
    public void It_walks_round_the_wall_and_through_the_door_to_its_destination_keeping_off_every_wall()
    {
        var (world, agent) = Walker(HallWest);
        // A variable from a deconstruction can't be declared with using, so the world is bound
        // again here to be disposed when the test ends.
        using var _ = world;
        agent.stoppingDistance = 0.5f;
        Assert.True(agent.SetDestination(SideRoom));
        // Read before any further frame: the path is there as soon as SetDestination returns, and
        // nothing of it has been walked yet.
        Assert.Equal(agent.navPath.Length, agent.remainingDistance, 3);
        float last = agent.remainingDistance;
        // The condition also carries the checks, so they are made each time it is polled along the
        // way and not just at the end. The sphere spans heights 0.4 to 0.8, clear of the floor, so
        // only something standing in the way can touch it. Arrival needs both the distance and a
        // low speed, since the agent may still be braking at 0.5 m.
        int frames = world.StepUntil(() =>
        {
            var p = agent.transform.position;
            Assert.False(Physics.CheckSphere(p + Vector3.UnitY * 0.6f, 0.2f), $"inside a wall at {p}");
            Assert.Equal(0f, p.Y, 2);
            Assert.True(agent.velocity.Length() <= agent.speed + 1e-3f);
            Assert.True(agent.remainingDistance <= last + 0.01f, "the path left only shrinks");
            last = agent.remainingDistance;
            return agent.remainingDistance <= agent.stoppingDistance + 0.01f && agent.velocity.Length() < 0.05f;
        }, maxFrames: 900);
        // About the path's length at three metres a second, plus the start and the braking.
        Assert.InRange(frames / 60f, agent.navPath.Length / 3f, agent.navPath.Length / 3f + 1.5f);
        Assert.InRange(Vector3.Distance(agent.transform.position, SideRoom), 0.4f, 0.6f);
        // It faces the way it came in.
        var forward = agent.transform.forward;
        // The last leg leads east through the door into the side room, so forward has to point
        // along +X.
        Assert.True(forward.X > 0.5f, $"facing {forward}");
    }

    [Fact]
    public void Stopping_holds_it_at_once_and_keeps_the_path_for_later()
    {
        var (world, agent) = Walker(HallEast);
        using var _ = world;
        agent.SetDestination(SideRoom);
        // Half a second; at 10 m/s² the agent needs only 0.3 s to reach its 3 m/s, so it is well
        // under way when stopped.
        world.Step(30);
        Assert.True(agent.velocity.Length() > 1f);
        agent.isStopped = true;
        world.Step();
        var held = agent.transform.position;
        Assert.Equal(Vector3.Zero, agent.velocity);
        world.Step(30);
        Assert.Equal(held, agent.transform.position);
        // No new destination is set, so reaching the side room proves that the old path was kept.
        agent.isStopped = false;
        world.StepUntil(() => agent.remainingDistance < 0.01f, 600);
        Assert.Equal(SideRoom.X, agent.transform.position.X, 1);
    }

    [Fact]
    public void Warp_puts_it_on_the_mesh_and_drops_its_path_an_unreachable_destination_takes_it_to_the_nearest_edge()
    {
        var (world, agent) = Walker(HallWest);
        using var _ = world;
        agent.SetDestination(SideRoom);
        Assert.True(agent.Warp(NearPlatform + new Vector3(0f, 0.4f, 0f)));
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(0f, agent.transform.position.Y, 2);
        // The side room's floor ends at x = 12.6 and the near platform begins at 28, so this point
        // is more than 7 m from either. The failed warp leaves the agent on the near platform,
        // where the next part starts.
        Assert.False(agent.Warp(new Vector3(20f, 0f, 0f)), "nothing to stand on there");

        // True even though the far platform can't be reached: a partial path counts as success,
        // and only pathStatus tells the two apart.
        Assert.True(agent.SetDestination(FarPlatform));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        world.StepUntil(() => agent.remainingDistance < 0.01f && agent.velocity.Length() < 0.01f, 600);
        // The agent's centre stops short of the platform's edge at x = 32, with 0.8 m allowed for
        // the distance the mesh keeps from it.
        Assert.InRange(agent.transform.position.X, GapStartX - 0.8f, GapStartX);
    }

    [Fact]
    public void The_crawler_follows_its_own_mesh_through_the_tunnel()
    {
        var (world, agent) = Walker(Den, MonsterAgentTypes.Crawling);
        using var _ = world;
        Assert.True(agent.SetDestination(Burrow));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        world.StepUntil(() => agent.remainingDistance < 0.01f, 600);
        Assert.Equal(Burrow.Z, agent.transform.position.Z, 1);
    }

    [Fact]
    public void Turning_is_limited_by_its_angular_speed()
    {
        var (world, agent) = Walker(HallEast);
        using var _ = world;
        agent.angularSpeed = 90f;
        // Facing south with the destination due north asks for a half turn, far more than the time
        // allows, so the limit decides the result: 90 degrees a second for 30 frames is 45.
        agent.transform.rotation = Quaternionx.Euler(0f, 180f, 0f);
        agent.SetDestination(HallEast + new Vector3(0f, 0f, 4f));
        world.Step(30);
        float turned = Quaternionx.Angle(Quaternionx.Euler(0f, 180f, 0f), agent.transform.rotation);
        Assert.InRange(turned, 40f, 46f);
    }
}
