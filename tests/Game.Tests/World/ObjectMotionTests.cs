/*
 * Checks the scripts that move or swap scene objects: a shake with its random draws, a switcher
 * that exchanges two objects, and a rotater. A shake takes its strength, rate, length and axis
 * from a ShakeProfile, and the tests either fix those draws or check their bounds. Timing matters
 * throughout, so the world is stepped by counted frames, some with an explicit frame time, and
 * state is read between steps to tell the frame of an event from the one after it.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

public class ObjectMotionTests
{
    /// <summary>
    /// Zero ranges take the spread out of magnitude and frequency, so a test can count on both; the
    /// direction of a jolt stays random.
    /// </summary>
    private static ObjectShake.ShakeProfile Profile(float frequency, float duration, Vector3 axis, float magnitude = 0.05f) => new()
    {
        avgMagnitude = magnitude,
        magnitudeRange = 0f,
        avgFrequency = frequency,
        frequencyRange = 0f,
        duration = duration,
        shakeAxis = axis,
    };

    [Fact]
    public void A_shake_jolts_at_its_rate_ends_with_its_event_and_comes_to_rest_a_frame_later()
    {
        using var world = new TestWorld();
        // A rest position away from the origin shows that the shake returns to where the object
        // stood and not to zero.
        var rest = new Vector3(1f, 2f, 3f);
        int ended = 0, endedAtFrame = -1;
        var shake = world.Spawn<ObjectShake>("cabinet", s =>
        {
            s.transform.localPosition = rest;
            s.currProfile = Profile(10f, 1f, Vector3.One);
            s.OnShake.AddListener(() => { ended++; endedAtFrame = Time.frameCount; });
        });
        world.Step();
        shake.Shake();
        Assert.True(shake.IsShaking());

        int frames = 0;
        // The limit of 200 frames makes a shake that never ends fail the test and not hang it. One
        // second is 60 frames, with one more allowed for rounding.
        while (ended == 0 && frames < 200)
        {
            world.Step();
            frames++;
        }
        Assert.Equal(1, ended);
        Assert.InRange(frames, 60, 61);
        // Each period is checked one frame after it runs out, so at 60 frames a second ten a second come out as eight or nine.
        Assert.InRange(world.Log.Count(l => l.Message == "shake"), 8, 10);
        Assert.False(shake.IsShaking());

        // The end event comes while the object is still displaced; the next frame puts it back. A
        // listener that reads the position during the event therefore does not see the rest
        // position.
        Assert.NotEqual(rest, shake.transform.localPosition);
        world.Step();
        Assert.Equal(endedAtFrame + 1, Time.frameCount);
        Assert.Equal(rest, shake.transform.localPosition);
        world.Step(30);
        Assert.Equal(rest, shake.transform.localPosition);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_up_axis_moves_only_along_local_up_both_ways()
    {
        using var world = new TestWorld();
        var profile = Profile(10f, 1f, Vector3.UnitY, magnitude: 0.1f);
        int up = 0, down = 0;
        for (int i = 0; i < 200; i++)
        {
            var p = profile.GetPosition();
            Assert.Equal(0f, p.X);
            Assert.Equal(0f, p.Z);
            Assert.Equal(0.1f, MathF.Abs(p.Y), 5);
            if (p.Y > 0f)
                up++;
            else
                down++;
        }
        // With both directions equally likely, 200 draws average 100 each with a standard
        // deviation of about 7, so these bounds lie more than four deviations out and chance
        // should hardly trip them.
        Assert.InRange(up, 70, 130);
        Assert.InRange(down, 70, 130);
    }

    [Fact]
    public void Draws_stay_within_their_ranges()
    {
        using var world = new TestWorld();
        // A range is the full width around the average: 0.2 with range 0.1 spans 0.15 to 0.25, and
        // 8 with range 4 spans 6 to 10. The magnitude may be negative, hence the absolute value
        // below.
        var profile = new ObjectShake.ShakeProfile { avgMagnitude = 0.2f, magnitudeRange = 0.1f, avgFrequency = 8f, frequencyRange = 4f };
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(MathF.Abs(profile.GetMagnitude()), 0.15f, 0.25f);
            Assert.InRange(profile.GetFrequency(), 6f, 10f);
        }
    }

    [Fact]
    public void A_new_shake_during_a_running_one_restarts_with_its_profile()
    {
        using var world = new TestWorld();
        var shake = world.Spawn<ObjectShake>("door", s => s.currProfile = Profile(20f, 0.5f, Vector3.UnitX));
        int ended = 0;
        shake.OnShake.AddListener(() => ended++);
        world.Step();
        shake.Shake();
        // Leaves the first shake 0.4 seconds into its 0.5 when the second replaces it.
        world.Step(40, 0.01f);
        var sideways = Profile(20f, 0.5f, Vector3.UnitZ);
        shake.Shake(sideways);
        Assert.Same(sideways, shake.currProfile);
        // Now 0.7 seconds after the first shake began, past its end, but only 0.3 into the second,
        // so no event may have come. The movement along Z shows that the new profile is in use.
        world.Step(30, 0.01f);
        Assert.Equal(0, ended);
        Assert.NotEqual(0f, shake.transform.localPosition.Z);
        // At 0.6 seconds the second shake is over. One event in total means the interrupted shake
        // did not raise its own.
        world.Step(30, 0.01f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_switcher_swaps_only_on_its_ride_and_at_the_end_of_the_frame_of_entry()
    {
        using var world = new TestWorld();
        var counter = new Counter("slides");
        var a = new GameObject("chair");
        var b = new GameObject("chair on the ceiling");
        b.SetActive(false);
        var switcher = world.Spawn<ObjectSwitcher>("switch", s => { s.a = a; s.b = b; });
        var iteration = switcher.gameObject.AddComponent<Iteration>();
        iteration.counter = counter;
        iteration.iteraton = 1;
        var volume = Volumes.AddTrigger(switcher.gameObject);
        var body = Volumes.NewBody();
        bool enter = false;
        var seenInFrame = new List<(bool A, bool B)>();
        // The probe makes the entry from inside a frame's update and records both objects straight
        // after it, which a test that only looks between steps could not see. The flag is cleared
        // first, so a request makes one entry.
        world.Spawn<Probe>("physics", p => p.OnUpdate = _ =>
        {
            if (!enter)
                return;
            enter = false;
            world.EnterTrigger(volume, body);
            seenInFrame.Add((a.activeSelf, b.activeSelf));
        });
        world.Step();

        // The ride has not been counted, so even three frames after the entry nothing is swapped.
        enter = true;
        world.Step(3);
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);

        counter.Iterate();
        enter = true;
        world.Step();
        // Both entries saw the old state, including the one that does swap: the exchange waits
        // until that frame's end.
        Assert.Equal([(true, false), (true, false)], seenInFrame);
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
    }

    [Fact]
    public void A_rotater_spins_about_its_own_axes_while_rotating()
    {
        using var world = new TestWorld();
        var parent = new GameObject("tilted");
        // The tilt makes the fan's local up differ from the world's, so a spin about the wrong one
        // would show in the local rotation.
        parent.transform.rotation = Quaternionx.Euler(0f, 0f, 90f);
        // The axis is not of unit length, and its length multiplies the speed. Rotation is off
        // until it is toggled.
        var rotater = world.Spawn<Rotater>("fan", r => { r.axis = new Vector3(0f, 2f, 0f); r.speed = 45f; });
        rotater.transform.SetParent(parent.transform, false);
        world.Step(10, 0.1f);
        Assert.Equal(Quaternion.Identity, rotater.transform.localRotation);

        rotater.ToggleRotation(true);
        world.Step(10, 0.1f);
        // 2 × 45 degrees a second for one second, about the local up axis.
        var expected = Quaternionx.Euler(0f, 90f, 0f);
        Assert.True(Quaternionx.Angle(expected, rotater.transform.localRotation) < 0.1f);
        rotater.ToggleRotation(false);
        world.Step(10, 0.1f);
        Assert.True(Quaternionx.Angle(expected, rotater.transform.localRotation) < 0.1f);
    }
}
