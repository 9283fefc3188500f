/*
 * Checks the tween shortcuts on Transform: that each ends on its value in the right space, that
 * rotations take the proper arc, that look-at picks its direction late, and that a destroyed
 * target ends its tween without noise. The constructor builds a child under a moved, turned and
 * scaled parent. Each test starts a tween on simulated time, advances the test world by seconds or
 * frames, and then reads the transform.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the test world is set up before the
    /// first GameObject is made.
    /// </summary>
    private readonly TweenTestWorld world = new();
    private readonly Transform parent;
    private readonly Transform child;

    public TransformTweenTests()
    {
        // A moved, turned and scaled parent, so world and local shortcuts cannot be confused.
        parent = new GameObject("parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.rotation = Quaternionx.Euler(0f, 90f, 0f);
        parent.localScale = new Vector3(2f);
        child = new GameObject("child").transform;
        // The child takes on the parent's space and then gets local (1, 1, 1). The parent's scale
        // doubles that, so world y is 2 while local y is 1, and a shortcut working in the wrong
        // space gives a different result.
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1f, 1f, 1f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each member becomes a row of the theory below and needs an arm in Start, or its row throws.
    /// </summary>
    public enum Shortcut
    {
        Position,
        LocalPosition,
        PositionX,
        PositionY,
        PositionZ,
        LocalPositionX,
        LocalPositionY,
        LocalPositionZ,
        Scale,
        UniformScale,
    }

    public static TheoryData<Shortcut> Shortcuts => new(Enum.GetValues<Shortcut>());

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Vector_shortcut_ends_on_its_value_in_its_own_space_and_leaves_the_other_axes_alone(Shortcut shortcut)
    {
        // Taken before the tween starts, because the single-axis cases expect the two other axes
        // to keep these values.
        Vector3 worldBefore = child.position;
        Vector3 localBefore = child.localPosition;

        var (tween, read, expected) = Start(shortcut, worldBefore, localBefore);
        Assert.Same(child, tween.Target);
        // The tweens last one second, so this carries them just to their end, where they must also
        // have become inactive.
        world.Seconds(1f);

        Assert.True(Mathx.Approximately(expected, read(), 1e-4f), $"{shortcut}: expected {expected}, got {read()}");
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Read is a delegate, not a value, so the caller samples the transform after time has passed.
    /// Expected is in the same space as Read.
    /// </summary>
    private (Tween Tween, Func<Vector3> Read, Vector3 Expected) Start(Shortcut shortcut, Vector3 worldBefore, Vector3 localBefore)
    {
        // In this method the name world means the child's position and hides the test world field.
        Vector3 world() => child.position;
        Vector3 local() => child.localPosition;
        Vector3 scale() => child.localScale;
        // A switch expression evaluates the chosen arm alone, so one tween is started per case and
        // no others compete for the transform.
        return shortcut switch
        {
            Shortcut.Position => (child.TweenPosition(new Vector3(3f, 4f, 5f), 1f), world, new Vector3(3f, 4f, 5f)),
            Shortcut.LocalPosition => (child.TweenLocalPosition(new Vector3(3f, 4f, 5f), 1f), local, new Vector3(3f, 4f, 5f)),
            Shortcut.PositionX => (child.TweenPositionX(7f, 1f), world, worldBefore with { X = 7f }),
            Shortcut.PositionY => (child.TweenPositionY(7f, 1f), world, worldBefore with { Y = 7f }),
            Shortcut.PositionZ => (child.TweenPositionZ(7f, 1f), world, worldBefore with { Z = 7f }),
            Shortcut.LocalPositionX => (child.TweenLocalPositionX(7f, 1f), local, localBefore with { X = 7f }),
            Shortcut.LocalPositionY => (child.TweenLocalPositionY(7f, 1f), local, localBefore with { Y = 7f }),
            Shortcut.LocalPositionZ => (child.TweenLocalPositionZ(7f, 1f), local, localBefore with { Z = 7f }),
            Shortcut.Scale => (child.TweenScale(new Vector3(1f, 2f, 3f), 1f), scale, new Vector3(1f, 2f, 3f)),
            Shortcut.UniformScale => (child.TweenScale(0.5f, 1f), scale, new Vector3(0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(shortcut)),
        };
    }

    [Fact]
    public void Rotation_turns_along_the_shortest_arc_by_spherical_interpolation()
    {
        var start = child.rotation;
        var end = Quaternionx.Euler(0f, 200f, 0f);
        // Linear easing is needed for the angles below: under any other curve a quarter of the
        // time is not a quarter of the turn.
        child.TweenRotation(new Vector3(0f, 200f, 0f), 1f).SetEase(Ease.Linear);

        world.Seconds(0.25f);
        // 110 degrees from the parent's 90: a quarter of the time is a quarter of the angle, which a plain blend of
        // the components would miss by about two degrees.
        Assert.Equal(27.5f, Quaternionx.Angle(start, child.rotation), 1);
        // The two angles add up to the full 110 degrees, so the rotation lies on the arc between
        // start and end and not beside it.
        Assert.Equal(82.5f, Quaternionx.Angle(child.rotation, end), 1);

        world.Seconds(0.75f);
        Assert.Equal(0f, Quaternionx.Angle(child.rotation, end), 2);
    }

    [Fact]
    public void Local_rotation_ends_on_the_local_rotation()
    {
        child.TweenLocalRotation(new Vector3(30f, 0f, 0f), 1f);

        world.Seconds(1f);

        Assert.Equal(0f, Quaternionx.Angle(child.localRotation, Quaternionx.Euler(30f, 0f, 0f)), 2);
        // World rotation is the parent's times the local one. Had the tween written its value as a
        // world rotation, this and the line above would both fail.
        Assert.Equal(0f, Quaternionx.Angle(child.rotation, parent.rotation * Quaternionx.Euler(30f, 0f, 0f)), 2);
    }

    [Fact]
    public void Look_at_faces_the_point_from_where_the_object_is_when_it_starts()
    {
        var eye = new GameObject("eye").transform;
        var point = new Vector3(0f, 0f, 10f);
        eye.TweenLookAt(point, 0.5f, Mathx.Up).SetDelay(0.25f);

        world.Seconds(0.125f);
        // Moved at 0.125 seconds, inside the 0.25 second delay. From the origin the point lies
        // along +Z, from here along -X, so a direction fixed when the tween was created would be
        // 90 degrees off.
        eye.position = new Vector3(10f, 0f, 10f);
        // The rest of the delay and the turn need 0.625 seconds, so one second is enough to
        // finish.
        world.Seconds(1f);

        Assert.True(Mathx.Approximately(Vector3.Normalize(point - eye.position), eye.forward, 1e-4f), $"forward {eye.forward}");
    }

    [Fact]
    public void Destroyed_target_ends_the_tween_quietly()
    {
        int updates = 0;
        int completions = 0;
        int kills = 0;
        var tween = child.TweenPosition(new Vector3(0f, 10f, 0f), 1f)
            .OnUpdate(() => updates++)
            .OnComplete(() => completions++)
            .OnKill(() => kills++);
        world.Seconds(0.25f);
        // Saved before the destroy so that the check below can count exactly how many updates came
        // after it.
        int updatesBefore = updates;

        EngineObject.Destroy(child.gameObject);
        world.Frames(1);
        // Longer than the 0.75 seconds the tween had left, so a late completion would show up in
        // the counters.
        world.Seconds(2f);

        Assert.False(tween.IsActive());
        Assert.Equal(updatesBefore + 1, updates); // the frame of the destroy still runs; destruction is at its end
        Assert.Equal(0, completions);
        // A vanished target skips OnKill as well as OnComplete, so cleanup placed in either
        // callback does not run in this case.
        Assert.Equal(0, kills);
        Assert.Empty(world.Errors);
        Assert.Empty(world.Warnings);
        // The runner must also let go of the tween, not just stop updating it.
        Assert.Equal(0, TweenRunner.Of(world.Engine).ActiveCount);
    }

    [Fact]
    public void Destroyed_target_kill_or_complete_afterwards_do_nothing()
    {
        int completions = 0;
        var tween = child.TweenPosition(new Vector3(0f, 10f, 0f), 1f).OnComplete(() => completions++);
        world.Seconds(0.25f);

        EngineObject.Destroy(child.gameObject);
        world.Frames(1);
        // Read after the destroying frame, since that frame still moves the child. Complete must
        // then neither jump to the end value nor call the callback.
        Vector3 before = child.localPosition;
        tween.Complete();

        Assert.Equal(before, child.localPosition);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive());
    }
}
