/*
 * Checks two counts used to spot growth: EngineCensus, which counts scene objects, components and
 * engine registers, and HoldingsCensus, which counts what fields hold under a key naming each
 * field. Each test takes a census, changes something or lets the world run, takes another and
 * compares the two. Differences are compared wherever the starting count is not known. Holder and
 * Keeper supply a static list, a static event and an instance dictionary to be counted.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Diagnostics;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Diagnostics;

public sealed class CensusTests
{
    /// <summary>What a leaky piece of code might hold for the whole run.</summary>
    private static class Holder
    {
        public static readonly List<object> Kept = [];

        /// <summary>A buffer each call empties and fills: its leftovers are not kept.</summary>
        [Scratch]
        public static readonly List<object> Leftovers = [];

        /// <summary>
        /// An event counts as a holding too, with one for each subscriber.
        /// </summary>
        public static event Action? Changed;

        public static void Raise() => Changed?.Invoke();

        public static void Subscribe(Action a) => Changed += a;

        public static void Unsubscribe(Action a) => Changed -= a;
    }

    /// <summary>
    /// Its dictionary is an instance field, so it is reached through the live component once the
    /// object has been made persistent.
    /// </summary>
    private sealed class Keeper : GameBehaviour
    {
        public readonly Dictionary<int, object> remembered = [];
    }

    [Fact]
    public void The_census_counts_every_scene_with_its_inactive_objects_and_the_engines_registers()
    {
        using var world = new TestWorld();
        string scene = Scenes.SceneManager.GetActiveScene().name;
        var before = EngineCensus.Take(world.Engine);
        var parent = world.Spawn<Probe>("parent");
        var child = world.Spawn<Probe>("child");
        child.transform.SetParent(parent.transform);
        child.gameObject.SetActive(false);
        // The delay is long enough for the call to be still waiting when the second census is
        // taken, one step later.
        parent.Invoke(() => { }, 5f);
        world.Step();

        var after = EngineCensus.Take(world.Engine);
        // Single also fails the test if the scene is missing from the census or listed twice.
        int Objects(EngineCensus c, string name) => c.Scenes.Single(s => s.Scene == name).Objects;
        Assert.Equal(Objects(before, scene) + 2, Objects(after, scene));
        // Each object has its transform and its probe.
        Assert.Equal(before.Components + 4, after.Components);
        Assert.Equal(before["delayed calls"] + 1, after["delayed calls"]);
        Assert.Contains(after.Scenes, s => s.Scene == EngineCensus.PersistentScene);

        // The child hangs under the parent, so destroying the one takes both objects away, and the
        // parent's waiting call with them.
        EngineObject.Destroy(parent.gameObject);
        world.Step();
        var gone = EngineCensus.Take(world.Engine);
        Assert.Equal(Objects(before, scene), Objects(gone, scene));
        Assert.Equal(before["delayed calls"], gone["delayed calls"]);
    }

    [Fact]
    public void What_statics_and_persistent_components_hold_is_counted_by_field_so_a_growing_one_is_named()
    {
        using var world = new TestWorld();
        var keeper = world.Spawn<Keeper>("Keeper");
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        Action first = () => { }, second = () => { };
        // One subscriber is in place before the first census, so the event is expected to go from
        // 1 to 2.
        Holder.Subscribe(first);
        try
        {
            var assemblies = new[] { typeof(CensusTests).Assembly };
            var before = HoldingsCensus.Take(world.Engine, assemblies);
            Holder.Kept.Add(new object());
            Holder.Kept.Add(new object());
            Holder.Leftovers.Add(new object());
            Holder.Subscribe(second);
            keeper.remembered[1] = new object();

            var after = HoldingsCensus.Take(world.Engine, assemblies);
            Assert.Equal(before["Holder.Kept"] + 2, after["Holder.Kept"]);
            Assert.Equal(1, before["Holder.Changed"]);
            Assert.Equal(2, after["Holder.Changed"]);
            // The key is made of the scene, the object's name, a slash, then the component type
            // and field, so a growing collection can be traced to its owner.
            Assert.Equal(1, after[$"{EngineCensus.PersistentScene} Keeper/Keeper.remembered"]);
            // The engine's own registers are among what it holds; scratch buffers, its physics world's among them, are not.
            Assert.Contains("GameEngine.Coroutines.delayed", after.Keys);
            Assert.DoesNotContain("Holder.Leftovers", after.Keys);
            Assert.DoesNotContain(after.Keys, k => k.StartsWith("PhysicsWorld.", StringComparison.Ordinal) && (k.EndsWith(".candidates", StringComparison.Ordinal) || k.EndsWith("Scratch", StringComparison.Ordinal)));
        }
        finally
        {
            // Holder is static and outlives this test, so whatever was added must be taken out
            // even when an assertion fails.
            Holder.Unsubscribe(first);
            Holder.Unsubscribe(second);
            Holder.Kept.Clear();
            Holder.Leftovers.Clear();
        }
    }

    [Fact]
    public void A_run_recorded_to_a_file_only_holds_nothing_more_after_a_minute_than_after_a_second()
    {
        using var world = new TestWorld();
        string path = Path.Combine(Path.GetTempPath(), $"census-{Guid.NewGuid():N}.dcreplay");
        try
        {
            // Declared inside the try block, the recorder is disposed before the finally block
            // deletes the file it writes to.
            using var recorder = new Engine.Replay.InputRecorder(world.Engine, new Engine.Replay.ReplayHeader { Seed = 1, FirstScene = "none", HostKind = "scripted" });
            Assert.True(recorder.RecordTo(path));
            var assemblies = new[] { typeof(CensusTests).Assembly };
            // The first second lets buffers and registers reach their working size, so only growth
            // during the following 3600 steps, one minute, is judged.
            world.Step(60, 1f / 60f);
            var early = HoldingsCensus.Take(world.Engine, assemblies);
            world.Step(3600, 1f / 60f);
            var late = HoldingsCensus.Take(world.Engine, assemblies);
            // A slack of two absorbs small swings: 5 to 7 passes, 5 to 8 is reported. A key
            // missing from the early census counts as zero, so a new holding is reported from
            // three up.
            var grown = late.Where(h => h.Value > early.GetValueOrDefault(h.Key) + 2).Select(h => $"{h.Key} {early.GetValueOrDefault(h.Key)}->{h.Value}");
            Assert.Empty(grown);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
