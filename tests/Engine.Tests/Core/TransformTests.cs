/*
 * Fixes the rotation and hierarchy conventions: angles in degrees, Y up, Z forward and X right.
 * The rotation tests work on plain quaternions and need no world, while the hierarchy test creates
 * one for its game objects. Results are compared within a tolerance, because sines, square roots
 * and quaternion products leave small rounding errors.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Pairs of Euler angles and the direction forward ends up in. For (45, 90, 0) the pitch first
    /// tips (0, 0, 1) to (0, -0.71, 0.71), then the turn swings the Z part onto X, giving (0.71,
    /// -0.71, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerForward => new()
    {
        // A positive X angle pitches down; a positive Y angle turns right; Z rolls about forward.
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },
        { new Vector3(-90, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        { new Vector3(0, 0, 90), new Vector3(0, 0, 1) },
        { new Vector3(45, 90, 0), new Vector3(MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0) },
    };

    [Theory]
    [MemberData(nameof(EulerForward))]
    public void Euler_angles_follow_the_left_handed_conventions(Vector3 euler, Vector3 expectedForward)
    {
        Vector3 forward = Vector3.Transform(Mathx.Forward, Quaternionx.Euler(euler));
        Assert.True(Mathx.Approximately(expectedForward, forward), $"{forward}");
    }

    [Fact]
    public void Euler_order_is_Z_then_X_then_Y_and_round_trips()
    {
        // Roll 90 first maps up onto left; the pitch then acts on the rolled frame.
        Quaternion q = Quaternionx.Euler(30, 60, 90);
        // A quaternion product applies its right-hand factor first, so reading from the right
        // gives Z, X, Y.
        Quaternion manual = Quaternionx.AngleAxis(60, Vector3.UnitY) * Quaternionx.AngleAxis(30, Vector3.UnitX) * Quaternionx.AngleAxis(90, Vector3.UnitZ);
        Assert.True(Quaternionx.Angle(q, manual) < 0.01f);

        Vector3 back = Quaternionx.ToEuler(q);
        Assert.True(Quaternionx.Angle(Quaternionx.Euler(back), q) < 0.01f, $"{back}");
        // Getting the same three numbers back works because a pitch of 30 is well away from 90,
        // where different angle triples describe one rotation.
        Assert.True(Mathx.Approximately(new Vector3(30, 60, 90), back, 0.01f), $"{back}");
    }

    [Fact]
    public void LookRotation_points_forward_at_the_target_with_up_kept_upright()
    {
        // The direction is deliberately not of unit length. It lies halfway between Z and X, hence
        // the 45 degree turn below.
        Quaternion q = Quaternionx.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Assert.True(Mathx.Approximately(Vector3.Normalize(new Vector3(1, 0, 1)), q.Rotate(Mathx.Forward)));
        Assert.True(Mathx.Approximately(Vector3.UnitY, q.Rotate(Mathx.Up)));
        Assert.Equal(45f, Quaternionx.ToEuler(q).Y, 2);
    }

    [Fact]
    public void World_and_local_values_compose_through_parents_and_SetParent_keeps_world_pose()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternionx.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.position = new Vector3(10, 0, 2);

        child.SetParent(parent, worldPositionStays: true);
        Assert.True(Mathx.Approximately(new Vector3(10, 0, 2), child.position));
        // The child is 2 along world Z from the parent. The parent's X axis points along world -Z
        // after its turn, so that is -2 in its frame, and its scale of 2 halves it to -1.
        Assert.True(Mathx.Approximately(new Vector3(-1, 0, 0), child.localPosition), $"{child.localPosition}");
        Assert.True(Mathx.Approximately(new Vector3(0.5f, 0.5f, 0.5f), child.localScale));

        Vector3 p = new(1, 2, 3);
        Assert.True(Mathx.Approximately(p, parent.InverseTransformPoint(parent.TransformPoint(p))));
        // Scaling (1, 2, 3) gives (2, 4, 6), the turn makes it (6, 4, -2), and adding the parent's
        // position gives (16, 4, -2).
        Assert.True(Mathx.Approximately(new Vector3(16, 4, -2), parent.TransformPoint(p)), $"{parent.TransformPoint(p)}");

        var other = new GameObject("other").transform;
        // With false the local values are kept, so the object jumps to the parent's position.
        other.SetParent(parent, worldPositionStays: false);
        Assert.Equal(Vector3.Zero, other.localPosition);
        Assert.True(Mathx.Approximately(parent.position, other.position));
    }
}
