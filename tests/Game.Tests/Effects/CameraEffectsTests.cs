/*
 * Tests three camera and text effects by driving a TestWorld frame by frame: a kick, a shake and a
 * blinking label. The kick and shake tests go through OnPivot, which puts the component on a pivot
 * at Rest and steps once before handing it over; the blink tests go through Blinker. xUnit builds
 * a new instance of the class for each test case, so no world is shared, and Dispose tears it down
 * afterwards.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Effects;

namespace DarkChute.Game.Tests.Effects;

public sealed class CameraEffectsTests : IDisposable
{
    /// <summary>
    /// Non-zero on each axis, so going back to the rest can't be mistaken for going back to the
    /// origin.
    /// </summary>
    private static readonly Vector3 Rest = new(0.2f, 0.7f, -0.1f);
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The pose is set in the spawn callback, ahead of the first step, so the component finds the
    /// pivot at Rest when it starts.
    /// </summary>
    private T OnPivot<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = world.Spawn<T>("pivot", t =>
        {
            t.transform.localPosition = Rest;
            setup?.Invoke(t);
        });
        world.Step();
        return c;
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    public void A_kick_jumps_along_forward_from_the_rest_and_glides_back(float dist)
    {
        var kick = OnPivot<CameraKick>(k => k.moveBackDur = 0.5f);
        kick.Kick(dist);
        // For -0.5 the expected z is -0.1 - 0.5 = -0.6. A kick of 0 stays at the rest but must
        // still create a tween.
        Assert.Equal(Rest.Z + dist, kick.transform.localPosition.Z, 4);
        Assert.NotNull(kick.kickTween);
        world.Step(40);
        // Compared without a tolerance: the glide has to land on the rest itself, not just near
        // it.
        Assert.Equal(Rest, kick.transform.localPosition);
    }

    [Fact]
    public void A_second_kick_during_the_glide_starts_again_from_the_rest()
    {
        var kick = OnPivot<CameraKick>(k => k.moveBackDur = 0.5f);
        kick.Kick(1f);
        world.Step(10);
        // Expected z is -0.1 + 0.4 = 0.3. Adding the kick to wherever the first glide had got to
        // would give a larger value.
        kick.Kick(0.4f);
        Assert.Equal(Rest.Z + 0.4f, kick.transform.localPosition.Z, 4);
    }

    [Fact]
    public void A_shake_jumps_about_the_rest_along_its_axes_only_and_snaps_back_when_it_ends()
    {
        var shake = OnPivot<CameraShake>();
        Assert.False(shake.IsShaking());
        var profile = new CameraShake.ShakeProfile
        {
            avgMagnitude = 0.1f, magnitudeRange = 0.04f, avgFrequency = 30f, frequencyRange = 10f, duration = 0.5f, shakeAxis = new Vector3(0f, 1f, 0f),
        };
        shake.Shake(profile);
        Assert.True(shake.IsShaking());
        var seen = new HashSet<float>();
        for (int i = 0; i < 25; i++)
        {
            world.Step();
            var offset = shake.transform.localPosition - Rest;
            Assert.Equal(0f, offset.X);
            Assert.Equal(0f, offset.Z);
            // magnitudeRange is the full width of the spread, so 0.1 with a range of 0.04 gives
            // 0.08 to 0.12. A zero offset is accepted too.
            Assert.True(offset.Y == 0f || offset.Y is >= 0.08f and <= 0.12f, $"offset {offset.Y}");
            seen.Add(offset.Y);
        }
        // A shake that picked one magnitude and held it would pass the range check above but fail
        // here.
        Assert.True(seen.Count > 3);
        world.Step(10);
        Assert.False(shake.IsShaking());
        Assert.Equal(Rest, shake.transform.localPosition);
    }

    [Fact]
    public void A_shake_of_no_length_snaps_back_in_the_first_frame_after_it_started()
    {
        var shake = OnPivot<CameraShake>();
        // Moved away from the rest first, so the final check proves a real snap back, to the rest
        // taken at start and not to the position held when Shake was called.
        shake.transform.localPosition = Rest + Vector3.One;
        shake.Shake(new CameraShake.ShakeProfile { duration = 0f });
        world.Step();
        Assert.Equal(Rest, shake.transform.localPosition);
        Assert.False(shake.IsShaking());
    }

    private (BlinkText Blink, Text Label) Blinker(int number, float time)
    {
        var canvas = UIElements.Canvas("c");
        var label = UIElements.Add<RichTextLabel>("hint", canvas.transform, new Vector2(100f, 30f));
        var blink = world.Spawn<BlinkText>("blink", b =>
        {
            b.blinkText = label;
            b.blinkNumber = number;
            b.blinkTime = time;
        });
        return (blink, label);
    }

    /// <summary>
    /// An even number ends in the state the label began in, an odd one in the opposite.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_blink_toggles_the_label_its_number_of_times_a_blink_time_apart(int number, bool endsEnabled)
    {
        var (blink, label) = Blinker(number, 0.1f);
        int toggles = 0;
        bool last = label.enabled;
        blink.Blink();
        // 60 steps of 0.01 s make 0.6 s. Four toggles need only 0.4 s, so the remainder would
        // expose one too many.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1, 0.01f);
            if (label.enabled != last)
            {
                toggles++;
                last = label.enabled;
                // The first toggle is due at step 10 (0.1 s); one step either way allows for
                // rounding in the summed time.
                if (toggles == 1)
                    Assert.InRange(i + 1, 9, 11);
            }
        }
        Assert.Equal(number, toggles);
        Assert.Equal(endsEnabled, label.enabled);
    }

    [Fact]
    public void Blink_while_a_blink_runs_ends_the_old_one_and_counts_the_new_one_from_zero()
    {
        var (blink, label) = Blinker(4, 0.1f);
        blink.Blink();
        // 0.15 s lies between the first toggle at 0.1 s and the second at 0.2 s, so the old blink
        // is cut off with toggles left to do.
        world.Step(15, 0.01f);
        var first = blink.blinkSeq!;
        blink.Blink();
        Assert.False(first.IsActive());
        // Read after the second Blink call, so a change made by the call itself is not counted as
        // a toggle.
        bool after = label.enabled;
        int toggles = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1, 0.01f);
            if (label.enabled != after)
            {
                toggles++;
                after = label.enabled;
            }
        }
        Assert.Equal(4, toggles);
    }
}
