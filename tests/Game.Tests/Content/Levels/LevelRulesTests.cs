using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Flow;
using DarkChute.Game.Monsters;
using DarkChute.Game.Tests.Content.Procedural.Geometry;
using DarkChute.Game.World;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Game.Tests.Content.Levels;

/// <summary>
/// The rules every level of the build keeps, checked on each level scene loaded headless as a player meets it: the
/// level's entry; ride-bound pieces bound to rides the level has; monsters and walkers on their navigation mesh; every
/// named spot reachable from the start on foot or crawling; from every place a player reaches, the way on still
/// reachable; no two pieces fighting in one plane; every doorway and window showing something built.
/// </summary>
public class LevelRulesTests
{
    /// <summary>How far a look through a doorway or window may go before it must meet something built.</summary>
    public const float OpeningSightLine = 40f;

    /// <summary>Every level scene the build list holds.</summary>
    public static TheoryData<string> Levels => [.. BuildList.Levels.Select(l => l.Scene)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_keeps_the_level_rules(string scene)
    {
        var record = BuildList.Levels.Single(l => l.Scene == scene);
        using var world = TestWorld.WithGame();
        world.LoadScene(scene);
        world.Step(2);

        var problems = Problems(record, world);
        Assert.True(problems.Count == 0, $"{scene} breaks the level rules:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>Every ride of every level with rides: what a ride already past leaves behind is built as it left it.</summary>
    public static TheoryData<string, int> Rides
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var level in BuildList.Levels)
            {
                foreach (var ride in level.Rides.Where(r => r.Number > 1))
                    data.Add(level.Scene, ride.Number);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_level_started_on_a_later_ride_keeps_the_level_rules(string scene, int ride)
    {
        var record = BuildList.Levels.Single(l => l.Scene == scene);
        using var world = new TestWorld(new GameOptions { DataPath = "", Seed = 1234, Ride = ride });
        world.LoadScene(scene);
        world.Step(2);

        var problems = Problems(record, world);
        Assert.True(problems.Count == 0, $"{scene} on ride {ride} breaks the level rules:\n  " + string.Join("\n  ", problems));
        Assert.Equal(ride - 1, Resources.Load<Counter>(LevelKit.SlideCounterPath)!.Iteration);
    }

    [Fact]
    public void The_ending_keeps_the_rules_of_a_still_scene()
    {
        using var world = TestWorld.WithGame();
        world.LoadScene(BuildList.EndArea);
        world.Step(2);

        var problems = SceneProblems(world).ToList();
        if (world.Find<EndGameScreenUI>() is null)
            problems.Add("no end screen (EndGameScreenUI)");
        Assert.True(problems.Count == 0, "the ending breaks the level rules:\n  " + string.Join("\n  ", problems));
    }

    [Fact]
    public void The_rules_find_a_pit_with_no_way_out_a_window_onto_nothing_a_spot_out_of_reach_and_a_stray_ride()
    {
        using var world = TestWorld.WithGame();
        var record = BrokenLevel.Record;
        world.AddScene(200, record.Scene, () => LevelShell.Build(record));
        world.LoadScene(record.Scene);
        world.Step(2);

        var problems = Problems(record, world);
        Assert.Contains(problems, p => p.StartsWith("a trap: from around", StringComparison.Ordinal) && p.Contains(BrokenLevel.Exit));
        Assert.Contains(problems, p => p.Contains("Window North") && p.EndsWith("looks out onto nothing", StringComparison.Ordinal));
        Assert.Contains($"the spot '{BrokenLevel.Ledge}' cannot be reached from '{BrokenLevel.Inside}'", problems);
        Assert.Contains(problems, p => p.Contains("is bound to ride 5, which the ride table does not have"));
        Assert.DoesNotContain(problems, p => p.Contains($"'{BrokenLevel.Inside}'") && p.Contains("not on the floor"));
    }

    [Fact]
    public void The_sample_content_packs_level_keeps_the_level_rules()
    {
        using var packs = new Packs.PackFixture();
        using var world = TestWorld.WithGame();
        var pack = Game.Content.Packs.PackLoader.Load(packs.Zip("sample.zip", Packs.PackFixture.Files()), world.DataPath, "SamplePackLevel");
        pack.Register(world.Engine.Resources);
        world.AddScene(200, pack.Record.Scene, () => LevelShell.Build(pack.Record));
        world.LoadScene(pack.Record.Scene);
        world.Step(2);

        var problems = Problems(pack.Record, world);
        Assert.True(problems.Count == 0, "the sample pack's level breaks the level rules:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>What the loaded level <paramref name="record"/> breaks of the rules, one line each.</summary>
    private static List<string> Problems(LevelRecord record, TestWorld world)
    {
        var problems = new List<string>();
        if (world.Find<GameScene>() is null)
            problems.Add("no level entry (GameScene)");
        problems.AddRange(RideBindings(record));
        problems.AddRange(AgentsOffTheirMesh());
        problems.AddRange(SceneProblems(world));
        problems.AddRange(Reach(record));
        problems.AddRange(RouteProblems(record));
        return problems;
    }

    /// <summary>What any loaded scene breaks, a level or a still one: errors logged, pieces in one plane, openings onto nothing.</summary>
    private static IEnumerable<string> SceneProblems(TestWorld world) =>
        world.Log.Where(l => l.Level >= LogLevel.Error).Select(l => "logged: " + l.Message)
            .Concat(CoplanarSurfaces.InScene().Select(f => $"{f.First} and {f.Second} fight in one plane at {f.At} ({f.Area:0.###} m²)"))
            .Concat(BlindOpenings());

    /// <summary>The ride's route names volumes of the course, and a spot comes after a volume on it.</summary>
    private static IEnumerable<string> RouteProblems(LevelRecord record)
    {
        var course = record.Course;
        foreach (string name in course.Route.Where(n => Anchor(n) is not { kind: AnchorKind.Volume }))
            yield return $"the route's '{name}' is no volume of the course";
        foreach (var spot in course.Spots.Where(s => s.After is { } after && !course.Route.Contains(after)))
            yield return $"the spot '{spot.Name}' comes after '{spot.After}', which is not on the route";

        static CourseAnchor? Anchor(string name) => EngineObject.FindObjectsOfType<CourseAnchor>(true).FirstOrDefault(a => a.name == name);
    }

    /// <summary>Every ride mark counts on the slide counter and names a ride of the table; every ride-bound trigger has its mark.</summary>
    private static IEnumerable<string> RideBindings(LevelRecord record)
    {
        var counter = Resources.Load<Counter>(LevelKit.SlideCounterPath);
        var rides = record.Rides.Select(r => r.Count).ToHashSet();
        foreach (var mark in EngineObject.FindObjectsOfType<Iteration>(true))
        {
            if (!ReferenceEquals(mark.counter, counter))
                yield return $"'{mark.name}' is bound to a ride of another counter";
            else if (!rides.Contains(mark.iteraton))
                yield return $"'{mark.name}' is bound to ride {mark.iteraton + 1}, which the ride table does not have";
        }
        foreach (var trigger in EngineObject.FindObjectsOfType<IterationTrigger>(true))
        {
            if (trigger.OnIteration && (trigger.iteration ?? trigger.GetComponent<Iteration>()) is null)
                yield return $"'{trigger.name}' ({trigger.GetType().Name}) acts on its ride only but has none";
        }
        foreach (var gate in EngineObject.FindObjectsOfType<OnTriggerIterationEvent>(true))
        {
            if (gate.iteration == null)
                yield return $"'{gate.name}' fires on its ride only but has none";
        }
    }

    /// <summary>Monsters and walking figures stand on the mesh of their own kind of agent.</summary>
    private static IEnumerable<string> AgentsOffTheirMesh()
    {
        foreach (var agent in EngineObject.FindObjectsOfType<NavMeshAgent>(true))
        {
            bool walker = agent.GetComponent<MonsterBehavior>() is not null || agent.GetComponent<AgentWalkBehavior>() is not null;
            var filter = new NavMeshQueryFilter { agentTypeID = agent.agentTypeID, areaMask = NavMesh.AllAreas };
            if (walker && !NavMesh.SamplePosition(agent.transform.position, out _, 0.5f, filter))
                yield return $"'{agent.name}' stands off its navigation mesh at {agent.transform.position}";
        }
    }

    /// <summary>A look straight out through each doorway and window, at three heights, meets a built surface.</summary>
    private static IEnumerable<string> BlindOpenings()
    {
        foreach (var opening in EngineObject.FindObjectsOfType<WallOpening>(true))
        {
            var t = opening.transform;
            foreach (float f in (ReadOnlySpan<float>)[0.2f, 0.5f, 0.8f])
            {
                var from = t.position + Vector3.UnitY * (opening.sill + (opening.top - opening.sill) * f) + t.forward * 0.05f;
                if (!PhysicsApi.Raycast(from, t.forward, OpeningSightLine, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                {
                    yield return $"'{t.parent?.name}/{t.name}' looks out onto nothing";
                    break;
                }
            }
        }
    }

    /// <summary>Every spot is reached from the start, and from everywhere reached the way on is reached.</summary>
    private static IEnumerable<string> Reach(LevelRecord record)
    {
        var reach = LevelReach.Of(record);
        var course = record.Course;
        int start = reach.IslandOf(course.Start);
        if (start < 0)
        {
            yield return $"the start '{course.Start}' is not on the floor";
            yield break;
        }
        var reached = reach.ReachableFrom(start);
        foreach (var spot in course.Spots)
        {
            int island = reach.IslandOf(spot.Name);
            if (island < 0)
                yield return $"the spot '{spot.Name}' is not on the floor";
            else if (!reached.Contains(island))
                yield return $"the spot '{spot.Name}' cannot be reached from '{course.Start}'";
        }
        var ways = course.WaysOn.Select(w => (Name: w, Island: reach.IslandOf(w))).ToList();
        foreach (var way in ways.Where(w => w.Island < 0))
            yield return $"the way on '{way.Name}' is not over the floor";
        var leading = reach.Reaching(ways.Where(w => w.Island >= 0).Select(w => w.Island));
        foreach (int island in reached.Where(i => !leading.Contains(i)))
            yield return $"a trap: from around {reach.SomewhereOn(island)} no way on ({string.Join(", ", course.WaysOn)}) can be reached";
    }
}
