/*
 * Static entry points for physics settings and scene queries, forwarded to the physics world of
 * whichever engine is current at the time of the call; apart from constants the class keeps no
 * state of its own. A query fetches that world, turns the layer mask and trigger option into a
 * filter, describes a swept or tested volume as a WorldShape, and lets the world do the geometry.
 * Single-hit casts pass the world's answer straight back. Queries with many results collect them
 * in a list owned by the world and copy them out before returning. Successive queries reuse those
 * lists, so two calls on one world must not run at the same time.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Physics;

/// <summary>
/// Global physics settings and queries of the running engine: rays, sphere, capsule and box casts and overlaps, each
/// with a layer mask and a trigger option.
/// </summary>
/// <remarks>
/// Queries hit trigger colliders unless told otherwise: <see cref="QueryTriggerInteraction.UseGlobal"/> follows
/// <see cref="queriesHitTriggers"/>, which starts true. Rays and shape casts ignore colliders they start inside or
/// touching (use the overlap queries for those). Mesh colliders are hit from both sides. Layer masks choose what a
/// query sees; the layer collision matrix is for contacts and triggers only. The <c>NonAlloc</c> overloads and the
/// single-hit queries allocate nothing.
/// </remarks>
public static class Physics
{
    /// <summary>Layer 2, left out of <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycastLayerIndex = 2;

    /// <summary>
    /// The layer as a mask bit: 1 &lt;&lt; 2 is 4. The layerMask parameters take this form, while
    /// IgnoreLayerCollision takes the index, 2.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << IgnoreRaycastLayerIndex;

    /// <summary>Every layer but "Ignore Raycast": the mask of queries that are given none.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// -1 has all 32 bits set, so layer 2 is included; DefaultRaycastLayers is ~4, or -5, which
    /// clears just that bit.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Looked up again on each access and not cached here, so settings and queries follow a change
    /// of the current engine.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.For(GameEngine.Current);

    /// <summary>Acceleration of rigid bodies that use gravity, in m/s²; (0, -9.81, 0) by default.</summary>
    public static Vector3 gravity
    {
        // Vector3 is a value type, so callers can't change one component in place; they read the
        // vector, alter the copy and assign it back.
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries given <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (default true).</summary>
    public static bool queriesHitTriggers
    {
        // ResolveTriggers is asked again for each query's filter, so a new value counts from the
        // next query on.
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>When true every query first re-reads every collider's transform; otherwise that happens once a frame.</summary>
    public static bool autoSyncTransforms
    {
        // While this is false, code that moves a collider and queries it within the same frame
        // needs SyncTransforms between the two steps, or the query can still see the old
        // placement.
        get => World.AutoSyncTransforms;
        set => World.AutoSyncTransforms = value;
    }

    /// <summary>Re-reads the transforms of all colliders now (after moving static geometry in the middle of a frame).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Makes contacts and triggers between two layers stop (or start again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// True means the pair is ignored, not that it collides.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.LayersIgnore(layer1, layer2);

    /// <summary>
    /// Takes the caller's world instead of reading World again, so the trigger setting comes from
    /// the same world that runs the query.
    /// </summary>
    private static QueryFilter Filter(PhysicsWorld w, int layerMask, QueryTriggerInteraction q) => new(layerMask, w.ResolveTriggers(q));

    #region Rays

    /// <summary>
    /// The third argument is a distance, not a mask. An int converts silently to float, so
    /// Raycast(o, d, 256) means 256 units over the default layers; pass a mask by name or after a
    /// distance.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Held in a local so that the filter and the query use one world and the lookup runs once.
        var w = World;
        return w.Raycast(origin, direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), out _);
    }

    /// <summary>
    /// Use hitInfo only when the result is true; what it holds after a miss is up to the world's
    /// Raycast.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        return w.Raycast(origin, direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), out hitInfo);
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first (a new array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Gives an empty array, not null, when nothing is hit.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        // The hits land in the world's shared list, which the next multi-hit query reuses.
        w.RaycastAll(origin, direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), w.HitScratch);
        // Copies the list so the caller's array stays valid after later queries; returning the
        // list itself would let them change the result.
        return [.. w.HitScratch];
    }

    /// <summary>Like <see cref="RaycastAll(Ray, float, int, QueryTriggerInteraction)"/> into <paramref name="results"/>; returns how many were stored.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.RaycastAll(ray.origin, ray.direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), w.HitScratch);
        // Hits come nearest first, so when the array is too short it is the farthest ones that are
        // dropped.
        return CopyHits(w.HitScratch, results);
    }

    #endregion

    #region Shape casts

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        // A negative radius counts as 0, so -0.5 sweeps a single point along the direction.
        return w.Cast(WorldShape.Sphere(origin, MathF.Max(radius, 0f)), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), out hitInfo);
    }

    /// <summary>
    /// The discarded out argument selects the overload that does the cast, so this costs the same
    /// as asking for the hit.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// One entry per reported hit, in the order the world's CastAll leaves them in its list.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.CastAll(WorldShape.Sphere(origin, MathF.Max(radius, 0f)), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), w.HitScratch);
        return [.. w.HitScratch];
    }

    /// <summary>
    /// Entries of results past the returned count are not cleared, so loop up to the count and not
    /// to results.Length.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.CastAll(WorldShape.Sphere(origin, MathF.Max(radius, 0f)), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), w.HitScratch);
        return CopyHits(w.HitScratch, results);
    }

    /// <summary>Casts a capsule whose end spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        return w.Cast(WorldShape.Capsule(point1, point2, MathF.Max(radius, 0f)), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), out hitInfo);
    }

    /// <summary>Casts a box of half sizes <paramref name="halfExtents"/>, turned by <paramref name="orientation"/> (default: none).</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation = default,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        // The half sizes are passed on unclamped, unlike a radius. An omitted orientation arrives
        // as default(Quaternion), which is all zeros and not Quaternion.Identity, so
        // WorldShape.Box has to accept that as no turn.
        return w.Cast(WorldShape.Box(center, halfExtents, orientation), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), out hitInfo);
    }

    /// <summary>
    /// The "out _" is essential: without it the call would bind to this same overload and recurse
    /// without end.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation = default,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        BoxCast(center, halfExtents, direction, out _, orientation, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Sizes are half extents: (1, 1, 1) sweeps a box 2 units wide on each axis.
    /// </summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation = default,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.CastAll(WorldShape.Box(center, halfExtents, orientation), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), w.HitScratch);
        return [.. w.HitScratch];
    }

    /// <summary>
    /// Here results comes before orientation, the place hitInfo has in the single-hit BoxCast.
    /// </summary>
    public static int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation = default,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.CastAll(WorldShape.Box(center, halfExtents, orientation), direction, maxDistance, Filter(w, layerMask, queryTriggerInteraction), w.HitScratch);
        return CopyHits(w.HitScratch, results);
    }

    #endregion

    #region Overlaps

    /// <summary>
    /// Overlaps default to AllLayers, so this also finds colliders on layer 2, which casts skip by
    /// default.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.Overlap(WorldShape.Sphere(position, MathF.Max(radius, 0f)), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch);
        // Copied for the same reason as hits: the next overlap or check reuses ColliderScratch.
        return [.. w.ColliderScratch];
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.Overlap(WorldShape.Sphere(position, MathF.Max(radius, 0f)), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch);
        return CopyColliders(w.ColliderScratch, results);
    }

    /// <summary>
    /// Defaults to DefaultRaycastLayers, unlike OverlapSphere. With default masks, a sphere
    /// touching only a layer 2 collider makes this false while OverlapSphere returns that collider.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        // Overlap returns a count, and more than zero means something was found. The shared
        // collider list is used here too, though the caller never sees it.
        return w.Overlap(WorldShape.Sphere(position, MathF.Max(radius, 0f)), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch) > 0;
    }

    /// <summary>
    /// The points are sphere centres, not the tips: (0, 0, 0) and (0, 1, 0) with radius 0.5 span
    /// from -0.5 to 1.5 in height.
    /// </summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.Overlap(WorldShape.Capsule(point0, point1, MathF.Max(radius, 0f)), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch);
        return [.. w.ColliderScratch];
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.Overlap(WorldShape.Box(center, halfExtents, orientation), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch);
        return [.. w.ColliderScratch];
    }

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation = default,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        w.Overlap(WorldShape.Box(center, halfExtents, orientation), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch);
        return CopyColliders(w.ColliderScratch, results);
    }

    /// <summary>
    /// Has the same narrower default mask as CheckSphere; pass AllLayers to match what OverlapBox
    /// finds.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        return w.Overlap(WorldShape.Box(center, halfExtents, orientation), Filter(w, layerMask, queryTriggerInteraction), w.ColliderScratch) > 0;
    }

    #endregion

    private static int CopyHits(List<RaycastHit> hits, RaycastHit[] results)
    {
        // The smaller count guards both sides: 5 hits into 3 slots copy 3, and 2 hits into 3 slots
        // copy 2 and leave the last slot as it was. An empty array gives 0; a null one throws
        // here, after the query has run.
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++)
            results[i] = hits[i];
        // A count equal to results.Length may mean that hits were left out; the total is not
        // reported.
        return n;
    }

    private static int CopyColliders(List<Collider> found, Collider[] results)
    {
        // Same limit as in CopyHits. Slots past the count keep their earlier colliders, so a
        // reused array can still hold references from a previous query.
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++)
            results[i] = found[i];
        return n;
    }
}
