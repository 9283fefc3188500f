using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> with collide-and-slide: it stops at walls and slides along them,
/// climbs steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and is pushed off steeper
/// ones. It keeps <see cref="skinWidth"/> of air between itself and what it touches.
/// </summary>
/// <remarks>
/// The capsule stands along world up whatever the object's rotation; its centre is <see cref="center"/> in the
/// object's space, its height follows the object's Y scale and its radius the larger of X and Z. Trigger volumes the
/// move crossed get OnTriggerEnter (and OnTriggerExit, for one crossed entirely) before <see cref="Move"/> returns.
/// </remarks>
public sealed class CharacterController : Collider, IPhysicsBody
{
    private Vector3 centerValue;
    private float heightValue = 2f;
    private float radiusValue = 0.5f;
    private float slopeLimitValue = 45f;
    private float stepOffsetValue = 0.3f;
    private float skinWidthValue = 0.08f;

    /// <summary>The capsule's centre in the object's space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    /// <summary>Full height, end caps included; never less than the diameter. May change at any time, even mid-slide.</summary>
    public float height
    {
        get => heightValue;
        set { heightValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>The steepest slope in degrees that counts as ground; steeper surfaces act as walls and slide the capsule down.</summary>
    public float slopeLimit
    {
        get => slopeLimitValue;
        set => slopeLimitValue = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>The highest step in metres the controller climbs while walking on the ground.</summary>
    public float stepOffset
    {
        get => stepOffsetValue;
        set => stepOffsetValue = MathF.Max(0f, value);
    }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth
    {
        get => skinWidthValue;
        set => skinWidthValue = MathF.Max(0.0001f, value);
    }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>The last move touched ground (a surface below no steeper than <see cref="slopeLimit"/>).</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Speed of the last move: the distance actually moved over the frame's time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Whether other bodies and queries treat the capsule as solid (it still moves with collisions).</summary>
    public bool detectCollisions { get; set; } = true;

    List<Collider> IPhysicsBody.InsideTriggers { get; } = [];

    /// <summary>Moves by <paramref name="motion"/> (metres, world space) with collisions; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (World is null || !IsLive)
        {
            // Not in the physics world (disabled or inactive): the transform moves, nothing is touched.
            transform.position += motion;
            collisionFlags = CollisionFlags.None;
            return collisionFlags;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Debug.LogWarning($"CharacterController on '{name}': ignored a move of {motion}.");
            return collisionFlags;
        }
        var world = World;
        Vector3 before = transform.position;
        var startShape = ComputeShape();
        collisionFlags = world.MoveController(this, startShape, motion, isGrounded, out Vector3 after);
        transform.position = after;
        world.Refresh(this);
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (after - before) / dt : Vector3.Zero;
        world.UpdateSweptTriggers(this, this, startShape, after - before);
        return collisionFlags;
    }

    /// <summary>Moves at <paramref name="speed"/> (m/s) for this frame with gravity; returns whether it is grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        float gravity = World?.Gravity.Y ?? 0f;
        fallSpeed = isGrounded ? 0f : fallSpeed + gravity * dt;
        Move(new Vector3(speed.X, fallSpeed, speed.Z) * dt);
        return isGrounded;
    }

    private float fallSpeed;

    internal override WorldShape ComputeShape() => ShapeAt(transform.position);

    /// <summary>The capsule with the transform at <paramref name="position"/>.</summary>
    internal WorldShape ShapeAt(Vector3 position)
    {
        var t = transform;
        Vector3 scale = Vector3.Abs(t.lossyScale);
        float r = radiusValue * MathF.Max(scale.X, scale.Z);
        float h = MathF.Max(heightValue * scale.Y, 2f * r);
        Vector3 c = position + (t.TransformPoint(centerValue) - t.position);
        Vector3 half = new(0f, h * 0.5f - r, 0f);
        return WorldShape.Capsule(c - half, c + half, r);
    }
}
