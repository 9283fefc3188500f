/*
 * Checks doors built by the game's own template, together with the leaf, the trigger and the event
 * adder that work them. The constructor installs the content, builds one closed door and writes
 * its three events into a list, so tests can compare what was reported and in which order. Open
 * and Close change IsOpen and raise the toggle at once, while opened and closed follow only when
 * the swing has ended. Tests therefore step time between the call and the check.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Interaction;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Interaction;

/// <summary>Doors as the game builds them: the template's animator swings the hinge and reports the ends of its swings.</summary>
public sealed class DoorTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly DoorBehavior door;
    private readonly List<string> events = [];

    public DoorTests()
    {
        GameContent.Install(world.Engine);
        door = DoorTemplate.Build("Door", Vector3.Zero, 0f, 1.1f, 2.1f, DoorStyle.Wood);
        door.OnOpen.AddListener(() => events.Add("opened"));
        door.OnClose.AddListener(() => events.Add("closed"));
        door.OnToggle.AddListener(() => events.Add("toggle"));
        // The listeners are attached before this first frame, so an event raised while the door
        // starts up would be caught in the list.
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// DeltaAngle gives the signed shortest turn, so 350 degrees reads as -10. The tests take its
    /// absolute value where the direction of the swing does not matter.
    /// </summary>
    private float Swing => Mathf.DeltaAngle(0f, door.transform.localEulerAngles.Y);

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up so that no less than the asked time
    /// passes: 0.51 gives 30.6 and so 31 frames.
    /// </summary>
    private void Seconds(float s) => world.Step((int)MathF.Ceiling(s * 60f));

    [Fact]
    public void A_door_stands_closed_at_start_without_a_swing_and_opens_then_reports_it_once()
    {
        Assert.False(door.IsOpen);
        Assert.Equal(0f, Swing, 2);
        Assert.Empty(events);
        door.Open();
        Assert.True(door.IsOpen);
        Assert.Equal(["toggle"], events);
        Seconds(DoorTemplate.OpenSeconds * 0.5f);
        // Halfway through, the door must be between its ends, which rules out a jump straight to
        // the open angle.
        Assert.InRange(MathF.Abs(Swing), 10f, DoorTemplate.OpenAngle - 5f);
        Seconds(DoorTemplate.OpenSeconds * 0.5f + 0.3f);
        Assert.Equal(DoorTemplate.OpenAngle, MathF.Abs(Swing), 1);
        Assert.Equal(["toggle", "opened"], events);
        // Another second at rest shows that the end of the swing is not reported again.
        Seconds(1f);
        Assert.Equal(["toggle", "opened"], events);
    }

    [Fact]
    public void Opening_twice_toggles_once_and_closing_a_closed_door_toggles_not_at_all()
    {
        door.Close();
        Assert.Empty(events);
        door.Open();
        door.Open();
        Assert.Equal(["toggle"], events);
    }

    [Fact]
    public void A_door_closed_again_before_its_opening_ends_never_reports_opened()
    {
        door.Open();
        Seconds(DoorTemplate.OpenSeconds * 0.6f);
        door.Close();
        // Long enough for both swings in full, so a late report of the abandoned opening would
        // have arrived by now.
        Seconds(DoorTemplate.OpenSeconds + DoorTemplate.CloseSeconds + 0.5f);
        Assert.DoesNotContain("opened", events);
        Assert.Equal(["toggle", "toggle", "closed"], events);
        Assert.Equal(0f, Swing, 1);
    }

    [Fact]
    public void Delayed_opens_and_closes_each_run_when_their_time_has_passed()
    {
        // Both delays start together, so the door is open from 0.5 to 1 second. The checks fall at
        // about 0.4, 0.6 and 1.1 seconds.
        door.DelayOpen(0.5f);
        door.DelayClose(1f);
        Seconds(0.4f);
        Assert.False(door.IsOpen);
        Seconds(0.2f);
        Assert.True(door.IsOpen);
        Seconds(0.5f);
        Assert.False(door.IsOpen);
    }

    [Fact]
    public void Using_the_leaf_toggles_the_door_and_its_words_follow()
    {
        var leaf = door.GetComponentInChildren<Interactable>()!;
        Assert.Equal(GameText.Levels.DoorOpen.English, leaf.InteractText);
        leaf.Interact();
        Assert.True(door.IsOpen);
        // The words name the next action, so an open door offers to close, in both languages.
        Assert.Equal((GameText.Levels.DoorClose.English, GameText.Levels.DoorClose.Chinese), (leaf.InteractText, leaf.InteractTextch));
        leaf.Interact();
        Assert.False(door.IsOpen);
        Assert.Equal(GameText.Levels.DoorOpen.English, leaf.InteractText);
    }

    [Fact]
    public void The_door_trigger_closes_only_for_the_collider_that_opened_it()
    {
        var trigger = world.Spawn<DoorTrigger>("DoorTrigger", t => t.door = door);
        // With Deactivate off a volume can fire again, which this test needs because it enters
        // both volumes more than once.
        var openVolume = world.Spawn<OnTriggerEvent>("open", v => v.Deactivate = false);
        var closeVolume = world.Spawn<OnTriggerEvent>("close", v => v.Deactivate = false);
        // The trigger is handed the volume, not the collider, so it has to learn from the volume
        // who entered.
        openVolume.OnTrigger.AddListener(() => trigger.Open(openVolume));
        closeVolume.OnTrigger.AddListener(() => trigger.Close(closeVolume));
        var volume = openVolume.gameObject.AddComponent<BoxCollider>();
        var closing = closeVolume.gameObject.AddComponent<BoxCollider>();
        var player = new GameObject("player").AddComponent<SphereCollider>();
        var stranger = new GameObject("stranger").AddComponent<SphereCollider>();
        world.Step();

        world.EnterTrigger(volume, player);
        Assert.True(door.IsOpen);
        // A stranger does not close the door, but its entry still clears the remembered opener.
        world.EnterTrigger(closing, stranger);
        Assert.True(door.IsOpen);
        Assert.Null(trigger.opener);
        // The opener is forgotten: its own entry no longer closes the door.
        world.EnterTrigger(closing, player);
        Assert.True(door.IsOpen);

        // Entering the opening volume again records the player anew, and now the player's entry
        // into the closing one works.
        world.EnterTrigger(volume, player);
        world.EnterTrigger(closing, player);
        Assert.False(door.IsOpen);
    }

    [Fact]
    public void Each_adder_call_hangs_one_more_run_of_its_events_on_the_opening()
    {
        int runs = 0;
        var adder = world.Spawn<DoorEventAdder>("adder", a => a.door = door);
        adder.addedEvents.AddListener(() => runs++);
        adder.Add();
        adder.Add();
        door.Open();
        // The added events hang on the end of the opening, so the full swing has to pass; two Add
        // calls then give two runs.
        Seconds(DoorTemplate.OpenSeconds + 0.3f);
        Assert.Equal(2, runs);
    }
}
