/*
 * Puts a CharacterController into small scenes, calls Move directly and judges it by position,
 * isGrounded and collision flags. Walk adds the falling that Move leaves to its caller. Floor has
 * its top at y = 0, where a controller 2 m high stands with its centre about 1 m up; many of the
 * expected heights follow from that. Just the SimpleMove test steps the world, as the others read
 * the result right after each move.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Physics;

public class ControllerTests
{
    private const float Dt = 1f / 60f;

    private static BoxCollider Floor() => Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), name: "floor");

    /// <summary>Moves like a simple walker: constant horizontal speed, falling at 10 m/s while not grounded.</summary>
    private static void Walk(CharacterController cc, Vector3 speed, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Vector3 v = speed;
            // The flag tells how the previous move ended, so falling starts and stops one move
            // late. While grounded, the caller's own Y goes through unchanged.
            if (!cc.isGrounded)
                v.Y = -10f;
            cc.Move(v * Dt);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(85f)]
    public void A_controller_at_30_metres_a_second_never_passes_a_thin_wall(float approachDegrees)
    {
        using var world = new TestWorld();
        Floor();
        // The wall is 0.05 m thick and a move at 30 m/s covers 0.5 m, ten times as much. Testing
        // the end positions alone would miss it.
        Shapes.Box(new Vector3(0, 1.5f, 5), new Vector3(200, 3, 0.05f), name: "wall");
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        float rad = approachDegrees * MathF.PI / 180f;
        // At 30° the sideways part is 15 m/s, or 30 m over the 120 frames if nothing slowed it;
        // the last check asks for 10 m.
        Vector3 speed = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * 30f;
        for (int i = 0; i < 120; i++)
        {
            Walk(cc, speed, 1);
            // The centre has to stay a full radius, 0.5 m, short of the wall's middle plane at z =
            // 5.
            Assert.True(cc.transform.position.Z < 5f - 0.5f, $"frame {i}: {cc.transform.position}");
        }
        // At 85° the motion is nearly parallel to the wall, so the last move is not required to
        // report a side contact.
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0 || approachDegrees > 80f);
        // Sliding along the wall keeps the sideways part of the motion.
        if (approachDegrees >= 30f)
            Assert.True(cc.transform.position.X > 10f, $"{cc.transform.position}");
    }

    [Theory]
    [InlineData(3f, 1f / 144f, false)]
    [InlineData(3f, 1f / 144f, true)]
    [InlineData(1f, 1f / 240f, true)]
    [InlineData(6f, 1f / 60f, true)]
    public void Sliding_along_a_wall_at_a_shallow_angle_goes_on_past_its_end_in_small_steps(float degrees, float dt, bool lowCeiling)
    {
        using var world = new TestWorld();
        Floor();
        // A wall on the left that ends at z = 8, where the room beyond opens out; over the passage, maybe a ceiling
        // low enough to cut the step lift short.
        Shapes.Box(new Vector3(-1.5f, 1.5f, 4f), new Vector3(1.7f, 3f, 8f), name: "wall");
        // The ceiling's underside is at 0.95 m and the controller's top at 0.45 + 0.4 = 0.85 m,
        // which leaves 0.1 m for a step lift of 0.3 m.
        if (lowCeiling)
            Shapes.Box(new Vector3(0f, 1.05f, 4f), new Vector3(4f, 0.2f, 8f), name: "ceiling");
        // The wall's face is at x = -0.65, exactly one radius of 0.35 m from this centre, so the
        // controller starts in contact with no room for its skin.
        var cc = Shapes.Controller(new Vector3(-0.3f, 0.45f, 2f));
        cc.height = 0.8f;
        cc.radius = 0.35f;
        cc.stepOffset = 0.3f;
        cc.skinWidth = 0.04f;
        float rad = degrees * MathF.PI / 180f;
        // At 3° and 144 steps a second, a move goes 7.6 mm forward and 0.4 mm into the wall.
        // Motions this small must still add up to progress.
        Vector3 speed = new Vector3(-MathF.Sin(rad), 0, MathF.Cos(rad)) * 1.1f;
        // The limit is 12 simulated seconds whatever the step length. The 7 m from z = 2 to z = 9
        // take about 6.4 s at 1.1 m/s.
        for (int i = 0; i < 12f / dt && cc.transform.position.Z < 9f; i++)
        {
            Vector3 v = speed;
            if (!cc.isGrounded)
                v.Y = -10f;
            cc.Move(v * dt);
        }
        Assert.True(cc.transform.position.Z >= 9f, $"caught at {cc.transform.position}");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(65f, false)]
    public void Is_grounded_on_slopes_up_to_the_limit_only(float degrees, bool grounded)
    {
        using var world = new TestWorld();
        var ramp = Shapes.Ramp(new Vector3(0, 20, 0), degrees, 60f, 20f);
        float rad = degrees * MathF.PI / 180f;
        // Start a little above the middle of the ramp and let it settle.
        Vector3 onRamp = new(0, 20 - MathF.Sin(rad) * 20f, MathF.Cos(rad) * 20f);
        // The point lies 20 m down from the ramp's top edge, which leaves 40 m of slope to slide
        // on.
        var cc = Shapes.Controller(onRamp + new Vector3(0, 1.6f, 0));
        Walk(cc, Vector3.Zero, 30);
        int groundedFrames = 0;
        // Taken after the 30 settling moves, so that the landing does not count as sliding.
        float startZ = cc.transform.position.Z;
        for (int i = 0; i < 30; i++)
        {
            // No horizontal speed is passed. On a steep slope isGrounded stays false, so Walk
            // keeps adding its fall and the surface turns that into motion toward +Z.
            Walk(cc, Vector3.Zero, 1);
            if (cc.isGrounded)
                groundedFrames++;
        }
        if (grounded)
        {
            Assert.Equal(30, groundedFrames);
            Assert.True(MathF.Abs(cc.transform.position.Z - startZ) < 0.05f, "stands still on a walkable slope");
        }
        else
        {
            Assert.Equal(0, groundedFrames);
            Assert.True(cc.transform.position.Z > startZ + 0.5f, "slides down a steep slope");
        }
        Assert.NotNull(ramp);
    }

    [Fact]
    public void Walking_into_a_slope_beyond_the_limit_does_not_climb_it()
    {
        using var world = new TestWorld();
        Floor();
        // A 60 degree ramp rising toward -Z from z = -2 (its low edge on the floor).
        Shapes.Ramp(new Vector3(0, 8.66f, -7f), 60f, 10f, 20f);
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        // At 5 m/s for three seconds it would travel 15 m, so it presses against the foot of the
        // ramp for most of the time. The height check allows a small rise there.
        Walk(cc, new Vector3(0, 0, -5f), 180);
        Assert.True(cc.transform.position.Y < 1.3f, $"{cc.transform.position}");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.8f, false)]
    public void Step_offset_climbs_low_steps_only(float stepHeight, bool climbs)
    {
        using var world = new TestWorld();
        Floor();
        // The step runs from z = 5 to z = 15 with its top at stepHeight.
        Shapes.Box(new Vector3(0, stepHeight / 2, 10), new Vector3(20, stepHeight, 10), name: "step");
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        cc.stepOffset = 0.3f;
        // The 150 frames are 2.5 s, or 10 m at 4 m/s: far enough to end up on the step, not past
        // it.
        Walk(cc, new Vector3(0, 0, 4f), 150);
        var p = cc.transform.position;
        if (climbs)
        {
            // Standing on the step puts the centre about 1 m above its top, hence the 0.9 m added
            // to the height.
            Assert.True(p.Z > 6f && p.Y > stepHeight + 0.9f, $"{p}");
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.True(p.Z < 5f && p.Y < 1.2f, $"{p}");
        }
    }

    [Theory]
    [InlineData(6f, 0f)]
    [InlineData(6f, 2f)]
    [InlineData(12f, 0f)]
    [InlineData(1f, 0f)]
    public void Walking_off_an_edge_drops_and_never_rises(float speed, float groundPush)
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0, -10.5f, 0), new Vector3(200, 1, 200), name: "deep floor");
        Shapes.Box(new Vector3(0, 0.5f, 0), new Vector3(20, 1, 10), name: "platform");
        var cc = Shapes.Controller(new Vector3(0, 2.1f, 3f));
        Walk(cc, Vector3.Zero, 30);
        Assert.True(cc.isGrounded);
        float highest = cc.transform.position.Y;
        // The platform's edge is at z = 5, so the slowest case needs about 300 frames to reach z =
        // 8; 600 keeps a stuck controller from looping on.
        for (int i = 0; i < 600 && cc.transform.position.Z < 8f; i++)
        {
            Vector3 v = new(0f, cc.isGrounded ? -groundPush : -10f, speed);
            cc.Move(v * Dt);
            float y = cc.transform.position.Y;
            Assert.True(y <= highest + 1e-4f, $"rose {y - highest:0.000} m at z {cc.transform.position.Z:0.00}");
            // Lowered after each move, so the check compares every move with the one before and
            // catches a small hop in the middle of the fall.
            highest = y;
        }
        Assert.True(cc.transform.position.Z >= 8f && cc.transform.position.Y < 1.9f, $"{cc.transform.position}");
    }

    [Fact]
    public void The_first_move_after_a_teleport_into_the_air_does_not_hop()
    {
        using var world = new TestWorld();
        Floor();
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        Walk(cc, Vector3.Zero, 30);
        Assert.True(cc.isGrounded);
        // Writing the transform moves the controller without a Move, so its last move still ended
        // on the ground. A step lift or a pull to the ground based on that would be wrong in
        // mid-air.
        cc.transform.position = new Vector3(0, 5f, 0);
        cc.Move(new Vector3(0f, -0.01f, 0.1f));
        // From 5 m the move goes down by 0.01 m, so anything above 4.99 m is a hop.
        Assert.True(cc.transform.position.Y <= 4.99f + 1e-4f, $"{cc.transform.position}");
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void Height_changes_at_run_time_let_it_under_a_low_ceiling_and_stand_up_after()
    {
        using var world = new TestWorld();
        Floor();
        // A tunnel 1.2 m high from z = 3 to z = 8.
        Shapes.Box(new Vector3(0, 2.2f, 5.5f), new Vector3(20, 2, 5), name: "ceiling");
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        // The 90 frames would carry it 6 m, well into the tunnel, if its 2 m height did not stop
        // it at the entrance.
        Walk(cc, new Vector3(0, 0, 4f), 90);
        Assert.True(cc.transform.position.Z < 3f, "blocked at full height");

        cc.height = 1f;
        // These frames give the shortened controller time to come down and stand on the floor
        // before the long walk.
        Walk(cc, new Vector3(0, 0, 4f), 20);
        Assert.True(cc.isGrounded);
        Walk(cc, new Vector3(0, 0, 4f), 130);
        Assert.True(cc.transform.position.Z > 9f, $"{cc.transform.position}");
        cc.height = 2f;
        // Nothing but the height was changed, so these moves have to bring the centre back to
        // about 1 m above the floor.
        Walk(cc, Vector3.Zero, 10);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, 0.99f, 1.09f);
    }

    [Fact]
    public void Triangles_without_area_in_a_mesh_neither_block_nor_hold_up()
    {
        using var world = new TestWorld();
        Floor();
        var mesh = new DarkChute.Engine.Rendering.Mesh();
        // A collapsed triangle (all on one line) and one with two equal corners, right across the path.
        mesh.SetVertices([new(-5, 1, 3), new(0, 1, 3), new(5, 1, 3), new(0, 0.5f, 3), new(0, 0.5f, 3), new(0, 2, 3)]);
        // Such triangles have no normal: the cross product of their edges is zero, and normalising
        // it gives NaN. One that got through could stop the walk at z = 3 or spoil the position.
        mesh.SetTriangles([0, 1, 2, 3, 4, 5]);
        new GameObject("seams").AddComponent<MeshCollider>().sharedMesh = mesh;
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        Walk(cc, new Vector3(0, 0, 4f), 120);
        Assert.True(cc.transform.position.Z > 6f, $"{cc.transform.position}");
    }

    [Fact]
    public void Simple_move_falls_under_gravity_and_walks_at_a_speed()
    {
        using var world = new TestWorld();
        Floor();
        var cc = Shapes.Controller(new Vector3(0, 5f, 0));
        bool grounded = false;
        // SimpleMove is given a speed and not a distance, so it is called from Update, once for
        // each frame the world steps.
        cc.gameObject.AddComponent<Probe>().OnUpdate = _ => grounded = cc.SimpleMove(new Vector3(3f, 0, 0));
        world.Step(60);
        Assert.True(grounded);
        Assert.InRange(cc.transform.position.Y, 0.99f, 1.1f);
        // Measured after the landing, so the next 60 frames show the walking speed alone. The
        // comparisons below round to one decimal.
        float x = cc.transform.position.X;
        world.Step(60);
        Assert.Equal(3f, cc.transform.position.X - x, 1);
        Assert.Equal(3f, cc.velocity.X, 1);
    }

    [Theory]
    [InlineData("sphere", 0.3f)]
    [InlineData("sphere", 0.9f)]
    [InlineData("capsule", 0.2f)]
    [InlineData("box", 0.4f)]
    [InlineData("box", 1.2f)]
    public void A_controller_that_finds_itself_inside_something_is_pushed_out_on_its_next_move(string kind, float offset)
    {
        using var world = new TestWorld();
        Collider obstacle = kind switch
        {
            "sphere" => Shapes.Sphere(new Vector3(offset, 1, 0), 1f),
            "capsule" => Shapes.Capsule(new Vector3(offset, 1, 0), 0.5f, 3f, direction: 2),
            _ => Shapes.Box(new Vector3(offset, 1, 0), new Vector3(2, 1, 2)),
        };
        var cc = Shapes.Controller(new Vector3(0, 1, 0));
        // A move of zero length must be enough to push the controller out, without any motion to
        // trigger it.
        cc.Move(Vector3.Zero);
        var shape = cc.ShapeAt(cc.transform.position);
        Assert.DoesNotContain(obstacle, DarkChute.Engine.Physics.Physics.OverlapCapsule(shape.A, shape.B, shape.Radius - 0.01f));
        // Bounds the push, so that being thrown far away does not pass as getting out.
        Assert.True(Vector3.Distance(cc.transform.position, new Vector3(0, 1, 0)) < 3f, $"{cc.transform.position}");
    }

    [Fact]
    public void Collision_flags_tell_sides_above_and_below()
    {
        using var world = new TestWorld();
        Floor();
        Shapes.Box(new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10), name: "ceiling");
        Shapes.Box(new Vector3(0, 1, 2), new Vector3(10, 2, 1), name: "wall");
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        // Exact equality means that no other flag may be set. The start is 0.1 m above standing
        // height, so the 0.5 m move reaches the floor.
        Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0, -0.5f, 0)));
        Assert.True(cc.isGrounded);
        // The ceiling's underside is at 3 m and the controller's top at about 2 m, so a rise of 2
        // m is cut short half-way.
        Assert.Equal(CollisionFlags.Above, cc.Move(new Vector3(0, 2f, 0)));
        Assert.False(cc.isGrounded);
        // Brings it back down, so that the sideways move starts from the floor.
        cc.Move(new Vector3(0, -2f, 0));
        Assert.True((cc.Move(new Vector3(0, 0, 3f)) & CollisionFlags.Sides) != 0);
        // The wall's face is at z = 1.5, and the 0.5 m radius keeps the centre below z = 1.
        Assert.True(cc.transform.position.Z < 1f);
    }
}
