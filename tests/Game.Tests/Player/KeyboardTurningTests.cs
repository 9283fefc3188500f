/*
 * Drives the player fixture through simulated key presses and reads the result from the body's
 * transform and the camera pivot. A test holds a key for a number of frames, and the angle or
 * distance covered then shows the rate. xUnit builds a new instance of the class for each test, so
 * each one starts with a fresh fixture and disposes it afterwards.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Game.Player;

namespace DarkChute.Game.Tests.Player;

/// <summary>Keyboard-only players turn and look with keys: the side arrows turn while A and D step aside.</summary>
public sealed class KeyboardTurningTests : IDisposable
{
    private readonly PlayerFixture f = new();

    public void Dispose() => f.Dispose();

    private float Yaw => f.Body.transform.eulerAngles.Y;

    [Fact]
    public void The_arrows_turn_the_body_and_page_keys_tilt_the_view_while_A_and_D_still_step_aside()
    {
        float start = Yaw;
        Vector3 at = f.Body.transform.position;
        f.World.InputSource.Press(KeyCode.RightArrow);
        f.World.Step(30);
        f.World.InputSource.Release(KeyCode.RightArrow);
        // One frame with the key up, so that the readings below also show that turning stops on
        // release.
        f.World.Step();
        // Half a second at the middle sensitivity: 60 degrees to the right, and the body stayed where it stood.
        Assert.Equal(60f, Mathf.DeltaAngle(start, Yaw), 1);
        Assert.True(Vector3.Distance(at, f.Body.transform.position) < 0.05f);

        f.World.InputSource.Press(KeyCode.PageUp);
        f.World.Step(15);
        f.World.InputSource.Release(KeyCode.PageUp);
        f.World.Step();
        // Looking up is a negative X angle. DeltaAngle brings a wrapped reading such as 330 back
        // to -30 before the comparison.
        float pitch = f.Look.camPivot!.localEulerAngles.X;
        Assert.True(Mathf.DeltaAngle(0f, pitch) < -20f, $"looked up to {pitch}");

        float yaw = Yaw;
        f.World.InputSource.Press(KeyCode.D);
        f.World.Step(30);
        f.World.InputSource.Release(KeyCode.D);
        f.World.Step();
        Assert.Equal(yaw, Yaw, 1);
        // Measured from the very first position: the turn moved the body less than 0.05, so nearly
        // all of this comes from D.
        Vector3 moved = f.Body.transform.position - at;
        Vector3 right = f.Body.transform.right;
        Assert.True(Vector3.Dot(moved, right) > 0.5f, $"moved {moved}");
    }

    [Fact]
    public void Turning_follows_the_bindings()
    {
        ControlBindings.Set(ControlAction.TurnLeft, 1, KeyCode.Q);
        float start = Yaw;
        f.World.InputSource.Press(KeyCode.Q);
        f.World.Step(30);
        Assert.Equal(-60f, Mathf.DeltaAngle(start, Yaw), 1);
    }
}
