/*
 * Checks when destroyed objects and components disappear, which callbacks run on the way, and that
 * a destroyed object compares equal to null although its C# reference still exists.
 */
using DarkChute.Engine.Core;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_compares_equal_to_null()
    {
        using var world = new TestWorld();
        var probe = world.Spawn<Probe>("victim");
        GameObject go = probe.gameObject;
        world.Step();

        EngineObject.Destroy(go);
        Assert.False(go == null);
        Assert.True(go.IsAlive);

        world.Step();
        // Uses the type's own == operator on purpose: Assert.Null looks at the bare reference,
        // which is still set, and would fail here.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(probe!.IsAlive);
        // Find has to return a real null, not the destroyed probe.
        Assert.Null(world.Find<Probe>());
    }

    [Fact]
    public void Destroying_a_tree_runs_OnDisable_and_OnDestroy_children_first()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = world.Spawn<Probe>("parent", p => { p.Journal = journal; p.Label = "parent"; });
        var child = world.Spawn<Probe>("child", p => { p.Journal = journal; p.Label = "child"; });
        child.transform.SetParent(parent.transform);
        world.Step();
        // Drops the entries of the first frame, so the journal holds only frame 2, the number
        // after each @.
        journal.Clear();

        EngineObject.Destroy(parent.gameObject);
        world.Step();

        // The frame still updates both before the end-of-frame destroy.
        Assert.Equal(["parent.Update@2", "child.Update@2", "child.OnDisable@2", "child.OnDestroy@2", "parent.OnDisable@2", "parent.OnDestroy@2"], journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        using var world = new TestWorld();
        var probe = world.Spawn<Probe>("holder");
        EngineObject.Destroy(probe);
        world.Step();
        Assert.True(probe == null);
        // The destroyed component can still lead to its object, which must remain alive.
        Assert.True(probe!.gameObject.IsAlive);
        Assert.Null(probe.gameObject.GetComponent<Probe>());
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        using var world = new TestWorld();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.125f);
        // The delay is two frames of 0.0625 s, so the object survives the first and is gone once
        // the second has ended.
        world.Step(1, 0.0625f);
        Assert.True(go.IsAlive);
        world.Step(1, 0.0625f);
        Assert.False(go.IsAlive);
    }
}
