using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>
/// Moves its object under velocity, gravity and forces in the physics step, colliding with what is not itself a body;
/// contacts raise OnCollisionEnter on both sides. Its shape is its first solid collider (on its object, else below it).
/// </summary>
/// <remarks>
/// Contacts push the body out along the contact normal and apply bounciness and friction from both surfaces' physic
/// materials; they do not spin the body (its <see cref="angularVelocity"/> only changes by drag or by code). A
/// kinematic body is moved by code alone and still enters trigger volumes.
/// </remarks>
public sealed class Rigidbody : Component, IPhysicsBody
{
    private float massValue = 1f;
    private readonly List<Collider> shapeScratch = [];

    /// <summary>Linear velocity in m/s.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Angular velocity in radians per second, about world axes.</summary>
    public Vector3 angularVelocity { get; set; }

    public bool useGravity { get; set; } = true;

    /// <summary>A kinematic body ignores forces, gravity and contacts; code moves it.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => massValue;
        set => massValue = MathF.Max(1e-7f, value);
    }

    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>When true the body's rotation is left alone.</summary>
    public bool freezeRotation { get; set; }

    /// <summary>Whether the body collides at all (triggers still see it).</summary>
    public bool detectCollisions { get; set; } = true;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal Vector3 AccumulatedForce;

    internal Vector3 AccumulatedVelocityChange;

    /// <summary>Colliders touched in the last step, to raise OnCollisionEnter once per new contact.</summary>
    internal readonly List<Collider> Touching = [];

    internal readonly List<Collider> TouchingNow = [];

    List<Collider> IPhysicsBody.InsideTriggers { get; } = [];

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force / massValue;
                break;
            case ForceMode.Acceleration:
                AccumulatedForce += force;
                break;
            case ForceMode.Impulse:
                AccumulatedVelocityChange += force / massValue;
                break;
            default:
                AccumulatedVelocityChange += force;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds to the angular velocity: an impulse-like change scaled by mass for Force and Impulse modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        float dt = GameEngine.Current.TimeState.FixedDeltaTime;
        angularVelocity += mode switch
        {
            ForceMode.Force => torque / massValue * dt,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => torque / massValue,
            _ => torque,
        };
    }

    /// <summary>Moves a body to a position (at once; kinematic bodies pass through triggers on the way).</summary>
    public void MovePosition(Vector3 target)
    {
        var world = PhysicsWorld.For(GameEngine.Current);
        world.MoveKinematic(this, target);
    }

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>The collider that stands for this body in contacts and triggers.</summary>
    internal Collider? ShapeCollider => IsLive ? FindShape() : null;

    /// <summary>The first registered solid collider that moves with this body, whether or not the body is live now.</summary>
    internal Collider? FindShape()
    {
        shapeScratch.Clear();
        gameObject.GetComponentsInChildren(false, shapeScratch);
        foreach (var c in shapeScratch)
        {
            if (c.Registered && !c.isTrigger && ReferenceEquals(c.Body, this) && c is not CharacterController)
                return c;
        }
        return null;
    }

    internal override void OnEngineEnable()
    {
        var world = PhysicsWorld.For(GameEngine.Current);
        world.AddRigidbody(this);
        world.RebindBodies(gameObject);
    }

    internal override void OnEngineDisable()
    {
        var world = PhysicsWorld.For(GameEngine.Current);
        world.RemoveRigidbody(this);
        world.RebindBodies(gameObject);
    }
}
