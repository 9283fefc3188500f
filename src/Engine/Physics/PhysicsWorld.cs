using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>
/// One engine's physics: the registered colliders and their broad phase, layer names and the collision matrix,
/// bodies, and the physics step that runs after each fixed step's FixedUpdate.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly GameEngine engine;
    private readonly AabbTree tree = new();
    private SyncEntry[] entries = new SyncEntry[64];
    private int entryCount;
    private readonly List<Collider> fresh = [];
    private readonly string[] layerNames = new string[32];
    private readonly uint[] ignoreMatrix = new uint[32];
    private int syncedFrame = -1;

    internal PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        Array.Fill(layerNames, string.Empty);
        layerNames[0] = "Default";
        layerNames[Physics.IgnoreRaycastLayerIndex] = "Ignore Raycast";
    }

    private static PhysicsWorld? last;

    /// <summary>The engine's physics world, run at the physics stage.</summary>
    public static PhysicsWorld For(GameEngine engine)
    {
        // Every query comes through here: answer from the last world without a lookup or a closure.
        var w = last;
        if (w is not null && ReferenceEquals(w.engine, engine))
            return w;
        w = engine.System<PhysicsWorld>();
        last = w;
        return w;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool QueriesHitTriggers { get; set; } = true;

    public bool AutoSyncTransforms { get; set; }

    public int ColliderCount => entryCount;

    /// <summary>One registered collider with what the per-frame check reads, kept together so the check walks memory in order.</summary>
    private struct SyncEntry
    {
        public Collider Collider;
        public Transform Transform;
        public long Stamp;
    }

    #region Layers

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < 32; i++)
        {
            if (layerNames[i] == name)
                return i;
        }
        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < 32 ? layerNames[layer] : string.Empty;

    public void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= 32)
        {
            Debug.LogWarning($"Layer {layer} does not exist (0 to 31); name '{name}' not set.");
            return;
        }
        layerNames[layer] = name ?? string.Empty;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Debug.LogWarning($"IgnoreLayerCollision: layers {a} and {b} must be 0 to 31.");
            return;
        }
        if (ignore)
        {
            ignoreMatrix[a] |= 1u << b;
            ignoreMatrix[b] |= 1u << a;
        }
        else
        {
            ignoreMatrix[a] &= ~(1u << b);
            ignoreMatrix[b] &= ~(1u << a);
        }
    }

    public bool LayersIgnore(int a, int b) => (uint)a < 32 && (uint)b < 32 && (ignoreMatrix[a] & (1u << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/> under the collision matrix, as a mask.</summary>
    public int CollisionMaskOf(int layer) => (uint)layer < 32 ? (int)~ignoreMatrix[layer] : -1;

    #endregion

    #region Registration and sync

    public void Register(Collider c)
    {
        if (c.World is not null)
            return;
        c.World = this;
        c.Body = ResolveBody(c);
        if (entryCount == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        c.SyncIndex = entryCount;
        entries[entryCount++] = new SyncEntry { Collider = c, Transform = c.transform };
        UpdatePose(c);
        c.Proxy = tree.Insert(c.Shape.Bounds, c);
        fresh.Add(c);
        if (c is CharacterController cc)
            AddBody(cc);
    }

    public void Unregister(Collider c)
    {
        if (c.World != this)
            return;
        ReleaseTriggerPairs(c);
        if (c is CharacterController cc)
            RemoveBody(cc, null);
        tree.Remove(c.Proxy);
        c.Proxy = -1;
        c.World = null;
        c.Body = null;
        // Swap the last entry into the hole: scene unloads remove thousands at once.
        int index = c.SyncIndex;
        int last = --entryCount;
        if (index != last)
        {
            entries[index] = entries[last];
            entries[index].Collider.SyncIndex = index;
        }
        entries[last] = default;
        c.SyncIndex = -1;
        if (fresh.Count > 0)
            fresh.Remove(c);
    }

    /// <summary>Takes a collider's current pose and settings into its shape and the broad phase.</summary>
    public void Refresh(Collider c)
    {
        if (c.World != this)
            return;
        UpdatePose(c);
        c.Proxy = tree.Update(c.Proxy, c.Shape.Bounds);
        if (c is not CharacterController)
        {
            // A new parent may bring the collider under a rigid body or take it away from one.
            var body = ResolveBody(c);
            if (!ReferenceEquals(body, c.Body))
            {
                ReleaseTriggerPairs(c);
                c.Body = body;
            }
        }
    }

    private void UpdatePose(Collider c)
    {
        ref var entry = ref entries[c.SyncIndex];
        entry.Stamp = PoseStampOf(entry.Transform);
        c.Shape = c.ComputeShape();
    }

    /// <summary>Re-reads every collider whose transform (or an ancestor's) or mesh has changed.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < entryCount; i++)
            SyncOne(entries[i].Collider);
        fresh.Clear();
        syncedFrame = engine.TimeState.FrameCount;
    }

    private void SyncOne(Collider c)
    {
        ref var entry = ref entries[c.SyncIndex];
        if (PoseStampOf(entry.Transform) != entry.Stamp || MeshChanged(c))
            Refresh(c);
    }

    private static bool MeshChanged(Collider c) => c.MeshVersion >= 0 && c is MeshCollider m && (m.sharedMesh?.Version ?? 0) != c.MeshVersion;

    /// <summary>Called before every query: a full sync once per frame, and the colliders added this frame each time.</summary>
    public void SyncIfNeeded()
    {
        if (AutoSyncTransforms || syncedFrame != engine.TimeState.FrameCount)
        {
            SyncTransforms();
            return;
        }
        for (int i = 0; i < fresh.Count; i++)
            SyncOne(fresh[i]);
    }

    private static long PoseStampOf(Transform t)
    {
        long h = 17;
        for (Transform? x = t; x is not null; x = x.parent)
            h = unchecked(h * 1_000_003L + x.Version * 7919L + x.InstanceId);
        return h;
    }

    private static IPhysicsBody? ResolveBody(Collider c)
    {
        if (c is CharacterController cc)
            return cc;
        var rb = c.gameObject.GetComponentInParent<Rigidbody>();
        return rb is not null && rb.IsLive ? rb : null;
    }

    /// <summary>A rigid body appeared or went: its colliders' body changes.</summary>
    public void RebindBodies(GameObject root)
    {
        for (int i = 0; i < entryCount; i++)
        {
            var c = entries[i].Collider;
            if (!c.transform.IsChildOf(root.transform))
                continue;
            var body = ResolveBody(c);
            if (!ReferenceEquals(body, c.Body))
            {
                ReleaseTriggerPairs(c);
                c.Body = body;
            }
        }
    }

    public void OnTriggerFlagChanged(Collider c) => ReleaseTriggerPairs(c);

    #endregion

    /// <summary>The physics step, once per fixed step after FixedUpdate.</summary>
    public void Tick(GameEngine engine)
    {
        SyncTransforms();
        StepBodies(engine.TimeState.FixedDeltaTime);
        UpdateRestingTriggers();
    }
}
