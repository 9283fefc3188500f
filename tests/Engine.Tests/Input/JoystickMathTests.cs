/*
 * Tests the pure function that turns a finger offset from the stick's centre into an axis value, a
 * handle offset and a shift of the background. A table of cases runs through one theory with a
 * radius of 100, and a separate test covers input that has no sensible answer.
 */
using System.Numerics;
using DarkChute.Engine.Input;

namespace DarkChute.Engine.Tests.Input;

public class JoystickMathTests
{
    /// <summary>
    /// An offset of 150 reads 1, and the 50 beyond the rim becomes the shift. The offset (10, 5) is
    /// about 11 long, or 0.11 of the radius, so a dead zone of 0.2 silences it. Snapping turns (60,
    /// 50) into (1, 1) but drops the small Y of (60, 5).
    /// </summary>
    public static TheoryData<Vector2, float, AxisOptions, bool, Vector2, Vector2> Cases => new()
    {
        // finger offset, dead zone, axes, snap, expected value, expected background shift (radius 100, threshold 1)
        { new Vector2(50, 0), 0f, AxisOptions.Both, false, new Vector2(0.5f, 0), Vector2.Zero },
        { new Vector2(0, -100), 0f, AxisOptions.Both, false, new Vector2(0, -1), Vector2.Zero },
        { new Vector2(150, 0), 0f, AxisOptions.Both, false, new Vector2(1, 0), new Vector2(50, 0) },
        { new Vector2(10, 5), 0.2f, AxisOptions.Both, false, Vector2.Zero, Vector2.Zero },
        { new Vector2(30, 60), 0f, AxisOptions.Horizontal, false, new Vector2(0.3f, 0), Vector2.Zero },
        { new Vector2(30, 60), 0f, AxisOptions.Vertical, false, new Vector2(0, 0.6f), Vector2.Zero },
        { new Vector2(60, 50), 0f, AxisOptions.Both, true, new Vector2(1, 1), Vector2.Zero },
        { new Vector2(60, 5), 0f, AxisOptions.Both, true, new Vector2(1, 0), Vector2.Zero },
        { new Vector2(-3, -70), 0f, AxisOptions.Both, true, new Vector2(0, -1), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stick_reads_the_finger_within_its_rim(Vector2 finger, float deadZone, AxisOptions axes, bool snap, Vector2 value, Vector2 shift)
    {
        var r = JoystickMath.Read(finger, 100f, handleRange: 1f, deadZone: deadZone, axes: axes, snapX: snap, snapY: snap);
        Assert.True(Vector2.Distance(value, r.Value) < 1e-5f, $"value {r.Value}");
        Assert.True(Vector2.Distance(shift, r.BackgroundShift) < 1e-4f, $"shift {r.BackgroundShift}");
        // With a handle range of 1 the handle sits at value times radius, so it follows snapping
        // and axis limits and not the raw finger.
        Assert.True(Vector2.Distance(value * 100f, r.HandleOffset) < 1e-3f);
    }

    [Fact]
    public void A_degenerate_background_or_a_bad_finger_reads_zero()
    {
        // A zero radius leaves nothing to divide by, and NaN would spread through the arithmetic;
        // in both cases value, handle and shift must be zero.
        Assert.Equal(default, JoystickMath.Read(new Vector2(5, 5), 0f));
        Assert.Equal(default, JoystickMath.Read(new Vector2(float.NaN, 5), 50f));
    }
}
