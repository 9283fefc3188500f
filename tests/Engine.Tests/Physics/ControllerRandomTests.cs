/*
 * Drives one controller for 3000 moves of 1/60 s, some 50 seconds, through 120 random solids, and
 * after each move asks an overlap query whether the capsule is inside anything but itself.
 * Heading, speed and height change on the way. The fixed seed lets a failure repeat, and the
 * messages name its frame.
 */
using System.Numerics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

/// <summary>Collide-and-slide must never leave the capsule inside something, whatever the scene and the moves.</summary>
public class ControllerRandomTests
{
    private static float Range(Random r, float half) => (float)(r.NextDouble() * 2 - 1) * half;

    [Fact]
    public void A_controller_driven_at_random_through_clutter_never_ends_a_move_inside_a_solid()
    {
        using var world = new TestWorld();
        var random = new Random(4242);
        Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), name: "floor");
        for (int i = 0; i < 120; i++)
        {
            Vector3 p = new(Range(random, 25f), (float)random.NextDouble() * 3f, Range(random, 25f));
            // Yaw covers nearly the full circle, while pitch and roll stay within 0.6 rad, about
            // 34°, so the clutter offers tilted faces and narrow wedges.
            Quaternion turn = Quaternion.CreateFromYawPitchRoll(Range(random, 3f), Range(random, 0.6f), Range(random, 0.6f));
            switch (i % 4)
            {
                case 0:
                    Shapes.Box(p, new Vector3(0.1f + (float)random.NextDouble() * 4f, 0.1f + (float)random.NextDouble() * 3f, 0.1f + (float)random.NextDouble() * 4f), turn);
                    break;
                case 1:
                    Shapes.Sphere(p, 0.2f + (float)random.NextDouble() * 1.5f);
                    break;
                case 2:
                    Shapes.Capsule(p, 0.2f + (float)random.NextDouble() * 0.6f, 1f + (float)random.NextDouble() * 3f, random.Next(3)).transform.rotation = turn;
                    break;
                default:
                    Shapes.Quad(p, turn, new Vector3(1f + (float)random.NextDouble() * 5f));
                    break;
            }
        }
        var cc = Shapes.Controller(new Vector3(0, 6, 0));
        cc.stepOffset = 0.4f;
        Vector3 heading = Vector3.UnitZ;
        float speed = 5f;
        for (int frame = 0; frame < 3000; frame++)
        {
            if (frame % 40 == 0)
            {
                heading = Vector3.Normalize(new Vector3(Range(random, 1f), 0, Range(random, 1f)) + new Vector3(1e-3f, 0, 0));
                // Between 1 and 30 m/s, so a single move can cover 0.5 m, several times the
                // thickness of the thinnest boxes.
                speed = 1f + (float)random.NextDouble() * 29f;
            }
            if (frame % 300 == 150)
            {
                // Crouch, or stand up again where there is room, as the game's crawl does.
                if (cc.height > 1.5f)
                {
                    cc.height = 1f;
                }
                else
                {
                    // The crouched capsule, raised by 0.5 m and stretched by 1 m, stands for one 2
                    // m tall that starts above the feet, which keeps the floor out of the check.
                    // If anything else is in it, the controller stays low and tries again 300
                    // frames later.
                    var tall = cc.ShapeAt(cc.transform.position + new Vector3(0, 0.5f, 0));
                    if (PhysicsApi.OverlapCapsule(tall.A, tall.B + new Vector3(0, 1f, 0), tall.Radius).All(c => ReferenceEquals(c, cc)))
                        cc.height = 2f;
                }
            }
            // Head back to the middle from the edges.
            Vector3 pos = cc.transform.position;
            // Overrides the random heading in every frame beyond 26 m, as the floor ends at 30 m.
            if (MathF.Abs(pos.X) > 26f || MathF.Abs(pos.Z) > 26f)
                heading = Vector3.Normalize(new Vector3(-pos.X, 0, -pos.Z));
            Vector3 v = heading * speed;
            v.Y = cc.isGrounded ? 0f : -12f;
            cc.Move(v / 60f);

            var shape = cc.ShapeAt(cc.transform.position);
            // The radius is 1 cm smaller, so touching a surface does not count as being inside it.
            foreach (var other in PhysicsApi.OverlapCapsule(shape.A, shape.B, shape.Radius - 0.01f))
            {
                Assert.True(ReferenceEquals(other, cc), $"frame {frame}: inside {other.name} at {cc.transform.position}");
            }
            // Catches a fall right through the floor, after which the overlap query would find
            // nothing. Even crouched, the centre stands about 0.5 m up.
            Assert.True(cc.transform.position.Y > 0.4f, $"frame {frame}: through the floor at {cc.transform.position}");
        }
    }
}
