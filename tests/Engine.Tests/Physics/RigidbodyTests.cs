/*
 * Simulates rigid bodies in small scenes and compares their motion and contact events with results
 * worked out from simple mechanics. Floor, Ball and Crate build the usual scene, and each test
 * makes a TestWorld before calling them. Forces, materials and flags are then set, the world is
 * stepped, and positions, velocities or ContactLog entries are read back. The logs hold text built
 * from object names, so the names given to shapes are part of what the event tests expect.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The centre is lowered by half the thickness, so the top stays at y = 0 for any thickness and
    /// resting heights do not depend on it.
    /// </summary>
    private static BoxCollider Floor(float thickness = 1f) =>
        Shapes.Box(new Vector3(0, -thickness / 2, 0), new Vector3(100, thickness, 100), name: "floor");

    /// <summary>
    /// The collider is built first and the body is added to the same object, so the shape moves
    /// with the body.
    /// </summary>
    private static Rigidbody Ball(Vector3 position, float radius = 0.5f)
    {
        var sphere = Shapes.Sphere(position, radius, name: "ball");
        return sphere.gameObject.AddComponent<Rigidbody>();
    }

    private static Rigidbody Crate(Vector3 position)
    {
        var box = Shapes.Box(position, Vector3.One, name: "crate");
        return box.gameObject.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("crate")]
    public void A_falling_body_lands_once_and_comes_to_rest_with_both_sides_told(string kind)
    {
        using var world = new TestWorld();
        var floor = Floor();
        var floorLog = floor.gameObject.AddComponent<ContactLog>();
        var body = kind == "ball" ? Ball(new Vector3(0, 5, 0)) : Crate(new Vector3(0, 5, 0));
        var bodyLog = body.gameObject.AddComponent<ContactLog>();

        world.Step(180);

        // One entry after the whole run means that neither a bounce nor the long rest on the floor
        // was reported as a new hit.
        Assert.Equal(["hit floor"], bodyLog.Events);
        Assert.Equal([$"hit {kind}"], floorLog.Events);
        Assert.Equal(0.5f, body.transform.position.Y, 1);
        Assert.True(body.velocity.Length() < 0.3f, $"{body.velocity}");
        // The contact is read from the body's side: the normal points up out of the floor, and the
        // relative velocity points down.
        var contact = bodyLog.Collisions[0];
        Assert.True(contact.normal.Y > 0.99f, $"{contact.normal}");
        // The centre falls from 5 to 0.5, so the impact speed is about √(2 × 9.81 × 4.5) ≈ 9.4
        // m/s, just past the limit of 9.
        Assert.True(contact.relativeVelocity.Y < -9f, $"landed at about 9.9 m/s: {contact.relativeVelocity}");
    }

    [Fact]
    public void A_crate_turning_on_the_floor_rides_up_on_its_corners_instead_of_sinking()
    {
        using var world = new TestWorld();
        Floor();
        // The crate starts with its underside 0.05 above the floor, so it begins clear of contact.
        var crate = Crate(new Vector3(0, 0.55f, 0));
        var box = crate.GetComponent<BoxCollider>()!;
        float highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            // Spin forced every step, as a thrown body's is.
            crate.angularVelocity = new Vector3(3f, 0, 0);
            world.Step();
            Assert.True(box.bounds.min.Y > -0.005f, $"step {i}: {box.bounds.min.Y}");
            // The limit of 0.65 below lies above both the flat resting height of 0.5 and the
            // starting height of 0.55, and under the edge-on height of about 0.707, so only real
            // lifting can reach it.
            highest = MathF.Max(highest, crate.transform.position.Y);
        }
        // Standing on an edge lifts the centre to half the diagonal.
        Assert.True(highest > 0.65f, $"{highest}");
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_floor()
    {
        using var world = new TestWorld();
        Floor(thickness: 0.05f);
        var ball = Ball(new Vector3(0, 10, 0), radius: 0.1f);
        // At 80 m/s the ball covers its own 0.2 diameter plus the 0.05 floor in about 3 ms, so a
        // longer step that only tested end positions could jump clean over it.
        ball.velocity = new Vector3(0, -80f, 0);
        world.Step(60);
        Assert.True(ball.transform.position.Y > 0f, $"{ball.transform.position}");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Bounciness_sends_a_body_back_up(float bounciness, bool rebounds)
    {
        using var world = new TestWorld();
        var floor = Floor();
        // Floor and ball get equal bounciness, 1 or 0, so averaging, multiplying or taking the
        // larger of the two gives the same result.
        floor.sharedMaterial = new PhysicMaterial { bounciness = bounciness };
        var ball = Ball(new Vector3(0, 3, 0));
        ball.GetComponent<SphereCollider>()!.sharedMaterial = new PhysicMaterial { bounciness = bounciness };
        float highestAfterLanding = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            // A resting ball's centre is at 0.5, so below 0.6 counts as landed. Heights are
            // recorded only after that and only from 0.6 up, so the drop itself is left out and a
            // ball that stays down leaves the record at zero.
            if (ball.transform.position.Y < 0.6f)
                landed = true;
            else if (landed)
                highestAfterLanding = MathF.Max(highestAfterLanding, ball.transform.position.Y);
        }
        Assert.True(landed);
        if (rebounds)
            Assert.True(highestAfterLanding > 2.3f, $"{highestAfterLanding}");
        else
            Assert.True(highestAfterLanding < 0.6f, $"{highestAfterLanding}");
    }

    [Theory]
    [InlineData(0.6f, 1.2f, 3.2f)]
    [InlineData(0f, 9f, 11f)]
    public void Friction_slows_a_sliding_body(float friction, float minDistance, float maxDistance)
    {
        using var world = new TestWorld();
        var floor = Floor();
        // Both surfaces carry the same friction, so the average, the smaller and the larger of the
        // pair are all equal.
        floor.sharedMaterial = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction };
        var crate = Crate(new Vector3(0, 0.52f, 0));
        crate.GetComponent<BoxCollider>()!.sharedMaterial = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction };
        // Without friction, 5 m/s over the 120 steps should cover about 10 m, which is the middle
        // of the 9 to 11 range.
        crate.velocity = new Vector3(5, 0, 0);
        world.Step(120);
        // Coulomb friction stops it after v²/(2 µ g), about 2.1 m at µ = 0.6; without friction it keeps going.
        Assert.InRange(crate.transform.position.X, minDistance, maxDistance);
    }

    [Theory]
    [InlineData(0.8f, 0.1f, false)]
    [InlineData(0.1f, 0.1f, true)]
    public void Static_friction_holds_a_crate_on_a_slope_that_dynamic_friction_alone_would_not(float staticFriction, float dynamicFriction, bool slides)
    {
        using var world = new TestWorld();
        // A 20 degree slope: it holds a body when friction is above tan 20 (0.36).
        var tilt = DarkChute.Engine.Mathematics.Quaternionx.Euler(20, 0, 0);
        var slope = Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), tilt, name: "slope");
        // One material serves both surfaces. Static friction of 0.8 is above the 0.36 needed and
        // must hold the crate although dynamic friction is only 0.1, while 0.1 for both lets it
        // slide.
        var material = new PhysicMaterial { staticFriction = staticFriction, dynamicFriction = dynamicFriction };
        slope.sharedMaterial = material;
        // Set down on the slope at rest, square to it.
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        // Along the slope's normal, 0.5 reaches the slab's surface and another 0.5 the crate's
        // centre. The remaining 0.002 is a small gap, so the crate does not start embedded.
        var crate = Crate(new Vector3(0, -0.5f, 0) + up * 1.002f);
        crate.transform.rotation = tilt;
        crate.GetComponent<BoxCollider>()!.sharedMaterial = material;
        // With rotation frozen the crate cannot tip or roll, so the distance travelled measures
        // sliding alone.
        crate.freezeRotation = true;
        Vector3 start = crate.transform.position;
        world.Step(120);
        float travelled = Vector3.Distance(start, crate.transform.position);
        if (slides)
            Assert.True(travelled > 1f, $"{travelled}");
        else
            Assert.True(travelled < 0.05f, $"{travelled}");
    }

    [Fact]
    public void Forces_gravity_and_the_kinematic_flag()
    {
        using var world = new TestWorld();
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsApi.gravity);
        var free = Ball(new Vector3(0, 100, 0));
        free.useGravity = false;
        free.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        var held = Ball(new Vector3(10, 100, 0));
        held.isKinematic = true;
        var heavy = Ball(new Vector3(20, 100, 0));
        // The mass is set before the impulse because an impulse is divided by it: 8 / 4 = 2 m/s,
        // the same speed that VelocityChange gives the other ball whatever its mass.
        heavy.mass = 4f;
        heavy.useGravity = false;
        heavy.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        // 50 steps of 0.02 s make one second, so 2 m/s becomes 2 m.
        world.Step(50, 0.02f);
        Assert.Equal(2f, free.transform.position.X, 1);
        Assert.Equal(100f, free.transform.position.Y, 3);
        Assert.Equal(new Vector3(10, 100, 0), held.transform.position);
        Assert.Equal(new Vector3(2, 0, 0), heavy.velocity);
        PhysicsApi.gravity = new Vector3(0, -1, 0);
        // The held ball has gained no speed while kinematic, so one second under the new gravity
        // of 1 m/s² must leave it at -1 m/s.
        held.isKinematic = false;
        world.Step(50, 0.02f);
        Assert.Equal(-1f, held.velocity.Y, 2);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_enters_and_leaves_it()
    {
        using var world = new TestWorld();
        Floor();
        // The zone is only 0.05 thick and the ball is falling at nearly 10 m/s when it arrives, so
        // it stays in contact only briefly, yet both entering and leaving must be noticed.
        var zone = Shapes.Box(new Vector3(0, 3, 0), new Vector3(4, 0.05f, 4), name: "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var ball = Ball(new Vector3(0, 8, 0), radius: 0.2f);
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        world.Step(120);
        Assert.Equal(["enter ball", "exit ball"], zoneLog.Events);
        Assert.Equal(["enter zone", "exit zone", "hit floor"], ballLog.Events);
    }

    [Fact]
    public void Removing_the_body_of_a_child_collider_ends_its_stay_in_a_volume()
    {
        using var world = new TestWorld();
        var zone = Shapes.Box(new Vector3(0, 0, 0), new Vector3(4, 4, 4), name: "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var root = new GameObject("cart");
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var wheel = Shapes.Sphere(Vector3.Zero, 0.3f, name: "wheel");
        // The body is on the cart and the collider on its child, so the events must name the
        // wheel, the object that holds the collider.
        wheel.transform.SetParent(root.transform);
        world.Step(3);
        Assert.Equal(["enter wheel"], zoneLog.Events);
        // Only the body is destroyed, so the wheel still lies inside the zone. The exit has to
        // come from losing the body, not from any movement.
        EngineObject.Destroy(rb);
        world.Step();
        Assert.Equal(["enter wheel", "exit wheel"], zoneLog.Events);
    }
}
