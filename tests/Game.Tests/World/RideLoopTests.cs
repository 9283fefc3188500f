/*
 * Steps a small world through body entries and checks when their effects come: a carry has to wait
 * for the end of the frame, and a gate has to open its volume once for each count.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

/// <summary>The two pieces of the slide's loop that the world's scripting adds: the landing carry and the counter gate.</summary>
public class RideLoopTests
{
    [Fact]
    public void A_carry_moves_the_body_that_enters_by_its_offset_at_the_frame_s_end_keeping_its_turn_and_leaves_other_bodies()
    {
        using var world = new TestWorld();
        var carry = world.Spawn<LandingCarry>("carry", c => c.offset = new Vector3(-6.8f, 30f, 17f));
        var volume = Volumes.AddTrigger(carry.gameObject);
        var body = new GameObject("player").AddComponent<CharacterController>();
        body.transform.SetPositionAndRotation(new Vector3(1f, 3f, 2f), Quaternionx.Euler(0f, 37f, 0f));
        var crate = Volumes.NewBody("crate");
        var carried = new List<CharacterController>();
        carry.OnCarried += carried.Add;
        world.Step();

        world.EnterTrigger(volume, crate);
        world.EnterTrigger(volume, body);
        // Entering alone does not move the body; the offset is applied during the step that
        // follows. (1, 3, 2) plus (-6.8, 30, 17) gives (-5.8, 33, 19), compared by distance
        // because of rounding.
        Assert.Equal(new Vector3(1f, 3f, 2f), body.transform.position);
        world.Step();
        Assert.InRange(Vector3.Distance(new Vector3(-5.8f, 33f, 19f), body.transform.position), 0f, 1e-4f);
        Assert.Equal(37f, Quaternionx.ToEuler(body.transform.rotation).Y, 3);
        Assert.Equal(Vector3.Zero, crate.transform.position);
        Assert.Equal([body], carried);
        // Once: the next frames leave it where it came out.
        world.Step(3);
        Assert.InRange(Vector3.Distance(new Vector3(-5.8f, 33f, 19f), body.transform.position), 0f, 1e-4f);
    }

    [Fact]
    public void The_warning_behind_a_counter_gate_comes_once_a_count_however_often_the_volume_is_crossed()
    {
        // The warning is a panel looked up through UIManager, so this test needs the world that
        // comes with the game.
        using var world = TestWorld.WithGame();
        world.Step();
        var counter = new Counter("slides");
        var go = new GameObject("warning");
        var volume = Volumes.AddTrigger(go);
        go.AddComponent<MsgPaneltrigger>();
        var gate = go.AddComponent<CounterGate>();
        gate.counter = counter;
        gate.gate = volume;
        var player = new GameObject("player").AddComponent<CharacterController>();
        player.transform.position = new Vector3(10f, 0f, 0f);
        world.Step();
        Assert.False(volume.enabled, "shut until a ride is counted");

        int shown = 0;
        void Cross()
        {
            // Through the volume, as a body does when it is open to it.
            if (volume.enabled)
                world.EnterTrigger(volume, player);
            world.Step(80);
            // A panel that is missing or already closing does not count. A shown one is hidden and
            // given 40 frames to go, so the next crossing cannot count it again.
            if (UIManager.Instance.GetPanel<MsgPanel1>() is { IsClosing: false } warning)
            {
                shown++;
                warning.HideMe();
                world.Step(40);
            }
        }

        // The crossing before any count shows nothing. Of the three after the first count only one
        // shows the warning, because the gate shuts again; the second count opens it for one more,
        // making two.
        Cross();
        counter.Iterate();
        Cross();
        Cross();
        Cross();
        Assert.Equal(1, shown);
        counter.Iterate();
        Cross();
        Cross();
        Assert.Equal(2, shown);
    }
}
