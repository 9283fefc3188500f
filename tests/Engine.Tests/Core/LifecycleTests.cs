/*
 * Pins the order in which the engine calls Awake, OnEnable, Start, Update and OnDisable on
 * behaviours. Tests build objects in a fresh TestWorld, move time with Step and compare a journal
 * whose entries read label.callback@frame. The world begins at frame 0 and Step raises the number
 * before running the frame, so work done between steps carries the number of the last finished
 * frame. Ordering tests use small nested behaviours that write their object's name to a shared
 * list instead.
 */
using DarkChute.Engine.Core;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Creation_runs_Awake_and_OnEnable_at_once_and_Start_before_the_first_Update()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        // The setup callback has to run before Awake, otherwise the journal would still be null
        // when a.Awake@0 is due.
        var probe = world.Spawn<Probe>("a", p => { p.Journal = journal; p.Label = "a"; });

        Assert.Equal(["a.Awake@0", "a.OnEnable@0"], journal);
        world.Step();
        Assert.Equal(["a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1"], journal);
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void A_behaviour_created_during_Update_starts_on_the_next_frame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        Probe? child = null;
        world.Spawn<Probe>("parent", p =>
        {
            // The parent gets no journal, so the entries compared below belong to the child alone.
            p.Label = "parent";
            p.OnUpdate = self =>
            {
                // OnUpdate runs again in the second step; without this check it would spawn
                // another child and add its entries to the journal.
                if (child is null)
                    child = world.Spawn<Probe>("child", c => { c.Journal = journal; c.Label = "child"; });
            };
        });

        world.Step();
        Assert.Equal(["child.Awake@1", "child.OnEnable@1"], journal);
        world.Step();
        Assert.Equal(["child.Awake@1", "child.OnEnable@1", "child.Start@2", "child.Update@2"], journal);
    }

    [Fact]
    public void Update_follows_execution_order_then_creation_order()
    {
        using var world = new TestWorld();
        var order = new List<string>();
        // Setting Log after Spawn is early enough because it is read in Update, which first runs
        // in the Step below.
        world.Spawn<Late>("late1").Log = order;
        world.Spawn<Plain>("plain1").Log = order;
        world.Spawn<Early>("early").Log = order;
        world.Spawn<Plain>("plain2").Log = order;

        world.Step();
        // late1 is created first but has order 10, so it comes last; the two Plain objects tie and
        // keep their creation order.
        Assert.Equal(["early", "plain1", "plain2", "late1"], order);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_disabled_behaviours_never_update()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("sleeper");
        // Deactivating before AddComponent holds back Awake, which leaves time to assign the
        // journal afterwards.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        world.Step();
        Assert.Empty(journal);

        // Waking happens inside SetActive, not in the next step, so both entries still carry frame
        // 1.
        go.SetActive(true);
        Assert.Equal(["probe.Awake@1", "probe.OnEnable@1"], journal);
        probe.enabled = false;
        world.Step(3);
        Assert.Equal(0, probe.Updates);
        probe.enabled = true;
        world.Step();
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_restores_them()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = world.Spawn<Probe>("child", p => { p.Journal = journal; p.Label = "c"; });
        child.transform.SetParent(parent.transform);
        world.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        world.Step();
        parent.SetActive(true);
        world.Step();

        // The switch-off falls after frame 1 and the switch-on after frame 2, which has no Update.
        // Awake and Start do not repeat.
        Assert.Equal(["c.OnDisable@1", "c.OnEnable@2", "c.Update@3"], journal);
    }

    [Fact]
    public void A_scene_or_template_batch_wakes_its_objects_after_their_fields_are_set()
    {
        using var world = new TestWorld();
        // Starting at -1 tells an Awake that never reached the hook apart from one that saw the
        // initial count of 0.
        int seenInAwake = -1;
        var template = new Template("thing", () =>
        {
            var go = new GameObject("thing");
            var p = go.AddComponent<Probe>();
            p.OnAwake = self => seenInAwake = self.Updates;
            // Set last on purpose: an Awake run inside AddComponent would miss the hook and leave
            // -1, and one run before this line would see 0.
            p.Updates = 42;
            return go;
        });

        var made = EngineObject.Instantiate(template);
        Assert.Equal(42, seenInAwake);
        Assert.NotNull(made.GetComponent<Probe>());
    }

    [Fact]
    public void An_exception_in_one_Update_is_logged_and_the_others_still_run()
    {
        using var world = new TestWorld();
        // Created first, so it throws before the good probe's turn in each of the two frames.
        world.Spawn<Probe>("bad", p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
        var good = world.Spawn<Probe>("good");

        world.Step(2);
        Assert.Equal(2, good.Updates);
        Assert.True(world.Logged("boom"));
    }

    /// <summary>
    /// Carries no ExecutionOrder and is expected to sort between -10 and 10.
    /// </summary>
    private sealed class Plain : GameBehaviour
    {
        public List<string>? Log;

        protected override void Update() => Log?.Add(gameObject.name);
    }

    [ExecutionOrder(-10)]
    private sealed class Early : GameBehaviour
    {
        public List<string>? Log;

        protected override void Update() => Log?.Add(gameObject.name);
    }

    [ExecutionOrder(10)]
    private sealed class Late : GameBehaviour
    {
        public List<string>? Log;

        protected override void Update() => Log?.Add(gameObject.name);
    }
}
