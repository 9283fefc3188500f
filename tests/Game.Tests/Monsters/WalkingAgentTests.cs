/*
 * Walks figures across the navigation course frame by frame and checks their waypoint queue, log
 * messages, footstep timer and trigger. Figure loads a world with one walker and steps it once, so
 * the walker has started before a test gives it orders. The tests then queue points, step until
 * the queue has shrunk to a given count, and compare positions within a tolerance because an agent
 * stops near a point, not exactly on it. The test of an order given before the start builds its
 * own world, since Figure has already stepped.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>Walking figures on the navigation course, their footsteps and the trigger that sends them.</summary>
public class WalkingAgentTests
{
    /// <summary>
    /// The figure is built inside the Load callback and handed out through the captured variable,
    /// which the callback has filled by the time it is returned. The caller owns the world and must
    /// dispose it.
    /// </summary>
    private static (TestWorld World, AgentWalkBehavior Walker) Figure(Vector3 at)
    {
        AgentWalkBehavior? walker = null;
        var world = Load(() =>
        {
            var go = new GameObject("Figure");
            go.transform.position = at;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.agentTypeID = MonsterAgentTypes.Standing;
            agent.acceleration = 20f;
            agent.angularSpeed = 720f;
            walker = go.AddComponent<AgentWalkBehavior>();
            walker.agent = agent;
            walker.walkSpeed = 3f;
        });
        // This first frame starts the walker; the tests rely on finding the agent stopped and its
        // speed already set from walkSpeed.
        world.Step();
        return (world, walker!);
    }

    [Fact]
    public void It_stands_until_told_then_walks_its_queue_in_order_and_stands_at_the_last_point()
    {
        var (world, walker) = Figure(HallWest);
        using var _ = world;
        var agent = walker.agent!;
        Assert.True(agent.isStopped);
        Assert.Equal(3f, agent.speed);
        // The log is compared as a whole list below, so messages from loading and starting must go
        // first.
        world.ClearLog();
        var first = HallWest + new Vector3(0f, 0f, 3f);
        walker.SetWaypoints([first, HallEast]);
        Assert.Equal(2, walker.waypoints!.Count);
        Assert.Equal(first, agent.destination, new Vector3Comparer(0.05f));
        Assert.Equal(["True", "True", "True", "True", "True"], world.Log.Select(l => l.Message));
        Assert.False(agent.isStopped);

        // A point added on the way does not change where it is heading.
        walker.SetWaypoint(SideRoom);
        Assert.Equal(first, agent.destination, new Vector3Comparer(0.05f));

        // The queue holds first, HallEast and SideRoom. A point stays queued while it is being
        // walked to and leaves on arrival, so a count of 2 means first was reached and HallEast,
        // now the destination, is still at the head.
        world.StepUntil(() => walker.waypoints.Count == 2, maxFrames: 300);
        Assert.Equal(HallEast, agent.destination, new Vector3Comparer(0.05f));
        world.StepUntil(() => walker.waypoints.Count == 0, maxFrames: 1500);
        Assert.True(agent.isStopped);
        Assert.InRange(Vector3.Distance(agent.transform.position, SideRoom), 0f, 0.3f);
    }

    [Fact]
    public void A_figure_sent_off_before_it_has_started_keeps_its_way_and_walks_it()
    {
        // A figure shown on its ride, whose trigger reaches it in the same frame, before its own start.
        AgentWalkBehavior? walker = null;
        using var world = Load(() =>
        {
            var go = new GameObject("Figure");
            go.transform.position = HallWest;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.agentTypeID = MonsterAgentTypes.Standing;
            agent.acceleration = 20f;
            walker = go.AddComponent<AgentWalkBehavior>();
            walker.agent = agent;
            walker.walkSpeed = 3f;
            walker.SetWaypoint(HallEast);
        });
        // The start runs in this step, after the waypoint was queued. It must neither empty the
        // queue nor stop the agent again, or the figure would stand at HallWest for good.
        world.Step();
        Assert.Single(walker!.waypoints!);
        Assert.False(walker.agent!.isStopped);
        world.StepUntil(() => walker.waypoints!.Count == 0, maxFrames: 1500);
        Assert.InRange(Vector3.Distance(walker.transform.position, HallEast), 0f, 0.3f);
    }

    [Fact]
    public void A_waypoint_far_from_the_mesh_is_queued_as_asked_and_the_refusal_logged()
    {
        var (world, walker) = Figure(HallWest);
        using var _ = world;
        world.ClearLog();
        walker.SetWaypoint(new Vector3(500f, 0f, 500f));
        // The queue keeps the point as given, not moved to the nearest place on the mesh.
        Assert.Equal(new Vector3(500f, 0f, 500f), walker.waypoints!.Peek());
        Assert.Equal(["False", "False"], world.Log.Select(l => l.Message));
    }

    [Fact]
    public void Its_footsteps_count_only_while_the_agent_moves_and_auto_steps_can_be_turned_off()
    {
        var (world, walker) = Figure(HallWest);
        using var _ = world;
        var steps = walker.gameObject.AddComponent<AgentFootSteps>();
        steps.agent = walker.agent;
        steps.source = walker.gameObject.AddComponent<AudioSource>();
        // Equal bounds leave no spread in the delay, so the timer checks below can use fixed
        // limits.
        steps.minDelay = steps.maxDelay = 0.25f;
        world.Step(30);
        // Thirty frames of standing leave the timer at exactly zero: it does not run ahead while
        // the agent waits.
        Assert.Equal(0f, steps.footStepTimer!.CurrentDuration);

        // At 3 m/s the 3.5 m take more than a second, several times the step gap, so steps fall
        // due while the figure is still on its way.
        walker.SetWaypoint(HallWest + new Vector3(0f, 0f, 3.5f));
        world.Step(10);
        float t = steps.footStepTimer.CurrentDuration;
        Assert.InRange(t, 0.01f, 0.25f);
        world.Step(10);
        // A step sounded on the way (the gap is a quarter second): the timer started over.
        Assert.True(steps.footStepTimer.CurrentDuration < 0.2f);

        steps.autoPlayFootsteps = false;
        world.Step(30);
        // With automatic steps off nothing restarts the timer once it runs out, so it can still be
        // read as ended after the 30 frames.
        Assert.True(steps.footStepTimer.TimerEnded, "no step sounds by itself: the due step waits");
    }

    [Fact]
    public void A_trigger_sends_its_figure_once_and_switches_itself_off()
    {
        var (world, walker) = Figure(HallWest);
        using var _ = world;
        var waypoint = new GameObject("Waypoint").transform;
        waypoint.position = HallEast;
        var trigger = world.Spawn<AgentTrigger>("AgentTrigger", t => { t.agent = walker; t.agentWaypoint = waypoint; t.OnIteration = false; });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        var player = Volumes.NewBody("player");
        world.Step();
        world.EnterTrigger(volume, player);
        Assert.True(trigger.triggered);
        Assert.False(trigger.gameObject.activeSelf);
        Assert.Single(walker.waypoints!);

        // The object is switched on again by hand, so the second entry meets an active trigger.
        // The count staying at one then rests on the trigger having fired before, not on the
        // object being inactive.
        trigger.gameObject.SetActive(true);
        world.EnterTrigger(volume, player);
        Assert.Single(walker.waypoints!);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must share a hash code, and under a distance tolerance no
        /// hash of the coordinates can promise that, so all of them get 0.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
