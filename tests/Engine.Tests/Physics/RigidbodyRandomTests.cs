/*
 * Drops thirty moving bodies onto a floor strewn with forty fixed shapes and checks after each
 * simulation step that none has sunk in. A seeded generator lays out the clutter first and the
 * bodies second, so the sequence of draws decides the whole scene. The loop then steps the world
 * once at a time and passes each body's collider to Overlapping, which queries for solids with a
 * slightly smaller copy of its shape.
 */
using System.Numerics;
using DarkChute.Engine.Physics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

/// <summary>Bodies thrown into clutter settle on things, never inside them or under the floor.</summary>
public class RigidbodyRandomTests
{
    /// <summary>
    /// Maps a draw from [0, 1) to a value spread evenly about zero: with half = 10, a draw of 0.25
    /// gives -5.
    /// </summary>
    private static float Range(Random r, float half) => (float)(r.NextDouble() * 2 - 1) * half;

    [Fact]
    public void Bodies_thrown_into_clutter_never_sink_into_it()
    {
        using var world = new TestWorld();
        // The fixed seed keeps the draws repeatable. Adding, removing or reordering a draw shifts
        // all the values after it and so changes the scene.
        var random = new Random(99);
        // The floor's top is at y = 0 and it reaches 20 from the centre, twice the spread of the
        // starting positions. A body that left the edge would fall and fail the height check.
        Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        for (int i = 0; i < 40; i++)
        {
            Vector3 p = new(Range(random, 10f), (float)random.NextDouble() * 2f, Range(random, 10f));
            Quaternion turn = Quaternion.CreateFromYawPitchRoll(Range(random, 3f), Range(random, 0.5f), Range(random, 0.5f));
            switch (i % 4)
            {
                case 0:
                    Shapes.Box(p, new Vector3(0.5f + (float)random.NextDouble() * 3f, 0.2f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble() * 3f), turn);
                    break;
                case 1:
                    Shapes.Sphere(p, 0.3f + (float)random.NextDouble());
                    break;
                case 2:
                    // The builder takes no rotation, so it is set on the finished object, on top
                    // of a randomly chosen capsule axis.
                    Shapes.Capsule(p, 0.3f + (float)random.NextDouble() * 0.5f, 1f + (float)random.NextDouble() * 3f, random.Next(3)).transform.rotation = turn;
                    break;
                default:
                    Shapes.Quad(p, turn, new Vector3(1f + (float)random.NextDouble() * 4f));
                    break;
            }
        }
        var bodies = new List<(Rigidbody Body, Collider Shape)>();
        for (int i = 0; i < 30; i++)
        {
            // Bodies start at heights from 6 to 12, while clutter centres stay between 0 and 2.
            Vector3 p = new(Range(random, 10f), 6f + (float)random.NextDouble() * 6f, Range(random, 10f));
            Collider c = (i % 3) switch
            {
                0 => (Collider)Shapes.Sphere(p, 0.2f + (float)random.NextDouble() * 0.3f, name: "ball"),
                1 => Shapes.Box(p, new Vector3(0.3f + (float)random.NextDouble() * 0.5f), Quaternion.CreateFromYawPitchRoll(Range(random, 3f), Range(random, 3f), 0), name: "crate"),
                _ => Shapes.Capsule(p, 0.2f, 0.8f, name: "pill"),
            };
            var rb = c.gameObject.AddComponent<Rigidbody>();
            rb.velocity = new Vector3(Range(random, 8f), Range(random, 4f), Range(random, 8f));
            rb.angularVelocity = new Vector3(Range(random, 4f), Range(random, 4f), Range(random, 4f));
            bodies.Add((rb, c));
        }
        // 300 steps of 0.02 s make 6 s. Stepping singly lets the checks catch a body that sinks in
        // briefly and is pushed out again.
        for (int step = 0; step < 300; step++)
        {
            world.Step(1, 0.02f);
            foreach (var (rb, c) in bodies)
            {
                Assert.True(c.bounds.min.Y > -0.05f, $"step {step}: {c.name} under the floor at {rb.transform.position}");
                foreach (var other in Overlapping(c))
                {
                    // Only colliders without a body, meaning the floor and the clutter, count as
                    // failures. This also passes over the body's own collider and contacts between
                    // moving bodies.
                    if (other.attachedRigidbody is null)
                        Assert.Fail($"step {step}: {c.name} at {rb.transform.position} sank into {other.name}");
                }
            }
        }
    }

    /// <summary>Solids overlapping a body's shape shrunk by a small tolerance.</summary>
    private static Collider[] Overlapping(Collider c) => c switch
    {
        SphereCollider s => PhysicsApi.OverlapSphere(s.transform.position, s.radius - 0.03f),
        BoxCollider b => PhysicsApi.OverlapBox(b.transform.position, b.size * 0.5f - new Vector3(0.03f), b.transform.rotation),
        CapsuleCollider k => Capsule(k),
        _ => [],
    };

    private static Collider[] Capsule(CapsuleCollider k)
    {
        // The overlap query wants the centres of the round ends, not the tips. A pill of height
        // 0.8 and radius 0.2 has them 0.4 - 0.2 = 0.2 either side of its centre. The Y axis
        // matches the direction the pills are built with.
        Vector3 axis = Vector3.Transform(Vector3.UnitY, k.transform.rotation) * (k.height / 2 - k.radius);
        return PhysicsApi.OverlapCapsule(k.transform.position - axis, k.transform.position + axis, k.radius - 0.03f);
    }
}
