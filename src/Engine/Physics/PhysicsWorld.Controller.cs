using System.Numerics;

namespace DarkChute.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private const int MaxSlideIterations = 5;

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    /// <summary>What one attempt at a move produced.</summary>
    private struct MoveResult
    {
        public Vector3 Offset;
        public CollisionFlags Flags;
        public bool Grounded;
        public bool TouchedSteep;
        public bool SideBlocked;
    }


    /// <summary>
    /// Collide-and-slide for a controller whose capsule is <paramref name="shape"/> now: an optional lift by the step
    /// offset, the horizontal part, then the vertical part (with the lift taken back and a small snap to the ground).
    /// </summary>
    public CollisionFlags MoveController(CharacterController cc, in WorldShape shape, Vector3 motion, bool wasGrounded, out Vector3 newPosition)
    {
        SyncIfNeeded();
        Vector3 position = cc.transform.position;
        var filter = new QueryFilter(CollisionMaskOf(cc.gameObject.layer), false, cc);
        float skin = cc.skinWidth;
        float cosLimit = MathF.Cos(cc.slopeLimit * (MathF.PI / 180f));
        Vector3 offset = Depenetrate(shape, filter);
        WorldShape start = shape.Moved(offset);
        Vector3 side = new(motion.X, 0f, motion.Z);
        bool stepping = wasGrounded && cc.stepOffset > 0f && side.LengthSquared() > 1e-10f;
        float snap = wasGrounded && motion.Y <= 0f ? skin : 0f;
        var result = Attempt(start, motion, stepping ? cc.stepOffset : 0f, snap, skin, cosLimit, cc.stepOffset, filter);
        if (stepping && (result.SideBlocked || (!result.Grounded && result.TouchedSteep)))
        {
            // The lift may have run into a low ceiling or onto something steep; walking on level does better then.
            var level = Attempt(start, motion, 0f, snap, skin, cosLimit, cc.stepOffset, filter);
            Vector3 along = Vector3.Normalize(side);
            if ((!result.Grounded && result.TouchedSteep) || Vector3.Dot(level.Offset, along) > Vector3.Dot(result.Offset, along) + 1e-4f)
                result = level;
        }
        newPosition = position + offset + result.Offset;
        return result.Flags;
    }

    private MoveResult Attempt(in WorldShape start, Vector3 motion, float lift, float snap, float skin, float cosLimit, float stepOffset, in QueryFilter filter)
    {
        var r = new MoveResult();
        WorldShape s = start;
        float footY = start.A.Y - start.Radius;
        float up = MathF.Max(motion.Y, 0f) + lift;
        if (up > 0f)
            SlideMove(ref s, new Vector3(0f, up, 0f), Pass.Up, skin, cosLimit, footY, stepOffset, filter, ref r);
        // The part of the rise that was the step lift, not asked for: a ceiling may have cut it short.
        float lifted = Math.Clamp(s.A.Y - start.A.Y - MathF.Max(motion.Y, 0f), 0f, lift);
        Vector3 side = new(motion.X, 0f, motion.Z);
        if (side.LengthSquared() > 0f)
            SlideMove(ref s, side, Pass.Side, skin, cosLimit, footY, stepOffset, filter, ref r);
        float down = MathF.Max(-motion.Y, 0f);
        float probe = lift + snap;
        if (down + probe > 0f)
        {
            WorldShape beforeDown = s;
            var trial = r;
            trial.Grounded = false;
            SlideMove(ref s, new Vector3(0f, -(down + probe), 0f), Pass.Down, skin, cosLimit, footY, stepOffset, filter, ref trial);
            if (!trial.Grounded && probe > 0f)
            {
                // Nothing to stand on within the lift and snap (over an edge, or just put in the air): the lift is
                // taken back and the requested fall happens, so going over an edge never raises the body.
                s = beforeDown;
                trial = r;
                if (down + lifted > 0f)
                    SlideMove(ref s, new Vector3(0f, -(down + lifted), 0f), Pass.Down, skin, cosLimit, footY, stepOffset, filter, ref trial);
            }
            r = trial;
        }
        r.Offset = s.A - start.A;
        return r;
    }

    private void SlideMove(ref WorldShape s, Vector3 move, Pass pass, float skin, float cosLimit, float footY, float stepOffset, in QueryFilter filter, ref MoveResult r)
    {
        Vector3 remaining = move;
        Vector3 previousPlane = Vector3.Zero;
        for (int i = 0; i < MaxSlideIterations; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f)
                return;
            Vector3 dir = remaining / len;
            if (!SweepBody(s, dir, len + skin, filter, out float t, out Vector3 n, out Vector3 point, out var hit) || hit is null)
            {
                s = s.Moved(remaining);
                return;
            }
            // The skin is kept along the normal: a move that only grazes a surface (sliding along a wall up to its
            // end) comes no nearer it for going on, so it may go on up to the touch.
            float approach = -Vector3.Dot(dir, n);
            float advance = MathF.Max(t - skin * Math.Clamp(approach * 4f, 0f, 1f), 0f);
            s = s.Moved(dir * MathF.Min(advance, len));
            remaining = dir * MathF.Max(len - advance, 0f);

            bool lowEnough = pass == Pass.Up || point.Y - footY <= stepOffset + 1e-3f;
            bool ground = lowEnough && (n.Y >= cosLimit - 1e-4f || (n.Y > 1e-3f && SurfaceIsWalkable(hit, point, s, cosLimit)));
            Vector3 plane = n;
            if (ground)
            {
                r.Flags |= CollisionFlags.Below;
                r.Grounded = true;
                if (pass == Pass.Down)
                    return;
            }
            else if (n.Y < -1e-3f)
            {
                r.Flags |= CollisionFlags.Above;
                if (pass == Pass.Side)
                    r.SideBlocked = true;
                // Rising into a ceiling ends the rise; sliding along a slanted one would carry the capsule sideways.
                if (pass == Pass.Up)
                    return;
            }
            else
            {
                r.Flags |= CollisionFlags.Sides;
                if (pass == Pass.Side)
                    r.SideBlocked = true;
                if (n.Y > 1e-3f)
                    r.TouchedSteep = true;
                // Walking into something too steep to stand on is walking into a wall; falling onto it slides off.
                if (pass != Pass.Down)
                {
                    Vector3 flat = new(n.X, 0f, n.Z);
                    float flatLen = flat.Length();
                    if (flatLen > 1e-4f)
                        plane = flat / flatLen;
                }
            }
            float into = Vector3.Dot(remaining, plane);
            if (into < 0f)
                remaining -= plane * into;
            // Two touches of one surface (a corner's edge met twice) are no wedge.
            if (previousPlane != Vector3.Zero && Vector3.Dot(previousPlane, plane) < 0.999f && Vector3.Dot(remaining, previousPlane) < -1e-6f)
            {
                // Wedged between two surfaces: only the line along both is free.
                Vector3 crease = Vector3.Cross(previousPlane, plane);
                float cl = crease.Length();
                if (cl < 1e-4f)
                    return;
                crease /= cl;
                remaining = crease * Vector3.Dot(remaining, crease);
            }
            if (pass != Pass.Side && Vector3.Dot(remaining, move) <= 0f)
                return;
            if (pass == Pass.Side && Vector3.Dot(new Vector3(remaining.X, 0f, remaining.Z), move) <= 0f)
                return;
            previousPlane = plane;
        }
    }

    /// <summary>
    /// The rounded bottom meets a step's edge at a steep angle although the step's top is flat: a short ray down just
    /// past the contact reads the surface itself.
    /// </summary>
    private static bool SurfaceIsWalkable(Collider c, Vector3 point, in WorldShape s, float cosLimit)
    {
        Vector3 across = point - (s.A + s.B) * 0.5f;
        across.Y = 0f;
        float len = across.Length();
        Vector3 inward = len > 1e-5f ? across / len * 0.02f : Vector3.Zero;
        Vector3 origin = point + inward + new Vector3(0f, 0.1f, 0f);
        return RayCollider(c, origin, -Vector3.UnitY, 0.2f, out _, out var surface, out _) && surface.Y >= cosLimit - 1e-4f;
    }

    /// <summary>The first solid collider met by moving shape <paramref name="s"/> along <paramref name="dir"/>.</summary>
    private bool SweepBody(in WorldShape s, Vector3 dir, float distance, in QueryFilter filter, out float t, out Vector3 normal, out Vector3 point) =>
        SweepBody(s, dir, distance, filter, out t, out normal, out point, out _);

    private bool SweepBody(in WorldShape s, Vector3 dir, float distance, in QueryFilter filter, out float t, out Vector3 normal, out Vector3 point, out Collider? hit)
    {
        t = distance;
        normal = -dir;
        point = s.A;
        hit = null;
        CollectCandidates(s.Bounds.Swept(dir * distance), filter);
        bool found = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!IsSolidFor(c, filter))
                continue;
            if (CastCollider(s, c, dir, t, out float ti, out var ni, out var pi, out _) && (!found || ti < t))
            {
                found = true;
                t = ti;
                normal = ni;
                point = pi;
                hit = c;
            }
        }
        return found;
    }

    private static bool IsSolidFor(Collider c, in QueryFilter filter)
    {
        if (c.isTrigger)
            return false;
        return c is not CharacterController other || other.detectCollisions;
    }

    /// <summary>The push that takes round shape <paramref name="s"/> out of the solid colliders it overlaps.</summary>
    private Vector3 Depenetrate(in WorldShape s, in QueryFilter filter)
    {
        Vector3 total = Vector3.Zero;
        WorldShape current = s;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            CollectCandidates(current.Bounds, filter);
            float deepest = 0f;
            Vector3 push = Vector3.Zero;
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (IsSolidFor(c, filter))
                    DeepestPush(current, c, ref deepest, ref push);
            }
            if (deepest <= 1e-5f)
                break;
            total += push;
            current = current.Moved(push);
        }
        return total;
    }

    private void DeepestPush(in WorldShape s, Collider c, ref float deepest, ref Vector3 push)
    {
        ref readonly WorldShape o = ref c.Shape;
        if (o.Kind == ShapeKind.Mesh)
        {
            if (o.Mesh is null)
                return;
            triangleScratch.Clear();
            o.Mesh.Query(s.Bounds, triangleScratch);
            foreach (int i in triangleScratch)
            {
                o.Mesh.GetTriangle(i, out var a, out var b, out var cc);
                float d = MathF.Sqrt(Geometry.ClosestSegmentTriangle(s.A, s.B, a, b, cc, out var onSeg, out var onTri));
                float depth = s.Radius - d;
                if (depth <= deepest)
                    continue;
                Vector3 dir = onSeg - onTri;
                if (d > 1e-5f)
                {
                    dir /= d;
                }
                else
                {
                    // The core segment pierces the triangle: leave along the face toward the capsule's middle.
                    Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, cc - a));
                    Vector3 mid = (s.A + s.B) * 0.5f;
                    dir = Vector3.Dot(mid - a, n) >= 0f ? n : -n;
                    depth = s.Radius + MathF.Abs(Vector3.Dot(mid - a, n));
                }
                deepest = depth;
                push = dir * (depth + 1e-4f);
            }
            return;
        }
        // Work on the cores: the push that separates them by both radii also works from deep inside.
        float core = MathF.Sqrt(Geometry.ClosestSegmentCore(s.A, s.B, o, out var onSegment, out var onCore));
        float reach = s.Radius + (o.IsRound ? o.Radius : 0f);
        float pen = reach - core;
        if (pen <= deepest)
            return;
        if (core > 1e-5f)
        {
            deepest = pen;
            push = (onSegment - onCore) / core * (pen + 1e-4f);
            return;
        }
        if (o.Kind == ShapeKind.Box)
        {
            // The core is inside the box: leave through the nearest face.
            Vector3 mid = o.ToBoxLocal((s.A + s.B) * 0.5f);
            Vector3 room = o.Half - Vector3.Abs(mid);
            int face = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
            Vector3 local = Vector3.Zero;
            local[face] = mid[face] >= 0f ? 1f : -1f;
            Vector3 segLocalA = o.ToBoxLocal(s.A), segLocalB = o.ToBoxLocal(s.B);
            float toFace = local[face] > 0f
                ? o.Half[face] - MathF.Min(segLocalA[face], segLocalB[face])
                : o.Half[face] + MathF.Max(segLocalA[face], segLocalB[face]);
            deepest = toFace + s.Radius;
            push = o.BoxDirectionFromLocal(local) * (toFace + s.Radius + 1e-4f);
            return;
        }
        // The cores meet: leave across the other's axis (or upward from a sphere's centre).
        Vector3 axis = o.B - o.A;
        Vector3 outDir = axis.LengthSquared() > 1e-10f ? Vector3.Cross(Vector3.Normalize(axis), Vector3.UnitX) : Vector3.UnitY;
        if (outDir.LengthSquared() < 1e-6f)
            outDir = Vector3.UnitY;
        deepest = pen;
        push = Vector3.Normalize(outDir) * (pen + 1e-4f);
    }
}
