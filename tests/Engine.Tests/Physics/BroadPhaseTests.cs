/*
 * Fills a cube 80 m wide with 600 random colliders and checks the public queries against a plain
 * loop over the test's own list. Compare works out the expected answers from PhysicsWorld's tests
 * of single colliders, once on the new scene and once after colliders were moved, destroyed and
 * added. One seeded Random feeds both scene and queries, so an extra draw anywhere changes
 * everything after it.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

/// <summary>The broad phase must only ever speed things up: every query agrees with testing every collider.</summary>
public class BroadPhaseTests
{
    private static Vector3 RandomVector(Random r, float range) =>
        new((float)(r.NextDouble() * 2 - 1) * range, (float)(r.NextDouble() * 2 - 1) * range, (float)(r.NextDouble() * 2 - 1) * range);

    private static Quaternion RandomRotation(Random r) =>
        Quaternion.Normalize(new Quaternion(RandomVector(r, 1), (float)r.NextDouble() * 2 - 1));

    /// <summary>
    /// The index picks the kind, so each of the five gets an equal share, 120 of 600. The last kind
    /// is a thin 8 m plate: once turned, its axis-aligned bounds are far larger than the plate,
    /// which gives the tree many false candidates.
    /// </summary>
    private static Collider Spawn(Random r, int index)
    {
        Vector3 p = RandomVector(r, 40f);
        int layer = r.Next(4);
        Collider c = (index % 5) switch
        {
            0 => Shapes.Box(p, Vector3.Abs(RandomVector(r, 3f)) + new Vector3(0.05f), RandomRotation(r), layer),
            1 => Shapes.Sphere(p, 0.2f + (float)r.NextDouble() * 2f, layer),
            2 => Shapes.Capsule(p, 0.2f + (float)r.NextDouble(), 1f + (float)r.NextDouble() * 4f, r.Next(3), layer),
            3 => Shapes.Quad(p, RandomRotation(r), new Vector3(1 + (float)r.NextDouble() * 6f), layer),
            _ => Shapes.Box(p, new Vector3(8f, 0.1f, 8f), RandomRotation(r), layer),
        };
        // Shapes.Capsule is given an axis but no rotation, so the capsule is turned afterwards;
        // the other kinds keep what they have.
        c.transform.rotation = index % 5 == 2 ? RandomRotation(r) : c.transform.rotation;
        c.isTrigger = r.Next(6) == 0;
        return c;
    }

    [Fact]
    public void Tree_queries_match_brute_force_on_a_random_scene_before_and_after_changes()
    {
        using var world = new TestWorld();
        var random = new Random(20251223);
        var colliders = new List<Collider>();
        for (int i = 0; i < 600; i++)
            colliders.Add(Spawn(random, i));
        world.Step();
        Compare(world, random, colliders, 400);

        // Move some, remove some, add some, then ask again.
        for (int i = 0; i < 120; i++)
            colliders[random.Next(colliders.Count)].transform.position = RandomVector(random, 40f);
        for (int i = 0; i < 60; i++)
        {
            int k = random.Next(colliders.Count);
            // Each destroyed collider leaves the list as well, or the loop in Compare would still
            // expect it to be hit.
            EngineObject.Destroy(colliders[k].gameObject);
            colliders.RemoveAt(k);
        }
        for (int i = 0; i < 80; i++)
            colliders.Add(Spawn(random, i));
        world.Step();
        Compare(world, random, colliders, 400);
    }

    private static void Compare(TestWorld world, Random random, List<Collider> colliders, int queries)
    {
        var physics = PhysicsWorld.For(world.Engine);
        // The brute force below reads the shapes directly; queries would bring them up to date themselves.
        PhysicsApi.SyncTransforms();
        for (int q = 0; q < queries; q++)
        {
            Vector3 origin = RandomVector(random, 50f);
            // The small offset keeps a draw of zero length from being normalised to NaN.
            Vector3 dir = Vector3.Normalize(RandomVector(random, 1f) + new Vector3(1e-3f));
            float maxDistance = 20f + (float)random.NextDouble() * 80f;
            // About a third of the rounds ask for all layers, the rest for one or two of the four
            // in use, as both draws may pick the same layer.
            int mask = random.Next(3) == 0 ? PhysicsApi.AllLayers : (1 << random.Next(4)) | (1 << random.Next(4));
            var trig = (QueryTriggerInteraction)random.Next(3);
            // Resolved by the world under test, so that the loop and the query settle the trigger
            // mode the same way.
            bool triggers = physics.ResolveTriggers(trig);
            bool Accepts(Collider c) => (mask & (1 << c.gameObject.layer)) != 0 && (triggers || !c.isTrigger);

            // Rays.
            float bestRay = float.MaxValue;
            // The nearest distance wins, and float.MaxValue left unchanged means that nothing was
            // hit.
            foreach (var c in colliders.Where(Accepts))
            {
                if (PhysicsWorld.RayCollider(c, origin, dir, maxDistance, out float t, out _, out _))
                    bestRay = MathF.Min(bestRay, t);
            }
            bool hit = PhysicsApi.Raycast(origin, dir, out var rayHit, maxDistance, mask, trig);
            // Hit or miss and the distance are compared, but not which collider was hit: two at
            // nearly the same distance could come back either way.
            Assert.Equal(bestRay < float.MaxValue, hit);
            if (hit)
                Assert.True(MathF.Abs(bestRay - rayHit.distance) < 1e-3f, $"ray: {bestRay} vs {rayHit.distance}");

            // Sphere casts.
            float radius = 0.1f + (float)random.NextDouble();
            var sphere = WorldShape.Sphere(origin, radius);
            float bestCast = float.MaxValue;
            foreach (var c in colliders.Where(Accepts))
            {
                // Casts leave out what they start in, as rays do.
                if (physics.CastCollider(sphere, c, dir, maxDistance, out float t, out _, out _, out _) && !(t <= Sweep.ContactTolerance && physics.Overlaps(sphere, c)))
                    bestCast = MathF.Min(bestCast, t);
            }
            hit = PhysicsApi.SphereCast(origin, radius, dir, out var castHit, maxDistance, mask, trig);
            Assert.Equal(bestCast < float.MaxValue, hit);
            if (hit)
                Assert.True(MathF.Abs(bestCast - castHit.distance) < 1e-3f, $"sphere cast: {bestCast} vs {castHit.distance}");

            // Overlaps of a sphere and a turned box.
            float r = 1f + (float)random.NextDouble() * 6f;
            // Compared as sets, since the order in which an overlap query returns its colliders
            // does not matter here.
            var expected = colliders.Where(Accepts).Where(c => physics.Overlaps(WorldShape.Sphere(origin, r), c)).ToHashSet();
            Assert.Equal(expected, PhysicsApi.OverlapSphere(origin, r, mask, trig).ToHashSet());
            Quaternion turn = RandomRotation(random);
            Vector3 half = Vector3.Abs(RandomVector(random, 5f));
            var box = WorldShape.Box(origin, half, turn);
            expected = colliders.Where(Accepts).Where(c => physics.Overlaps(box, c)).ToHashSet();
            Assert.Equal(expected, PhysicsApi.OverlapBox(origin, half, turn, mask, trig).ToHashSet());
        }
    }
}
