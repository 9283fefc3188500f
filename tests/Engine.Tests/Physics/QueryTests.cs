/*
 * Runs ray casts, shape casts, overlap tests and per-collider calls against small scenes whose hit
 * distances can be worked out by hand. Each test opens its own TestWorld before building colliders
 * through Shapes, then queries them through the static physics class, so the world has to exist
 * first and is disposed when the test ends. The theories repeat one set of checks for a box, a
 * sphere, a capsule and a mesh quad, while the facts cover mask defaults, hit order, casts that
 * begin inside a shape, and transform changes.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

public class QueryTests
{
    // Every shape below has its near surface at z = 4.5 on the Z axis, seen from the origin.
    public static TheoryData<string> ShapeKinds => new() { "box", "sphere", "capsule", "mesh" };

    /// <summary>
    /// The solid shapes are centred at z = 5 and reach 0.5 towards the origin, while the flat quad
    /// has no depth and so is placed at 4.5 itself. Any kind other than the first three names falls
    /// through to the quad.
    /// </summary>
    private static Collider Make(string kind, int layer = 0) => kind switch
    {
        "box" => Shapes.Box(new Vector3(0, 0, 5), Vector3.One, layer: layer),
        "sphere" => Shapes.Sphere(new Vector3(0, 0, 5), 0.5f, layer: layer),
        "capsule" => Shapes.Capsule(new Vector3(0, 0, 5), 0.5f, 2f, layer: layer),
        _ => Shapes.Quad(new Vector3(0, 0, 4.5f), layer: layer),
    };

    [Theory]
    [MemberData(nameof(ShapeKinds))]
    public void Casts_and_overlaps_meet_each_shape_at_its_surface(string kind)
    {
        using var world = new TestWorld();
        var target = Make(kind);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, out RaycastHit ray, 10f));
        Assert.Same(target, ray.collider);
        Assert.Equal(4.5f, ray.distance, 3);
        Assert.True(Mathx.Approximately(new Vector3(0, 0, 4.5f), ray.point, 1e-3f), $"{ray.point}");
        Assert.True(Mathx.Approximately(Mathx.Back, ray.normal, 1e-3f), $"{ray.normal}");
        // The ray ends 0.1 short of the surface, which shows that the maximum distance is
        // honoured.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 4.4f));

        // A shape cast reports how far the moving shape's centre travels before contact. With a
        // radius of 0.25 that is 4.5 - 0.25 = 4.25, and the box's half extent and the capsule's
        // radius below give the same number.
        Assert.True(PhysicsApi.SphereCast(Vector3.Zero, 0.25f, Mathx.Forward, out RaycastHit sphere, 10f));
        Assert.Equal(4.25f, sphere.distance, 2);
        Assert.True(Mathx.Approximately(Mathx.Back, sphere.normal, 1e-2f), $"{sphere.normal}");

        Assert.True(PhysicsApi.BoxCast(Vector3.Zero, new Vector3(0.25f), Mathx.Forward, out RaycastHit box, Quaternion.Identity, 10f));
        Assert.Equal(4.25f, box.distance, 2);
        Assert.True(Mathx.Approximately(Mathx.Back, box.normal, 1e-2f), $"{box.normal}");

        Assert.True(PhysicsApi.CapsuleCast(new Vector3(0, -0.3f, 0), new Vector3(0, 0.3f, 0), 0.25f, Mathx.Forward, out RaycastHit capsule, 10f));
        Assert.Equal(4.25f, capsule.distance, 2);

        // The next calls go to the collider itself rather than the whole scene, and have to agree
        // with the scene-wide ray cast above.
        Assert.True(Mathx.Approximately(new Vector3(0, 0, 4.5f), target.ClosestPoint(Vector3.Zero), 1e-3f));
        Assert.True(target.Raycast(new Ray(Vector3.Zero, Mathx.Forward), out var own, 10f));
        Assert.Equal(4.5f, own.distance, 3);
        // The point lies on the near face of the bounds, so the face must count as inside. For the
        // sphere it is off the surface but still within the enclosing box.
        Assert.True(target.bounds.Contains(new Vector3(0, 0.4f, 4.5f)));

        // Overlap probes sit at z = 4, so the surface is 0.5 away. A radius of 0.6 reaches 4.6 and
        // touches, while 0.4 stops at 4.4 and finds nothing.
        Assert.Single(PhysicsApi.OverlapSphere(new Vector3(0, 0, 4), 0.6f));
        Assert.Single(PhysicsApi.OverlapCapsule(new Vector3(-1, 0, 4), new Vector3(1, 0, 4), 0.6f));
        Assert.True(PhysicsApi.CheckSphere(new Vector3(0, 0, 4), 0.6f));
        // Box probes take half extents: 0.45 reaches z = 4.45 and misses by 0.05, while 0.55
        // reaches 4.55 and overlaps.
        Assert.False(PhysicsApi.CheckBox(new Vector3(0, 0, 4), new Vector3(0.45f)));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0, 0, 4), 0.4f));
        Assert.Single(PhysicsApi.OverlapBox(new Vector3(0, 0, 4), new Vector3(0.55f)));
        Assert.Empty(PhysicsApi.OverlapBox(new Vector3(0, 0, 4), new Vector3(0.45f)));
    }

    [Theory]
    [MemberData(nameof(ShapeKinds))]
    public void Layer_masks_and_the_trigger_option_filter_every_query(string kind)
    {
        using var world = new TestWorld();
        // The layer has to be named before GetMask can look it up. The mask is a bit set, so layer
        // 8 becomes 1 << 8 = 256, not 8.
        LayerMask.SetLayerName(8, "slide");
        var target = Make(kind, layer: 8);
        int slide = LayerMask.GetMask("slide");
        Assert.Equal(1 << 8, slide);
        Assert.Equal(8, LayerMask.NameToLayer("slide"));
        Assert.Equal("slide", LayerMask.LayerToName(8));

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, slide));
        // The complement selects all layers but the target's, so a hit here would mean the query
        // ignored its mask.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, ~slide));
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, 0.25f, Mathx.Forward, out _, 10f, ~slide));
        Assert.False(PhysicsApi.BoxCast(Vector3.Zero, new Vector3(0.25f), Mathx.Forward, Quaternion.Identity, 10f, ~slide));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0, 0, 4), 0.6f, ~slide));

        target.isTrigger = true;
        // Triggers are hit unless a query says otherwise or the global switch is off.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, slide));
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, slide, QueryTriggerInteraction.Ignore));
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, 0.25f, Mathx.Forward, out _, 10f, slide, QueryTriggerInteraction.Ignore));
        Assert.Empty(PhysicsApi.OverlapBox(new Vector3(0, 0, 4), new Vector3(0.55f), Quaternion.Identity, slide, QueryTriggerInteraction.Ignore));
        // With the global switch off, a query that names no trigger option skips triggers, but an
        // explicit Collide still overrides the switch.
        PhysicsApi.queriesHitTriggers = false;
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, slide));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, slide, QueryTriggerInteraction.Collide));
        Assert.Single(PhysicsApi.OverlapSphere(new Vector3(0, 0, 4), 0.6f, slide, QueryTriggerInteraction.Collide));
    }

    [Theory]
    [MemberData(nameof(ShapeKinds))]
    public void A_colliders_triangles_lie_on_its_surface_and_face_out(string kind)
    {
        using var world = new TestWorld();
        var target = Make(kind);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        target.GetTriangles(vertices, triangles);
        Assert.NotEmpty(triangles);
        Assert.Equal(0, triangles.Count % 3);
        // The quad's own bounds centre lies in its plane, which would make the dot product below
        // zero. A point 0.5 behind it gives a definite outward direction, towards -Z.
        Vector3 inside = kind == "mesh" ? new Vector3(0, 0, 5) : target.bounds.center;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            // The cross product of two edges follows the winding order, so a positive dot product
            // with the direction away from the inside point means the triangle faces out. For the
            // quad the normal is (0, 0, -1) and the offset's z is -0.5, giving +0.5.
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            Vector3 centre = (a + b + c) / 3f;
            // Every corner is on the surface (round shapes: corners exactly, faces a little inside).
            foreach (var p in new[] { a, b, c })
                Assert.True(Vector3.Distance(target.ClosestPoint(p + (p - inside) * 1e-3f), p) < 0.01f, $"{p}");
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre - inside) > 0f, $"triangle {t / 3} faces in");
        }
    }

    [Fact]
    public void Ignore_raycast_layer_is_left_out_by_default()
    {
        using var world = new TestWorld();
        // The box is in plain line of fire, so only its layer can explain the miss. The second ray
        // passes AllLayers to show that it can still be hit on request.
        Shapes.Box(new Vector3(0, 0, 5), Vector3.One, layer: PhysicsApi.IgnoreRaycastLayerIndex);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, 10f, PhysicsApi.AllLayers));
    }

    [Fact]
    public void Nearest_hit_wins_and_the_all_queries_sort_by_distance()
    {
        using var world = new TestWorld();
        // The shapes are created in the order far, near, middle, so creation order cannot pass for
        // distance order. Their near surfaces are at 8.5, 2.5 and 5.5.
        var far = Shapes.Box(new Vector3(0, 0, 9), Vector3.One, name: "far");
        var near = Shapes.Sphere(new Vector3(0, 0, 3), 0.5f, name: "near");
        var middle = Shapes.Capsule(new Vector3(0, 0, 6), 0.5f, 2f, name: "middle");

        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Mathx.Forward), out var hit));
        Assert.Same(near, hit.collider);
        var all = PhysicsApi.RaycastAll(Vector3.Zero, Mathx.Forward, 100f);
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.collider!).ToArray());
        var casts = PhysicsApi.SphereCastAll(Vector3.Zero, 0.2f, Mathx.Forward, 100f);
        Assert.Equal(new Collider[] { near, middle, far }, casts.Select(h => h.collider!).ToArray());

        // Three shapes are on the ray but the buffer holds two, so the count returned is capped at
        // the buffer's length and the nearest hit must still be kept, in slot 0.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(new Ray(Vector3.Zero, Mathx.Forward), buffer, 100f));
        Assert.Same(near, buffer[0].collider);
    }

    [Fact]
    public void Casts_from_inside_a_shape_pass_out_of_it_to_the_next()
    {
        using var world = new TestWorld();
        // The player's capsule around the camera, and a wall ahead.
        var own = Shapes.Controller(new Vector3(0, 1, 0));
        var wall = Shapes.Box(new Vector3(0, 1, 5), new Vector3(4, 4, 1), name: "wall");
        // The eye is inside the player's capsule, so a cast that counted its starting shape would
        // return the player rather than the wall, whose near face is at z = 4.5.
        Vector3 eye = new(0, 1.6f, 0);
        Assert.True(PhysicsApi.Raycast(eye, Mathx.Forward, out var ray, 10f));
        Assert.Same(wall, ray.collider);
        Assert.True(PhysicsApi.SphereCast(eye, 0.2f, Mathx.Forward, out var sphere, 10f));
        Assert.Same(wall, sphere.collider);
        Assert.True(PhysicsApi.BoxCast(eye, new Vector3(0.2f), Mathx.Forward, out var box, Quaternion.Identity, 10f));
        Assert.Same(wall, box.collider);
        // The cast that collects all hits leaves out the capsule it starts in as well, yet the
        // overlap query that follows must report it.
        Assert.Single(PhysicsApi.SphereCastAll(eye, 0.2f, Mathx.Forward, 10f));
        Assert.Contains(own, PhysicsApi.OverlapSphere(eye, 0.2f));
        // A zero direction gives the ray nowhere to go, and the expected answer is a plain miss
        // rather than an exception.
        Assert.False(PhysicsApi.Raycast(eye, Vector3.Zero, 10f));
    }

    [Fact]
    public void Rotation_and_scale_of_the_transform_shape_the_collider()
    {
        using var world = new TestWorld();
        // Turned 45 degrees about Y, the unit box points an edge at the origin. That edge is half
        // the square's diagonal from the centre, √0.5 ≈ 0.707, so the hit comes at about 4.293.
        Shapes.Box(new Vector3(0, 0, 5), Vector3.One, Quaternionx.Euler(0, 45, 0));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, out var hit));
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.distance, 3);

        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(4f);
        var quad = Shapes.Quad(new Vector3(10, 0, 5));
        // Parenting keeps the quad at (10, 0, 5). Its local scale is set to one afterwards so that
        // the parent's factor of 4 applies in full: the quad then reaches 2 from its centre, where
        // an unscaled one would reach 0.5 and the ray would miss.
        quad.transform.SetParent(parent.transform, worldPositionStays: true);
        quad.transform.localScale = Vector3.One;
        PhysicsApi.SyncTransforms();
        // Four times as large: a ray 1.5 m off the quad's centre still meets it.
        Assert.True(PhysicsApi.Raycast(new Vector3(11.5f, 1.5f, 0), Mathx.Forward, out var onQuad));
        Assert.Same(quad, onQuad.collider);
    }

    [Fact]
    public void Moved_and_disabled_colliders_are_followed()
    {
        using var world = new TestWorld();
        var box = Shapes.Box(new Vector3(0, 0, 5), Vector3.One);
        world.Step();
        // A move made between steps is picked up by the next step: the centre at 8 puts the face
        // at 7.5.
        box.transform.position = new Vector3(0, 0, 8);
        world.Step();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, out var hit));
        Assert.Equal(7.5f, hit.distance, 3);

        box.transform.position = new Vector3(0, 0, 3);
        // Without a step, SyncTransforms is what carries the new position over to the queries.
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, out hit));
        Assert.Equal(2.5f, hit.distance, 3);

        // A size change needs neither a step nor a sync here. A depth of 3 puts the near face at 3
        // - 1.5 = 1.5.
        box.size = new Vector3(1, 1, 3);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward, out hit));
        Assert.Equal(1.5f, hit.distance, 3);

        box.enabled = false;
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward));
        box.enabled = true;
        box.gameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward));
        box.gameObject.SetActive(true);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward));
        // Destruction is checked only after a step, unlike disabling and deactivating, which must
        // show at once.
        EngineObject.Destroy(box.gameObject);
        world.Step();
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Mathx.Forward));
    }
}
