/*
 * Pins down when a virtual button set from code becomes visible: its press or release shows as an
 * edge in the following frame, wherever in a frame the call was made. Reader samples the three
 * button queries in each Update, and the tests compare its log with the frame number noted at the
 * call. Axes are read back at once, without a step between.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Input;

public class VirtualInputTests
{
    /// <summary>Runs frames and records, per frame, what a reader in Update would see of button "Space".</summary>
    private sealed class Reader : GameBehaviour
    {
        public readonly List<(int Frame, bool Down, bool Held, bool Up)> Seen = [];
        public Action? BeforeRead;

        protected override void Update()
        {
            // Runs before the sampling, so a press made here falls in the same frame as the entry
            // added next, which must not show it yet.
            BeforeRead?.Invoke();
            Seen.Add((Time.frameCount, VirtualInput.GetButtonDown("Space"), VirtualInput.GetButton("Space"), VirtualInput.GetButtonUp("Space")));
        }
    }

    [Fact]
    public void A_press_and_a_release_are_each_seen_in_exactly_the_following_frame()
    {
        using var world = new TestWorld();
        var reader = world.Spawn<Reader>("reader");
        world.Step();
        int pressFrame = Time.frameCount;
        VirtualInput.SetButtonDown("Space");
        world.Step(3);
        VirtualInput.SetButtonDown("Space");  // already down: ignored, no second went-down
        world.Step();
        int releaseFrame = Time.frameCount;
        VirtualInput.SetButtonUp("Space");
        world.Step(3);

        Assert.Equal([pressFrame + 1], reader.Seen.Where(s => s.Down).Select(s => s.Frame));
        Assert.Equal([releaseFrame + 1], reader.Seen.Where(s => s.Up).Select(s => s.Frame));
        // With the press in frame 1, four steps lead to a release in frame 5: the button is held
        // in frames 2 to 5 and goes up in frame 6, where it no longer counts as held.
        Assert.All(reader.Seen, s => Assert.Equal(s.Frame > pressFrame && s.Frame <= releaseFrame, s.Held));
    }

    [Fact]
    public void A_press_made_inside_an_update_is_seen_by_every_reader_of_the_next_frame_only()
    {
        using var world = new TestWorld();
        var early = world.Spawn<Reader>("early");
        var late = world.Spawn<Reader>("late");
        world.Step();
        // A value of -1 means no press was made yet; it limits the hook, which runs every frame,
        // to one press.
        int frame = -1;
        early.BeforeRead = () =>
        {
            if (frame < 0)
            {
                frame = Time.frameCount;
                VirtualInput.SetButtonDown("Space");
            }
        };
        world.Step(3);
        Assert.Equal([frame + 1], early.Seen.Where(s => s.Down).Select(s => s.Frame));
        // The late reader must not see the press in the frame it was made either, or the result
        // would depend on update order.
        Assert.Equal([frame + 1], late.Seen.Where(s => s.Down).Select(s => s.Frame));
    }

    [Fact]
    public void Names_come_into_being_on_first_use_and_axes_hold_one_float()
    {
        using var world = new TestWorld();
        world.Step();
        Assert.Equal(0f, VirtualInput.GetAxis("Never"));
        Assert.False(VirtualInput.GetButton("Never") || VirtualInput.GetButtonDown("Never") || VirtualInput.GetButtonUp("Never"));

        VirtualInput.SetAxis("Horizontal", -0.25f);
        Assert.Equal(-0.25f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(-0.25f, VirtualInput.GetAxisRaw("Horizontal"));
        // NaN reads back as 0, and the -0.25 set before does not survive it.
        VirtualInput.SetAxis("Horizontal", float.NaN);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));

        // A release without a press still counts as a release for the next frame.
        VirtualInput.SetButtonUp("E");
        world.Step();
        Assert.True(VirtualInput.GetButtonUp("E"));
        Assert.False(VirtualInput.GetButton("E"));
    }
}
