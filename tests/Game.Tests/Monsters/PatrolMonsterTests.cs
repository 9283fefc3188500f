/*
 * Follows the patrol monster through its states: patrolling to its point, idle while an attack is
 * being prepared, attacking, and idle again after the kill. Patrol builds one in the navigation
 * course with a given start and patrol point, and each test then shortens or lengthens the timers
 * so that only the transition it is about can happen. A monster whose isActive turns false has
 * struck, which is what the tests wait for as the sign of a kill.
 */
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>The patrol monster: lurking, the attack, the sprint with its screams, the kill.</summary>
public class PatrolMonsterTests
{
    /// <summary>
    /// The patrol point is a separate object, so it stays put while the monster walks. Passing the
    /// same place for both arguments makes the monster arrive at once and go straight to lurking.
    /// </summary>
    private static PatrolMonsterBehavior Patrol(MonsterWorld w, Vector3 at, Vector3 point)
    {
        var (body, animator) = MonsterWorld.Body("Patrol", at);
        var anchor = new GameObject("Patrol Point").transform;
        anchor.position = point;
        return MonsterKinds.AddPatrol(body, animator, 1.7f, anchor);
    }

    [Fact]
    public void A_player_standing_still_is_caught_and_the_death_runs_to_the_loss_panel()
    {
        // The point is about 2.8 m from the player but on the other side of the split wall from
        // the start, so the monster has to walk round the wall's north end first.
        PatrolMonsterBehavior? monster = null;
        // The monster lurks across the hall from the player, close enough to notice them once it is there.
        using var m = MonsterWorld.Load(HallEast, w => monster = Patrol(w, HallWest, HallEast + new Vector3(-2f, 0f, 2f)));
        var animator = monster!.animator!;

        m.World.StepUntil(() => monster.isActive && monster.currState == PatrolMonsterBehavior.State.patrolling, 30);
        m.World.Step();
        Assert.True(animator.GetBool(MonsterKinds.WalkingBool), "it walks to its patrol point");
        m.World.StepUntil(() => monster.currState != PatrolMonsterBehavior.State.patrolling, 60 * 10);
        Assert.True(monster.isAtDestination(), "the attack starts only once it is at its point");
        // Leaving patrolling and reaching attacking are waited for separately, because the
        // flashlight is dimmed in between; by the time the sprint starts the dim profile must be
        // in place.
        m.World.StepUntil(() => monster.currState == PatrolMonsterBehavior.State.attacking, 60 * 3);
        m.World.Step();
        Assert.Equal(MonsterKinds.PatrolSprintSpeed, monster.agent!.speed);
        Assert.Equal(MonsterKinds.PatrolDimProfile, m.Torch.currProfile);
        Assert.Equal(MonsterKinds.PatrolAnimSprint, animator.GetFloat(MonsterKinds.WalkSpeedFloat), 3);

        // The checks that follow read the state in the very frame of the strike, before any later
        // step can change it.
        m.World.StepUntil(() => !monster.isActive, 60 * 10);
        // The kill: the monster stops, the camera is the monster's, the player is held, the heart dies away.
        Assert.Equal(PatrolMonsterBehavior.State.idle, monster.currState);
        Assert.True(monster.agent.isStopped);
        Assert.True(monster.lookTarget!.active);
        Assert.Equal(PlayerState.State.Locked, m.State.cameraState);
        Assert.True(m.State.LockedPosition);
        Assert.True(m.Heart.wasKilled);
        Assert.True(monster.screamBehavior!.Screaming());
        Assert.Equal(0f, monster.screamBehavior.source!.spatialBlend);
        Assert.True(Vector3.Distance(monster.transform.position, m.Player.transform.position) < 1.5f, "caught where the player stands");

        // The camera turns to the monster's face.
        m.World.Step(60);
        var cam = m.Player.GetComponentInChildren<DarkChute.Engine.Rendering.Camera>()!.transform;
        var toFace = Vector3.Normalize(monster.lookTarget.transform.position - cam.position);
        // A dot product of 0.95 allows about 18 degrees of error after the one second given for
        // the turn.
        Assert.True(Vector3.Dot(cam.forward, toFace) > 0.95f, "the view faces the monster");

        Assert.Null(UIManager.Instance.GetPanel<LostPanel>());
        // The panel was still missing a second after the kill, so this wait shows that it follows
        // the camera's turn and doesn't cover it.
        m.World.StepUntil(() => UIManager.Instance.GetPanel<LostPanel>() != null, 60 * 3);
    }

    [Fact]
    public void Coming_near_while_it_walks_to_its_point_starts_nothing_until_it_is_there()
    {
        PatrolMonsterBehavior? monster = null;
        // The player stands beside the monster's way to its point, well within its notice.
        using var m = MonsterWorld.Load(HallWest + new Vector3(0f, 0f, 1.5f), w => monster = Patrol(w, HallWest, HallWest + new Vector3(0f, 0f, 5f)));
        // With 100 s on the lurk timer, only the player's nearness can start the attack within
        // this test.
        monster!.timeToAttack = new Timer(100f);
        m.World.StepUntil(() => monster.isActive, 30);
        int frames = 0;
        while (!monster.isAtDestination())
        {
            // Checked before each step, so an attack begun anywhere along the way fails at that
            // frame.
            Assert.Equal(PatrolMonsterBehavior.State.patrolling, monster.currState);
            m.World.Step();
            Assert.True(++frames < 600);
        }
        // The frame it arrives, the near player sets it off (the lurk timer has not even started).
        m.World.Step();
        // Idle is the stage in which the attack is being prepared, so it shows that the player was
        // noticed.
        Assert.Equal(PatrolMonsterBehavior.State.idle, monster.currState);
        // The timer counts up, so less than 0.05 s means at most about three frames of lurking.
        Assert.True(monster.timeToAttack.CurrentDuration < 0.05f);
    }

    /// <summary>
    /// Each step is (8 - 4) / increases: with four, 1 apiece, so 5, 6, 7, 8; with two, 2 apiece, so
    /// 6 and 8. The last increase must land on the top speed exactly.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 5f, 6f, 7f, 8f })]
    [InlineData(2, new[] { 6f, 8f })]
    public void Each_scream_brings_the_sprint_a_step_nearer_its_top_speed(int increases, float[] speeds)
    {
        PatrolMonsterBehavior? monster = null;
        // The side room is a long way round from the start, so the monster can't strike while the
        // speeds are being collected.
        using var m = MonsterWorld.Load(SideRoom, w => monster = Patrol(w, HallWest, HallWest));
        monster!.sprintSpeed = 4f;
        monster.maxSprintSpeed = 8f;
        monster.speedIncreaseIterations = increases;
        monster.screamTimeBeforeSpeedIncrease = 0.5f;
        // Keeps the sprint's own timer from starting an increase, so the ones started by hand
        // below are the only ones.
        monster.timeToIncreaseSpeed = new Timer(100f);
        m.World.Step(3);
        monster.StartAttack();
        m.World.ClearLog();
        var seen = new List<float>();
        for (int i = 0; i < increases; i++)
        {
            monster.StartCoroutine(monster.IncreaseSpeed());
            m.World.Step();
            Assert.True(monster.agent!.isStopped, "it stands while it screams");
            Assert.True(monster.screamBehavior!.Screaming());
            // The scream holds it for 0.5 s, or 30 frames; with the step above this makes 32, just
            // past the end, so it has hardly moved before the next increase.
            m.World.Step(31);
            Assert.False(monster.agent.isStopped);
            Assert.Equal(PatrolMonsterBehavior.State.attacking, monster.currState);
            seen.Add(monster.agent.speed);
        }
        Assert.Equal(speeds, seen);
        var lines = m.World.Log.Where(l => l.Message.EndsWith(" to max speed", StringComparison.Ordinal)).Select(l => l.Message).ToArray();
        Assert.Equal(increases, lines.Length);
        // The second of four increases is halfway, so it logs 2 / 4.
        if (increases == 4)
            Assert.Equal("0.5 to max speed", lines[1]);
    }

    [Fact]
    public void A_player_who_runs_is_followed_the_sprint_refreshes_its_path_until_it_arrives()
    {
        PatrolMonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w =>
        {
            monster = Patrol(w, HallWest, HallWest);
            monster.timeToAttack = new Timer(0.1f);
        });
        m.World.StepUntil(() => monster!.currState == PatrolMonsterBehavior.State.attacking, 300);
        // The player slips through the door into the side room.
        m.Player.transform.position = SideRoom + new Vector3(0f, 0.9f, 0f);
        // The player was moved through the transform, so physics must be told before anything
        // queries the colliders at the new place.
        DarkChute.Engine.Physics.Physics.SyncTransforms();
        // One whole refresh period and two spare frames, so at least one refresh falls after the
        // move whatever the timer showed at that moment.
        m.World.Step((int)MathF.Ceiling(monster!.pathRefreshTime.Duration * 60f) + 2);
        // The destination is a point on the mesh, hence a tolerance and not equality.
        Assert.True(Vector3.Distance(monster.agent!.destination, SideRoom) < 0.6f, "the refresh sends it after the player");
        m.World.StepUntil(() => !monster.isActive, 60 * 15);
        Assert.True(Vector3.Distance(monster.transform.position, SideRoom) < 1f, "and it strikes there");
    }

    /// <summary>
    /// Both kinds are run because each has its own chase, and either could take the end of an
    /// incomplete path for having reached the player.
    /// </summary>
    [Theory]
    [InlineData("patrol")]
    [InlineData("crawler")]
    public void A_player_across_a_gap_is_hunted_to_its_edge_but_never_caught(string kind)
    {
        MonsterBehavior? monster = null;
        // The player stands on the far platform; the monster's way ends at the near one's edge, 2 m short of it.
        using var m = MonsterWorld.Load(FarPlatform, w =>
        {
            if (kind == "patrol")
            {
                var patrol = Patrol(w, NearPlatform, NearPlatform);
                patrol.timeToAttack = new Timer(0.1f);
                monster = patrol;
            }
            else
            {
                var (body, animator) = MonsterWorld.Body("Crawler", NearPlatform);
                var crawler = MonsterKinds.AddCrawling(body, animator, 0.4f);
                // Skips the slow part of the chase, so the crawler reaches the edge well within
                // the eight seconds.
                crawler.slowChaseTime = new Timer(0f);
                monster = crawler;
            }
        });
        m.World.Step(60 * 8);
        // The platform ends at x = 32 and the monster starts at 30; 31.2 is as near as is asked,
        // since the mesh stops short of the edge.
        Assert.True(monster!.transform.position.X > GapStartX - 0.8f, "it came to the edge");
        Assert.True(monster.isActive, "it still hunts");
        Assert.False(m.Life.IsDead, "it struck a player it cannot reach");
        Assert.False(monster.lookTarget!.active);
    }

    [Fact]
    public void Without_increases_or_a_flashlight_the_attack_is_one_straight_sprint()
    {
        PatrolMonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w =>
        {
            monster = Patrol(w, HallWest, HallWest);
            // With no increases allowed, the 0.1 s timer below still runs out during the sprint,
            // so the test reaches the point where an increase would otherwise begin.
            monster.speedIncreaseIterations = 0;
            monster.timeToAttack = new Timer(0.2f);
            monster.timeToIncreaseSpeed = new Timer(0.1f);
        }, withTorch: false);
        m.World.StepUntil(() => monster!.currState == PatrolMonsterBehavior.State.attacking, 60);
        // The empty dimming ended at once: the sprint began in the frame the lurk ran out.
        m.World.StepUntil(() => !monster!.isActive, 600, dt: 1f / 60f);
        Assert.False(m.World.Logged(" to max speed"));
        // Read after the strike, so it covers the whole sprint: the speed is still the one it
        // started with.
        Assert.Equal(monster!.sprintSpeed, monster.agent!.speed);
    }
}
