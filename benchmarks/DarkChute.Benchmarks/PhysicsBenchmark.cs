/*
 * Measures physics queries and character moves against a random but repeatable scene. Run builds
 * the colliders, draws one set of rays shared by the query cases, and syncs the transforms before
 * anything is timed. Each case is a closure that Measure repeats, leaving its hit count in a
 * shared local that Print reads straight afterwards. The two controller cases come last and carry
 * their position and step counters from one round to the next.
 */
using System.Diagnostics;
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Query cost among 2,000 colliders spread through a level-sized volume (boxes, spheres, capsules and mesh panels):
/// rays, sphere casts, box casts and sphere overlaps per second, the same rays tested against every collider for
/// comparison, a character controller's move, and the bytes each query allocates.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int ColliderCount = 2_000;
    private const int QueryCount = 20_000;
    private const int Rounds = 5;

    public static void Run(TextWriter output)
    {
        Debug.SetSinks();
        using var engine = new GameEngine(Path.Combine(Path.GetTempPath(), "darkchute-bench"));
        // The fixed seed repeats the same scene and rays on each run. BuildScene draws from this
        // generator first, so adding or removing a draw there changes the rays as well.
        var random = new Random(7);
        var colliders = BuildScene(random);
        var origins = new Vector3[QueryCount];
        var directions = new Vector3[QueryCount];
        for (int i = 0; i < QueryCount; i++)
        {
            // Origins fill the same volume as the collider centres: 100 m either way in X and Z,
            // and 0 to 20 m up.
            origins[i] = new Vector3(Range(random, 100f), Range(random, 10f) + 10f, Range(random, 100f));
            // Height gets half the spread of the other axes, so rays lean towards level. The small
            // offset keeps a draw of exactly zero from being normalised to NaN.
            directions[i] = Vector3.Normalize(new Vector3(Range(random, 1f), Range(random, 0.5f), Range(random, 1f)) + new Vector3(1e-3f));
        }
        engine.Tick(1f / 60f);
        Physics.SyncTransforms();

        output.WriteLine($"physics benchmark: {ColliderCount:N0} colliders, {QueryCount:N0} queries per round, best of {Rounds} rounds");
        output.WriteLine($"{"query",-36} {"per second",14} {"µs each",9} {"hit %",6} {"bytes each",11}");
        // Shared by the closures below and set to zero at the start of a round, so after Measure
        // it holds the last round's count alone. Print each case before measuring the next.
        int hits = 0;
        var ray = Measure(() =>
        {
            hits = 0;
            for (int i = 0; i < QueryCount; i++)
            {
                if (Physics.Raycast(origins[i], directions[i], out RaycastHit hit, 50f))
                    hits++;
            }
        });
        Print(output, "Raycast (50 m)", ray, hits);
        var sphere = Measure(() =>
        {
            hits = 0;
            for (int i = 0; i < QueryCount; i++)
            {
                if (Physics.SphereCast(origins[i], 0.3f, directions[i], out RaycastHit hit, 50f))
                    hits++;
            }
        });
        Print(output, "SphereCast (r 0.3, 50 m)", sphere, hits);
        var box = Measure(() =>
        {
            hits = 0;
            for (int i = 0; i < QueryCount; i++)
            {
                if (Physics.BoxCast(origins[i], new Vector3(0.5f), directions[i], out RaycastHit hit, Quaternion.Identity, 10f))
                    hits++;
            }
        });
        Print(output, "BoxCast (1 m cube, 10 m)", box, hits);
        // Made once outside the round, so the byte count shows the query's own allocations.
        // Sixty-four slots suffice here because only whether anything was found is counted.
        var found = new Collider[64];
        var overlap = Measure(() =>
        {
            hits = 0;
            for (int i = 0; i < QueryCount; i++)
            {
                if (Physics.OverlapSphereNonAlloc(origins[i], 2f, found) > 0)
                    hits++;
            }
        });
        Print(output, "OverlapSphereNonAlloc (r 2)", overlap, hits);

        // The same rays against every collider in turn: what the broad phase saves.
        int bruteCount = QueryCount / 20;
        // A twentieth of the rays, 1,000, still makes two million collider tests a round. The
        // smaller count goes to both Measure and Print, since rates and percentages divide by it.
        var brute = Measure(() =>
        {
            hits = 0;
            for (int i = 0; i < bruteCount; i++)
            {
                var r = new Ray(origins[i], directions[i]);
                // The |= below does not short-circuit, so all the colliders are tested even after
                // a hit.
                bool any = false;
                foreach (var c in colliders)
                    any |= c.Raycast(r, out _, 50f);
                if (any)
                    hits++;
            }
        }, bruteCount);
        Print(output, "Raycast, every collider tested", brute, hits, bruteCount);

        // The once-a-frame check of every collider's transform, with nothing moved.
        var sync = Measure(() =>
        {
            // 200 calls a round, so the rate printed is for whole passes over the scene, not for
            // single colliders.
            for (int i = 0; i < QueryCount / 100; i++)
                Physics.SyncTransforms();
        }, QueryCount / 100);
        Print(output, "SyncTransforms (2,000 unmoved)", sync, 0, QueryCount / 100);

        var controller = new GameObject("player").AddComponent<CharacterController>();
        controller.transform.position = new Vector3(0f, 30f, 0f);
        // Runs on through warm-up and rounds, so each round walks a different stretch. The integer
        // division below holds a heading for 120 steps, then turns it by 0.7 radians.
        int step = 0;
        var move = Measure(() =>
        {
            for (int i = 0; i < QueryCount; i++)
            {
                // Wander through the scene: a steady walk with a turn every so often and gravity.
                float angle = (step++ / 120) * 0.7f;
                controller.Move(new Vector3(MathF.Sin(angle) * 0.1f, controller.isGrounded ? 0f : -0.16f, MathF.Cos(angle) * 0.1f));
                // Drops the walker in from above again once it leaves the volume or falls below
                // it, so later moves keep meeting colliders.
                if (MathF.Abs(controller.transform.position.X) > 100f || MathF.Abs(controller.transform.position.Z) > 100f || controller.transform.position.Y < -20f)
                    controller.transform.position = new Vector3(0f, 30f, 0f);
            }
        });
        Print(output, "CharacterController.Move (wandering)", move, 0);

        // The ride: a controller sliding at 20 m/s down a walled 30 degree chute of 400 triangles.
        var slider = BuildChute(out Vector3 top, out Vector3 downhill);
        int frame = 0;
        var slide = Measure(() =>
        {
            for (int i = 0; i < QueryCount; i++)
            {
                // A ride is 500 moves of a third of a metre, about 167 m, which ends before the
                // 200 m chute does. A round holds exactly 40 rides.
                if (frame++ % 500 == 0)
                    slider.transform.position = top;
                Vector3 v = downhill * 20f;
                // Downhill motion already sinks at about 10 m/s; off the ground this becomes 20,
                // to bring the slider back to the bed.
                if (!slider.isGrounded)
                    v.Y = -20f;
                slider.Move(v / 60f);
            }
        });
        Print(output, "CharacterController.Move (sliding)", slide, 0);
        // Both rates are per ray, so the different ray counts do not skew the ratio.
        output.WriteLine($"ray vs brute force: {ray.PerSecond / brute.PerSecond:F0} x faster");
        Debug.SetSinks(ConsoleLogSink.Instance);
    }

    /// <summary>
    /// Builds the bed, two walls and the slider. It returns the slider, with the point where rides
    /// start and the direction to push it in.
    /// </summary>
    private static CharacterController BuildChute(out Vector3 top, out Vector3 downhill)
    {
        const int strips = 200;
        const float length = 200f, width = 3f;
        // Hundreds of metres from the random colliders, so the slider meets only the chute.
        Vector3 start = new(500f, 300f, 0f);
        // A drop of 0.577 per metre forward is the tangent of 30 degrees.
        downhill = Vector3.Normalize(new Vector3(0f, -0.577f, 1f));
        var vertices = new Vector3[(strips + 1) * 2];
        var triangles = new int[strips * 6];
        for (int i = 0; i <= strips; i++)
        {
            Vector3 p = start + downhill * (length * i / strips);
            vertices[i * 2] = p - new Vector3(width / 2, 0f, 0f);
            vertices[i * 2 + 1] = p + new Vector3(width / 2, 0f, 0f);
            // Row 0 has no row before it to join. Row 1 gives a = 0 and t = 0, making triangles 0,
            // 1, 3 and 0, 3, 2; 200 strips give 400 triangles.
            if (i > 0)
            {
                int a = (i - 1) * 2, t = (i - 1) * 6;
                triangles[t] = a;
                triangles[t + 1] = a + 1;
                triangles[t + 2] = a + 3;
                triangles[t + 3] = a;
                triangles[t + 4] = a + 3;
                triangles[t + 5] = a + 2;
            }
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        new GameObject("chute").AddComponent<MeshCollider>().sharedMesh = mesh;
        // The same 30 degrees about X turns a wall's long Z axis to lie along the bed.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(0.577f, 1f));
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = new GameObject("wall");
            // Centred halfway down. The 0.1 is half the wall's thickness, which puts its inner
            // face at the bed's edge, 1.5 m from the middle.
            wall.transform.position = start + downhill * (length / 2) + new Vector3(side * (width / 2 + 0.1f), 0.5f, 0f);
            wall.transform.rotation = slope;
            wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1.5f, length);
        }
        // Taken while downhill still follows the bed exactly; the tilt towards the wall comes
        // after the geometry and start point are done.
        top = start + downhill * 2f + new Vector3(0.4f, 0.9f, 0f);
        var cc = new GameObject("slider").AddComponent<CharacterController>();
        cc.height = 1f;
        cc.radius = 0.4f;
        cc.transform.position = top;
        // Steer a little into one wall so the slide scrapes along it, as it does in the turns.
        downhill = Vector3.Normalize(downhill + new Vector3(0.05f, 0f, 0f));
        return cc;
    }

    /// <summary>
    /// Spreads evenly from -half to half, using one draw.
    /// </summary>
    private static float Range(Random r, float half) => (float)(r.NextDouble() * 2 - 1) * half;

    private static List<Collider> BuildScene(Random random)
    {
        var list = new List<Collider>(ColliderCount);
        // One flat 1 m square shared by the 500 mesh colliders, which differ in transform alone.
        var panel = new Mesh();
        panel.SetVertices([new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)]);
        panel.SetTriangles([0, 1, 2, 0, 2, 3]);
        for (int i = 0; i < ColliderCount; i++)
        {
            var go = new GameObject($"c{i}");
            go.transform.position = new Vector3(Range(random, 100f), Range(random, 10f) + 10f, Range(random, 100f));
            go.transform.rotation = Quaternion.CreateFromYawPitchRoll(Range(random, 3f), Range(random, 0.4f), Range(random, 0.4f));
            Collider c;
            // Cycles through the four shapes, giving 500 of each.
            switch (i % 4)
            {
                case 0:
                    var b = go.AddComponent<BoxCollider>();
                    b.size = new Vector3(1f + (float)random.NextDouble() * 4f, 0.2f + (float)random.NextDouble() * 3f, 1f + (float)random.NextDouble() * 4f);
                    c = b;
                    break;
                case 1:
                    var s = go.AddComponent<SphereCollider>();
                    s.radius = 0.3f + (float)random.NextDouble();
                    c = s;
                    break;
                case 2:
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.radius = 0.3f + (float)random.NextDouble() * 0.5f;
                    cap.height = 1f + (float)random.NextDouble() * 3f;
                    c = cap;
                    break;
                default:
                    // Scale, not geometry, sets the panel's size: 2 to 8 m a side.
                    go.transform.localScale = new Vector3(2f + (float)random.NextDouble() * 6f);
                    var m = go.AddComponent<MeshCollider>();
                    m.sharedMesh = panel;
                    c = m;
                    break;
            }
            list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// Runs the closure for at least 400 ms untimed, then keeps the fastest of the timed rounds.
    /// The count must equal the number of operations one round performs, as both results are
    /// divided by it.
    /// </summary>
    private static Result Measure(Action round, int count = QueryCount)
    {
        // Long enough for the runtime to finish optimising the code under test.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 400)
            round();
        GC.Collect();
        double best = double.MaxValue;
        long bytes = 0;
        for (int r = 0; r < Rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Raw timestamps create no object, so the bytes counted are the round's own.
            long start = Stopwatch.GetTimestamp();
            round();
            long end = Stopwatch.GetTimestamp();
            // Overwritten each round, so the figure kept is the last round's, while the time kept
            // is the fastest's.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, (double)(end - start) / Stopwatch.Frequency);
        }
        // 20,000 queries in a best round of 0.01 s give 2,000,000 a second, which Print shows as
        // 0.50 µs each.
        return new Result(count / best, (double)bytes / count, count);
    }

    private static void Print(TextWriter output, string label, Result r, int hits, int count = QueryCount) =>
        output.WriteLine($"{label,-36} {r.PerSecond,14:N0} {1e6 / r.PerSecond,9:F2} {100.0 * hits / count,6:F1} {r.BytesEach,11:F1}");

    private readonly record struct Result(double PerSecond, double BytesEach, int Count);
}
