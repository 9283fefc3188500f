/*
 * Checks how the crawling monster picks its speed from the distance, spends and regains its grace
 * time, and decides to strike. The speed tests call GetSpeed directly with chosen distances on a
 * monster without a player. The others load a walled course with a player and step until the
 * monster's state changes, where idle marks the end of a strike. Times and distances are set on
 * the monster right after it is built, before the frames that depend on them.
 */
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>The crawling monster: its distance-bound speeds and grace time, the restart volume, the strike by path length.</summary>
public class CrawlingMonsterTests
{
    private static CrawlingMonsterBehavior Crawler(Vector3 at)
    {
        var (body, animator) = MonsterWorld.Body("Crawler", at);
        return MonsterKinds.AddCrawling(body, animator, 0.4f);
    }

    /// <summary>
    /// Gives each speed its own value, so a result names the band it came from: 5 for catching up,
    /// 2 for walking, 1 for slow and 0.5 for close quarters. The bands meet at 15, 5 and 2 m.
    /// </summary>
    private static CrawlingMonsterBehavior Alone(TestWorld world)
    {
        var monster = Crawler(Vector3.Zero);
        monster.walkSpeed = 2f;
        monster.catchUpSpeed = 5f;
        monster.slowSpeed = 1f;
        monster.closeQuaterSpeed = 0.5f;
        monster.maxDistance = 15f;
        monster.slowingDistance = 5f;
        monster.slowMinDistance = 2f;
        // Long enough that the grace time cannot run out in tests that keep this timer.
        monster.slowChaseTime = new Timer(100f);
        return monster;
    }

    /// <summary>
    /// Covers the bands and two of their borders. Exactly 15 m is still walking, as is exactly 5 m;
    /// only beyond 15 does it catch up, and only below 5 does it slow down.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f)]
    [InlineData(15f, 2f)]
    [InlineData(5f, 2f)]
    [InlineData(4f, 1f)]
    [InlineData(1f, 0.5f)]
    public void Its_speed_follows_the_distance_while_the_grace_time_runs(float distance, float speed)
    {
        using var world = new TestWorld();
        DarkChute.Game.Content.GameContent.Install(world.Engine);
        var monster = Alone(world);
        Assert.Equal(speed, monster.GetSpeed(distance));
    }

    [Fact]
    public void Once_the_grace_time_is_over_it_walks_in_close_and_a_restart_brings_the_grace_back()
    {
        using var world = new TestWorld();
        DarkChute.Game.Content.GameContent.Install(world.Engine);
        var monster = Alone(world);
        monster.slowChaseTime = new Timer(0.5f);
        world.Step();
        // The grace timer runs only in frames spent close.
        Assert.Equal(2f, monster.GetSpeed(10f));
        // A distance of 10 m lies outside the slowing range, so asking for the speed there must
        // leave the timer at zero.
        Assert.Equal(0f, monster.slowChaseTime.CurrentDuration);
        for (int i = 0; i < 40; i++)
        {
            // GetSpeed is more than a query: each call at a close distance also moves the grace
            // timer on. Taking the call out of the loop would leave the 0.5 s unspent and the
            // checks below would fail.
            monster.GetSpeed(3f);
            world.Step();
        }
        Assert.Equal(2f, monster.GetSpeed(3f));
        // With the grace over, both close bands are gone: 3 m and 1 m give the walking speed of 2
        // instead of 1 and 0.5.
        Assert.Equal(2f, monster.GetSpeed(1f));

        // A restart volume entered by the monster's own collider brings the grace back; one on another object does not count.
        var restart = new GameObject("Restart").AddComponent<CrawlEnemyRestartTrigger>();
        var volume = restart.gameObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        var other = new GameObject("Other").AddComponent<BoxCollider>();
        world.EnterTrigger(volume, other);
        Assert.Equal(2f, monster.GetSpeed(3f));
        world.EnterTrigger(volume, monster.GetComponent<CapsuleCollider>()!);
        Assert.Equal(1f, monster.GetSpeed(3f));
        Assert.Equal(0.5f, monster.GetSpeed(1f));
        // One second in a single update spends the whole 0.5 s of grace, so the restart method is
        // shown to work from a spent timer, without a volume.
        monster.slowChaseTime.UpdateTimer(1f);
        monster.RestartKillTimer();
        Assert.Equal(0.5f, monster.GetSpeed(1f));
    }

    /// <summary>
    /// The two stand 1.2 m apart in a straight line, which is within the kill distance of 1.6,
    /// while the path round the wall is over 4 m. A strike measured straight through the wall would
    /// end the chase at once.
    /// </summary>
    [Fact]
    public void It_strikes_by_the_length_of_its_path_not_through_a_wall()
    {
        CrawlingMonsterBehavior? monster = null;
        // Across the split wall from the player: a metre in a straight line, several round the wall's end.
        using var m = MonsterWorld.Load(new Vector3(0.6f, 0f, -1f), w => monster = Crawler(new Vector3(-0.6f, 0f, -1f)));
        monster!.killDist = 1.6f;
        // A grace time of zero is over from the start, so the monster walks in without slowing
        // down.
        monster.slowChaseTime = new Timer(0f);
        m.World.StepUntil(() => monster.isActive, 30);
        m.World.Step(5);
        Assert.True(Vector3.Distance(monster.transform.position, m.Player.transform.position) < monster.killDist + 1f);
        Assert.Equal(CrawlingMonsterBehavior.States.chasing, monster.currState);
        Assert.True(monster.agent!.remainingDistance > 4f);

        // It crawls round the wall's end and strikes from behind the player.
        m.World.StepUntil(() => monster.currState == CrawlingMonsterBehavior.States.idle, 60 * 10);
        Assert.True(monster.agent.remainingDistance < monster.killDist);
        Assert.False(monster.isActive);
        Assert.True(monster.lookTarget!.active);
        m.World.StepUntil(() => UIManager.Instance.GetPanel<LostPanel>() != null, 60 * 4);

        // Made active again after the kill, it stands and faces the player.
        monster.SetMonsterActive();
        m.World.Step(2);
        Assert.Equal(0f, monster.agent.speed);
        var toPlayer = Vector3.Normalize(m.Player.transform.position - monster.transform.position);
        // A dot product above 0.99 allows about 8 degrees between the monster's facing and the
        // direction to the player.
        Assert.True(Vector3.Dot(monster.transform.forward, toPlayer) > 0.99f);
    }

    /// <summary>
    /// Reaches the active state by two roads: the flag set while the world is still loading, or an
    /// object switched off at load and woken by an activation trigger.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_already_hunting_when_it_wakes_does_not_strike_from_across_the_room(bool byTrigger)
    {
        CrawlingMonsterBehavior? monster = null;
        EnemyActivationTrigger? on = null;
        using var m = MonsterWorld.Load(HallEast + new Vector3(0f, 0f, 3f), w =>
        {
            monster = Crawler(HallWest + new Vector3(0f, 0f, 3f));
            if (byTrigger)
            {
                monster.gameObject.SetActive(false);
                on = new GameObject("On").AddComponent<EnemyActivationTrigger>();
                on.enemy = monster;
                on.toggleVal = true;
            }
            else
            {
                monster.isActive = true;
            }
        });
        // The trigger gets its volume only now and the player's collider enters it, so the monster
        // wakes after loading, with no path worked out before.
        if (on != null)
            m.World.EnterTrigger(on.gameObject.AddComponent<BoxCollider>(), m.Player.GetComponent<CharacterController>()!);
        // Eight metres away, round the split wall's end: no path yet is no reason to strike.
        m.World.Step(20);
        Assert.Equal(CrawlingMonsterBehavior.States.chasing, monster!.currState);
        Assert.True(monster.isActive);
        Assert.False(m.Life.IsDead);
    }

    [Fact]
    public void After_its_strike_it_stays_where_it_struck()
    {
        CrawlingMonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = Crawler(HallEast + new Vector3(-3f, 0f, 0f)));
        // A path refresh in every frame, the strike's frame included.
        monster!.pathRefreshTime = new Timer(0f);
        monster.slowChaseTime = new Timer(0f);
        m.World.StepUntil(() => monster.currState == CrawlingMonsterBehavior.States.idle, 60 * 10);
        // Taken as soon as the state turns idle. The monster may then drift less than 1 cm in 60
        // frames, although its path would be refreshed in each frame of a chase.
        var struck = monster.transform.position;
        m.World.Step(60);
        Assert.True(Vector3.Distance(struck, monster.transform.position) < 0.01f,
            $"it moved on {Vector3.Distance(struck, monster.transform.position):0.00} m after its strike");
    }

    [Fact]
    public void A_path_left_exactly_as_long_as_the_kill_distance_does_not_strike()
    {
        CrawlingMonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = Crawler(HallEast + new Vector3(-3f, 0f, 0f)));
        // With a kill distance of 0, arriving (0 m of path left) is "equal", never "less".
        monster!.killDist = 0f;
        m.World.StepUntil(() => monster.isActive, 30);
        // hasPath is part of the condition because a remaining distance of 0 means arrival only
        // when there is a path to measure. The 30 frames after it give a wrong strike time to
        // happen.
        m.World.StepUntil(() => monster.agent!.hasPath && monster.agent.remainingDistance == 0f, 60 * 10);
        m.World.Step(30);
        Assert.Equal(CrawlingMonsterBehavior.States.chasing, monster.currState);
        Assert.True(monster.isActive);
    }

    [Fact]
    public void The_crawler_follows_the_player_into_the_crawl_tunnel_and_its_body_meets_the_restart_volume_on_the_way()
    {
        CrawlingMonsterBehavior? monster = null;
        var inTunnel = Den + new Vector3(0f, 0f, 5f);
        using var m = MonsterWorld.Load(inTunnel, w =>
        {
            monster = Crawler(Den + new Vector3(-2f, 0f, -2f));
            var restart = new GameObject("Restart");
            // The volume is 0.3 m thick around Z 3.6, so it spans 3.45 to 3.75 from the den's
            // origin, between the monster's start and the player at 5.
            restart.transform.position = Den + new Vector3(0f, 0.5f, 3.6f);
            var volume = restart.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.size = new Vector3(1.3f, 0.9f, 0.3f);
            restart.AddComponent<CrawlEnemyRestartTrigger>();
        });
        // Most of its grace time is spent before it reaches the tunnel's mouth.
        monster!.slowChaseTime.UpdateTimer(monster.slowChaseTime.Duration - 0.1f);
        // The order of the two waits matters. The grace must first be seen to end, so that its
        // return in the next wait can only come from a restart.
        m.World.StepUntil(() => monster.slowChaseTime.TimerEnded, 60 * 10);
        // Its body's way into the tunnel crosses the volume at the mouth: a fresh grace time there.
        m.World.StepUntil(() => !monster.slowChaseTime.TimerEnded, 60 * 5);
        // The lower limit lies before the volume's near face because the body reaches ahead of the
        // monster's position and touches the volume first.
        Assert.InRange(monster.transform.position.Z, Den.Z + 2.6f, Den.Z + 3.9f);
        m.World.StepUntil(() => monster.currState == CrawlingMonsterBehavior.States.idle, 60 * 20);
        Assert.True(monster.transform.position.Z > Den.Z + 3f, "it came into the tunnel after the player");
    }
}
