/*
 * Steps the world's rigidbodies: each live one has its forces, gravity and drag turned into a
 * velocity, is rotated, and is then swept through the solid colliders, losing or reflecting speed
 * at each touch. Contacts are only noted while bodies move; the messages go out once the whole
 * list has been stepped, so handlers see the finished positions. What a body touched last step is
 * compared with what it touches now, so a lasting contact is reported once. Trigger updates follow
 * each body's own move. Bodies can also be teleported outside the step, which updates triggers but
 * meets no solid collider.
 */
using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Speeds into a surface below this do not bounce, so resting bodies settle.</summary>
    private const float BounceThreshold = 1f;
    /// <summary>
    /// Distance kept between a body and what it hits. The sweep also looks this much further than
    /// the move, so a body resting at the gap still finds its floor.
    /// </summary>
    private const float ContactGap = 1e-3f;

    /// <summary>Sliding speeds below this count as resting, for static friction.</summary>
    private const float StaticSpeed = 0.1f;

    private readonly List<Rigidbody> rigidbodies = [];
    /// <summary>
    /// Filled by RecordContact while bodies move and emptied by DispatchCollisions after the loop.
    /// </summary>
    private readonly List<(GameObject Target, Collision Collision)> pendingCollisions = [];

    public void AddRigidbody(Rigidbody rb)
    {
        // A second entry would step the body twice per tick, so adding it again leaves the list as
        // it is.
        if (!rigidbodies.Contains(rb))
            rigidbodies.Add(rb);
        AddBody(rb);
    }

    /// <summary>
    /// Clearing the touch memory means that a body added again reports colliders it still touches
    /// as new contacts.
    /// </summary>
    public void RemoveRigidbody(Rigidbody rb)
    {
        rigidbodies.Remove(rb);
        var inside = ((IPhysicsBody)rb).InsideTriggers;
        // The body's colliders still point at it until they are rebound, so its shape is still found.
        RemoveBody(rb, rb.FindShape());
        inside.Clear();
        rb.Touching.Clear();
    }

    private void StepBodies(float dt)
    {
        // A body appended past the starting count waits for the next step; the second bound keeps
        // the index valid if the list shrinks meanwhile.
        int count = rigidbodies.Count;
        for (int i = 0; i < count && i < rigidbodies.Count; i++)
            StepBody(rigidbodies[i], dt);
        DispatchCollisions();
    }

    private void StepBody(Rigidbody rb, float dt)
    {
        if (!rb.IsLive)
            return;
        var col = rb.ShapeCollider;
        var transform = rb.transform;
        Vector3 startPosition = transform.position;
        // Taken before the body turns or moves, because the trigger update at the end needs the
        // starting shape together with the displacement.
        WorldShape startShape = col?.Shape ?? default;
        rb.TouchingNow.Clear();
        if (rb.isKinematic)
        {
            // Forces gathered while kinematic are dropped, so they don't burst out when the body
            // becomes dynamic again.
            rb.AccumulatedForce = Vector3.Zero;
            rb.AccumulatedVelocityChange = Vector3.Zero;
        }
        else
        {
            // Velocity changes count in full, forces only for the length of the step. Both sums
            // are zeroed below so that they act once.
            Vector3 v = rb.velocity + rb.AccumulatedVelocityChange + rb.AccumulatedForce * dt;
            if (rb.useGravity)
                v += Gravity * dt;
            rb.AccumulatedForce = Vector3.Zero;
            rb.AccumulatedVelocityChange = Vector3.Zero;
            // Dividing instead of subtracting means that drag can't reverse the motion, however
            // large it is: speed 10 with drag 1 and dt 0.02 becomes 10 / 1.02, about 9.8.
            if (rb.drag > 0f)
                v /= 1f + rb.drag * dt;
            // Turn first, so the contacts below see the shape as it stands at the end of the step.
            Vector3 w = rb.angularVelocity;
            if (rb.angularDrag > 0f)
                w /= 1f + rb.angularDrag * dt;
            rb.angularVelocity = w;
            float speed = w.Length();
            // The speed limit also guards the division that makes the axis. The new turn is
            // multiplied on the left, so it goes about a world axis, and normalizing stops
            // rounding errors from building up in the rotation.
            if (!rb.freezeRotation && speed > 1e-6f)
            {
                transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * transform.rotation);
                if (col is not null)
                    Refresh(col);
            }

            if (col is not null && rb.detectCollisions)
                v = MoveBody(rb, col, v, dt);
            else
                transform.position += v * dt;
            rb.velocity = v;
        }

        // This step's contacts replace the last ones, so a collider missed for one step counts as
        // new when touched again. A kinematic body records none and ends up with an empty list.
        rb.Touching.Clear();
        rb.Touching.AddRange(rb.TouchingNow);

        if (col is not null && col.Registered)
        {
            Refresh(col);
            // For a kinematic body the displacement is zero here; MoveKinematic does the trigger
            // update for its jumps.
            UpdateSweptTriggers(rb, col, startShape, transform.position - startPosition);
        }
    }

    /// <summary>Moves a body's shape along its velocity with contacts; returns the velocity after them.</summary>
    private Vector3 MoveBody(Rigidbody rb, Collider col, Vector3 v, float dt)
    {
        var filter = new QueryFilter(CollisionMaskOf(rb.gameObject.layer), false, rb);
        WorldShape shape = col.Shape;
        Vector3 start = shape.A;
        // Overlaps are resolved before sweeping. The start point was read before this push, so the
        // push is part of the offset added to the transform at the end.
        shape = shape.Moved(shape.IsRound ? Depenetrate(shape, filter) : DepenetrateBox(shape, filter));
        float timeLeft = dt;
        // Each pass goes up to one contact and spends the matching part of the step. After four
        // contacts the rest of the motion is dropped, which bounds the work in a tight corner.
        for (int i = 0; i < 4 && timeLeft > 1e-7f; i++)
        {
            Vector3 move = v * timeLeft;
            float len = move.Length();
            if (len < 1e-7f)
                break;
            Vector3 dir = move / len;
            if (!SweepBody(shape, dir, len + ContactGap, filter, out float t, out var n, out var point, out var hit) || hit is null)
            {
                shape = shape.Moved(move);
                break;
            }
            // Stops short of the surface by the gap. A hit nearer than the gap gives zero rather
            // than a step backwards, and the upper limit keeps the time left from going negative.
            float advance = Math.Clamp(t - ContactGap, 0f, len);
            shape = shape.Moved(dir * advance);
            timeLeft *= 1f - advance / len;
            // Negative means moving into the surface. With v = (3, -4, 0) and an upward normal, vn
            // is -4 and the tangent is (3, 0, 0); bounce 0.5 and friction 0.1 give newVn 2, drop
            // 0.1 * 6 = 0.6 and a result of (2.4, 2, 0).
            float vn = Vector3.Dot(v, n);
            if (vn < 0f)
            {
                Vector3 before = v;
                var ma = col.sharedMaterial ?? PhysicMaterial.Default;
                var mb = hit.sharedMaterial ?? PhysicMaterial.Default;
                float bounce = PhysicMaterial.Combine(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine);
                Vector3 tangent = v - n * vn;
                // A body nearly at rest is held by static friction, a sliding one slowed by dynamic friction.
                bool resting = tangent.LengthSquared() < StaticSpeed * StaticSpeed;
                float friction = resting
                    ? PhysicMaterial.Combine(ma.staticFriction, ma.frictionCombine, mb.staticFriction, mb.frictionCombine)
                    : PhysicMaterial.Combine(ma.dynamicFriction, ma.frictionCombine, mb.dynamicFriction, mb.frictionCombine);
                float newVn = -vn > BounceThreshold ? -bounce * vn : 0f;
                // Coulomb friction: the tangential speed drops by friction times the normal speed change.
                float drop = friction * (newVn - vn);
                float tl = tangent.Length();
                // Friction can stop the sliding but not turn it round; the comparison also avoids
                // dividing by a zero tangent.
                tangent = tl > drop ? tangent * (1f - drop / tl) : Vector3.Zero;
                v = tangent + n * newVn;
                RecordContact(rb, col, hit, point, n, before);
            }
            else
            {
                // Already moving along or away from the surface: the velocity stays, but the touch
                // still counts.
                RecordContact(rb, col, hit, point, n, v);
            }
        }
        rb.transform.position += shape.A - start;
        return v;
    }

    /// <summary>The push that takes a box out of the solid colliders it overlaps (a turning crate, say).</summary>
    private Vector3 DepenetrateBox(in WorldShape box, in QueryFilter filter)
    {
        Vector3 total = Vector3.Zero;
        WorldShape current = box;
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[8];
        Span<Vector3> axes = stackalloc Vector3[15];
        // Only the deepest overlap is resolved per round, then the candidates are gathered again
        // at the new place. Adding up all pushes would overshoot: a crate 0.1 deep in two floor
        // tiles would rise 0.2.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            CollectCandidates(current.Bounds, filter);
            current.BoxCorners(a);
            float deepest = 0f;
            Vector3 push = Vector3.Zero;
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (c.isTrigger)
                    continue;
                ref readonly WorldShape o = ref c.Shape;
                float depth;
                Vector3 normal;
                switch (o.Kind)
                {
                    case ShapeKind.Box:
                        o.BoxCorners(b);
                        if (!Sweep.SatOverlap(a, b, axes[..Sweep.BoxBoxAxes(current, o, axes)], out depth, out normal))
                            continue;
                        break;
                    case ShapeKind.Mesh:
                        if (o.Mesh is null)
                            continue;
                        triangleScratch.Clear();
                        o.Mesh.Query(current.Bounds, triangleScratch);
                        depth = 0f;
                        normal = Vector3.Zero;
                        foreach (int t in triangleScratch)
                        {
                            o.Mesh.GetTriangle(t, out b[0], out b[1], out b[2]);
                            int count = Sweep.BoxTriangleAxes(current, b[0], b[1], b[2], axes);
                            if (Sweep.SatOverlap(a, b[..3], axes[..count], out float d, out var n) && d > depth)
                            {
                                depth = d;
                                normal = n;
                            }
                        }
                        break;
                    default:
                        // A round collider is its core segment grown by its radius, so a segment
                        // 0.3 from the box with radius 0.5 overlaps it by 0.2. If the segment
                        // reaches the box there is no direction between them, and the push goes
                        // up.
                        float distSq = Geometry.ClosestSegmentBox(o.A, o.B, current, out var onSeg, out var onBox);
                        float dist = MathF.Sqrt(distSq);
                        if (dist >= o.Radius)
                            continue;
                        depth = o.Radius - dist;
                        normal = dist > 1e-5f ? (onBox - onSeg) / dist : Vector3.UnitY;
                        break;
                }
                if (depth > deepest)
                {
                    deepest = depth;
                    // The small extra clears the surface, so the next round doesn't find the same
                    // overlap again.
                    push = normal * (depth + 1e-4f);
                }
            }
            if (deepest <= 1e-5f)
                break;
            total += push;
            current = current.Moved(push);
        }
        return total;
    }

    /// <summary>
    /// A collider met several times in one step is recorded once, with the first touch's data. If
    /// it wasn't touched last step either, both objects get a message, the other one with normal
    /// and velocity negated so that each reads them from its own side.
    /// </summary>
    private void RecordContact(Rigidbody rb, Collider col, Collider hit, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (rb.TouchingNow.Contains(hit))
            return;
        rb.TouchingNow.Add(hit);
        if (rb.Touching.Contains(hit))
            return;
        pendingCollisions.Add((rb.gameObject, new Collision(hit, point, normal, relativeVelocity)));
        pendingCollisions.Add((hit.gameObject, new Collision(col, point, -normal, -relativeVelocity)));
    }

    private void DispatchCollisions()
    {
        // Handlers run after every body has stepped; new contacts they cause wait for the next step.
        for (int i = 0; i < pendingCollisions.Count; i++)
        {
            var (target, collision) = pendingCollisions[i];
            PhysicsMessages.Send(target, collision, "OnCollisionEnter", static (b, c) => b.OnCollisionEnter(c));
        }
        pendingCollisions.Clear();
    }

    /// <summary>Teleports a body's object, with trigger entries and exits along the way.</summary>
    public void MoveKinematic(Rigidbody rb, Vector3 target)
    {
        SyncIfNeeded();
        var col = rb.ShapeCollider;
        Vector3 from = rb.transform.position;
        WorldShape startShape = col?.Shape ?? default;
        rb.transform.position = target;
        // Without a collider there is no shape to meet triggers, so only the transform changes.
        if (col is null)
            return;
        Refresh(col);
        UpdateSweptTriggers(rb, col, startShape, target - from);
    }
}
