using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Physics;

/// <summary>A shape that takes part in physics queries, contacts and trigger volumes.</summary>
/// <remarks>
/// The physics world follows a collider's transform at the start of each frame, before each fixed step and whenever
/// the collider's own settings change; <see cref="Physics.SyncTransforms"/> catches up at once after moving static
/// geometry in the middle of a frame. A collider added this frame is followed at every query until the frame ends.
/// </remarks>
public abstract class Collider : Component
{
    private bool enabledValue = true;
    private bool isTriggerValue;
    private PhysicMaterial? materialValue;

    /// <summary>A trigger volume reports entries and exits instead of blocking.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value)
                return;
            isTriggerValue = value;
            World?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>A disabled collider is ignored by queries, contacts and triggers.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
                return;
            enabledValue = value;
            if (!IsLive)
                return;
            var world = PhysicsWorld.For(GameEngine.Current);
            if (value)
                world.Register(this);
            else
                world.Unregister(this);
        }
    }

    /// <summary>The surface's friction and bounce; null means the default material.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => materialValue;
        set => materialValue = value;
    }

    /// <summary>The collider's own material, created on first read when none is set.</summary>
    public PhysicMaterial material
    {
        get => materialValue ??= new PhysicMaterial($"{name} (Instance)");
        set => materialValue = value;
    }

    /// <summary>The rigid body this collider moves with: one on its object or an ancestor's.</summary>
    public Rigidbody? attachedRigidbody => IsAlive && IsLiveObject ? gameObject.GetComponentInParent<Rigidbody>() : null;

    /// <summary>The world-space box around the collider (empty while it takes no part in physics).</summary>
    public Bounds bounds
    {
        get
        {
            if (!Registered || World is null)
                return default;
            World.SyncIfNeeded();
            var b = new Bounds();
            b.SetMinMax(Shape.Bounds.Min, Shape.Bounds.Max);
            return b;
        }
    }

    /// <summary>Casts a ray against this collider alone, ignoring layers and the trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!Registered || World is null)
            return false;
        World.SyncIfNeeded();
        if (!PhysicsWorld.RayCollider(this, ray.origin, ray.direction, maxDistance, out float t, out var n, out int tri))
            return false;
        hitInfo = new RaycastHit(this, ray.origin + ray.direction * t, n, t, tri);
        return true;
    }

    /// <summary>The point of the collider closest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!Registered || World is null)
            return position;
        World.SyncIfNeeded();
        return PhysicsWorld.ClosestPoint(this, position);
    }

    /// <summary>
    /// Appends the collider's surface in world space: triangles wound clockwise as seen from outside, so
    /// <c>Cross(b - a, c - a)</c> points out (spheres and capsules as a coarse tessellation). Nothing while the
    /// collider takes no part in physics. For baking navigation from the level's colliders, and for debug drawing.
    /// </summary>
    public void GetTriangles(List<Vector3> vertices, List<int> triangles)
    {
        if (!Registered || World is null)
            return;
        World.SyncIfNeeded();
        ColliderTriangles.Append(Shape, vertices, triangles);
    }

    private bool IsLiveObject => !gameObject.IsDestroyed;

    internal WorldShape Shape;

    internal int Proxy = -1;

    internal int SyncIndex = -1;

    internal int MeshVersion = -1;

    internal bool Registered => World is not null;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The body this collider belongs to for triggers: a character controller or a rigid body's collider.</summary>
    internal IPhysicsBody? Body { get; set; }

    /// <summary>The world-space shape for the transform's current pose.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Called by shape settings: the world takes the new shape at once.</summary>
    protected void ShapeChanged() => World?.Refresh(this);

    internal override void OnEngineEnable()
    {
        if (enabledValue)
            PhysicsWorld.For(GameEngine.Current).Register(this);
    }

    internal override void OnEngineDisable() => World?.Unregister(this);

    internal override void OnEngineDestroy() => World?.Unregister(this);

    /// <summary>Largest absolute component of a scale.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
