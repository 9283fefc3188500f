using System.Numerics;
using System.Runtime.InteropServices;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;

namespace DarkChute.Engine.Navigation;

/// <summary>
/// One engine's navigation: the agent types, their baked meshes, and the agents, which it moves once a frame after
/// the timed sequences and tweens and before the animators.
/// </summary>
/// <remarks>
/// A bake is made when a scene that holds agents has loaded, or else at the first query after the loaded scenes
/// changed. The bake reads the static colliders (enabled, solid, not part of a body, not under a
/// <see cref="NavMeshModifier"/> that opts out, on a layer of <see cref="BakeLayerMask"/>); the last two bakes are kept by
/// a fingerprint of their input, so reloading a scene reuses its mesh. Main thread only.
/// </remarks>
public sealed class NavigationSystem : IEngineSystem
{
    /// <summary>Bakes kept for reuse: enough for a level reloaded after a death, or a level and the menu in turn (a level-sized pair of meshes is about 20 MB).</summary>
    private const int CachedBakes = 2;

    private readonly GameEngine engine;
    private readonly List<NavMeshBuildSettings> agentTypes = [new NavMeshBuildSettings()];
    private readonly List<NavMeshAgent> agents = [];
    private readonly List<(ulong Key, NavMeshData[] Meshes)> cache = [];
    private NavMeshData[] meshes = [];
    private bool dirty = true;

    internal NavigationSystem(GameEngine engine)
    {
        this.engine = engine;
        engine.Scenes.SceneLoaded += (_, _) => OnScenesChanged(bakeNow: true);
        engine.Scenes.SceneUnloaded += _ => OnScenesChanged(bakeNow: false);
    }

    /// <summary>The engine's navigation, run at the navigation stage.</summary>
    public static NavigationSystem For(GameEngine engine)
    {
        // Every query comes through here: answer from the last one without a lookup or a closure.
        var last = lastSystem;
        if (last is not null && ReferenceEquals(last.engine, engine))
            return last;
        last = engine.System<NavigationSystem>();
        lastSystem = last;
        return last;
    }

    private static NavigationSystem? lastSystem;

    /// <summary>Layers whose colliders are baked; everything but "Ignore Raycast" unless set.</summary>
    public int BakeLayerMask { get; set; } = ~Physics.Physics.IgnoreRaycastLayer;

    /// <summary>Bumped by every bake, so agents know to find their place again.</summary>
    public int Version { get; private set; }

    /// <summary>Milliseconds the last bake took (next to nothing when it came from the cache).</summary>
    public double LastBakeMilliseconds { get; private set; }

    /// <summary>Milliseconds the last bake spent reading the colliders and fingerprinting them (before the cache or the build).</summary>
    public double LastGatherMilliseconds { get; private set; }

    /// <summary>Whether the last bake came from the cache.</summary>
    public bool LastBakeCached { get; private set; }

    public IReadOnlyList<NavMeshBuildSettings> AgentTypes => agentTypes;

    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Adds an agent type or replaces the one with the same id; the meshes are baked again when next needed.</summary>
    public void SetAgentType(NavMeshBuildSettings settings)
    {
        int i = agentTypes.FindIndex(s => s.agentTypeID == settings.agentTypeID);
        if (i >= 0)
            agentTypes[i] = settings;
        else
            agentTypes.Add(settings);
        dirty = true;
    }

    public NavMeshBuildSettings? GetSettingsByID(int agentTypeID) => agentTypes.Find(s => s.agentTypeID == agentTypeID);

    /// <summary>
    /// Bytes of the meshes held now, the one in use and the kept bakes, counting only arrays of at least
    /// <paramref name="atLeast"/> bytes: at most a few levels' worth, whichever levels were baked last.
    /// </summary>
    public long HeldBytes(int atLeast = 0)
    {
        var held = new HashSet<NavMeshData>(ReferenceEqualityComparer.Instance);
        foreach (var m in meshes)
            held.Add(m);
        foreach (var (_, kept) in cache)
        {
            foreach (var m in kept)
                held.Add(m);
        }
        return held.Sum(m => m.Bytes(atLeast));
    }

    /// <summary>Forgets the kept bakes, so the next bake is made afresh (benchmarks).</summary>
    public void ClearCache() => cache.Clear();

    /// <summary>The box round an agent type's walkable cells (empty when it has none).</summary>
    public (Vector3 Min, Vector3 Max) MeshBounds(int agentTypeID)
    {
        var mesh = Mesh(agentTypeID);
        if (mesh is null || mesh.RectCount == 0)
            return default;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in mesh.Rects)
        {
            min = Vector3.Min(min, new Vector3(mesh.Origin.X + r.X * mesh.CellSize, r.MinY, mesh.Origin.Z + r.Z * mesh.CellSize));
            max = Vector3.Max(max, new Vector3(mesh.Origin.X + (r.X + r.W) * mesh.CellSize, r.MaxY, mesh.Origin.Z + (r.Z + r.D) * mesh.CellSize));
        }
        return (min, max);
    }

    /// <summary>Marks the meshes out of date (after static geometry was built or moved outside a scene load).</summary>
    public void MarkDirty() => dirty = true;

    private void OnScenesChanged(bool bakeNow)
    {
        dirty = true;
        if (bakeNow && agents.Count > 0)
            Bake();
    }

    /// <summary>The mesh of an agent type, baked first when out of date; null for an unknown type.</summary>
    internal NavMeshData? Mesh(int agentTypeID)
    {
        if (dirty)
            Bake();
        foreach (var m in meshes)
        {
            if (m.Settings.agentTypeID == agentTypeID)
                return m;
        }
        return null;
    }

    /// <summary>The size of every agent type's mesh, baking first when out of date.</summary>
    public IEnumerable<NavMeshStats> Stats() =>
        Meshes.Select(m => new NavMeshStats(m.Settings.name, m.Width, m.Depth, m.WalkableCellCount, m.RectCount, m.Links.Length, m.BakeMilliseconds));

    internal NavMeshData[] Meshes
    {
        get
        {
            if (dirty)
                Bake();
            return meshes;
        }
    }

    /// <summary>Bakes every agent type's mesh from the static colliders of the loaded scenes now.</summary>
    public void Bake()
    {
        dirty = false;
        var gather = System.Diagnostics.Stopwatch.StartNew();
        var vertices = new List<Vector3>(4096);
        var triangles = new List<int>(8192);
        var boxes = new List<Vector3>(1024);
        foreach (var collider in EngineObject.FindObjectsOfType<Collider>())
        {
            if (!IsStaticGeometry(collider))
                continue;
            if (UprightBox(collider, out var min, out var max))
            {
                boxes.Add(min);
                boxes.Add(max);
            }
            else
            {
                collider.GetTriangles(vertices, triangles);
            }
        }
        ulong key = Fingerprint(vertices, triangles, boxes);
        LastGatherMilliseconds = gather.Elapsed.TotalMilliseconds;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var found = cache.FindIndex(c => c.Key == key);
        if (found >= 0)
        {
            meshes = cache[found].Meshes;
            LastBakeCached = true;
        }
        else
        {
            meshes = NavMeshBuilder.Build(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(triangles),
                CollectionsMarshal.AsSpan(boxes), agentTypes);
            cache.Add((key, meshes));
            if (cache.Count > CachedBakes)
                cache.RemoveAt(0);
            LastBakeCached = false;
        }
        LastBakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        Version++;
    }

    /// <summary>Bakes the given triangles instead of the scene's colliders (tools and tests).</summary>
    internal void BakeTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        dirty = false;
        meshes = NavMeshBuilder.Build(vertices, triangles, [], agentTypes);
        Version++;
    }

    private bool IsStaticGeometry(Collider collider)
    {
        if (!collider.enabled || collider.isTrigger || collider is CharacterController || collider.attachedRigidbody is not null)
            return false;
        if ((BakeLayerMask & (1 << collider.gameObject.layer)) == 0)
            return false;
        var modifier = collider.GetComponentInParent<NavMeshModifier>();
        return modifier is null || !modifier.ignoreFromBuild;
    }

    /// <summary>A box collider standing square to the world's axes: its world box, which the bake fills in directly.</summary>
    private static bool UprightBox(Collider collider, out Vector3 min, out Vector3 max)
    {
        min = max = default;
        if (collider is not BoxCollider || collider.World is null)
            return false;
        collider.World.SyncIfNeeded();
        var shape = collider.Shape;
        const float square = 0.99999f;
        if (MathF.Abs(shape.AxisY.Y) < square || (MathF.Abs(shape.AxisX.X) < square && MathF.Abs(shape.AxisX.Z) < square))
            return false;
        var bounds = shape.Bounds;
        min = bounds.Min;
        max = bounds.Max;
        return true;
    }

    private ulong Fingerprint(List<Vector3> vertices, List<int> triangles, List<Vector3> boxes)
    {
        // FNV-1a over the triangles' corners and the agent settings.
        ulong h = 14695981039346656037UL;
        void Mix(uint v)
        {
            h ^= v;
            h *= 1099511628211UL;
        }
        foreach (int i in triangles)
        {
            var v = vertices[i];
            Mix(BitConverter.SingleToUInt32Bits(v.X));
            Mix(BitConverter.SingleToUInt32Bits(v.Y));
            Mix(BitConverter.SingleToUInt32Bits(v.Z));
        }
        foreach (var v in boxes)
        {
            Mix(BitConverter.SingleToUInt32Bits(v.X));
            Mix(BitConverter.SingleToUInt32Bits(v.Y));
            Mix(BitConverter.SingleToUInt32Bits(v.Z));
        }
        foreach (var s in agentTypes)
        {
            Mix((uint)s.agentTypeID);
            Mix(BitConverter.SingleToUInt32Bits(s.agentRadius));
            Mix(BitConverter.SingleToUInt32Bits(s.agentHeight));
            Mix(BitConverter.SingleToUInt32Bits(s.agentSlope));
            Mix(BitConverter.SingleToUInt32Bits(s.agentClimb));
            Mix(BitConverter.SingleToUInt32Bits(s.voxelSize));
            Mix(BitConverter.SingleToUInt32Bits(s.voxelHeight));
        }
        return h;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
            agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    public void Tick(GameEngine engine)
    {
        if (agents.Count == 0)
            return;
        float dt = Time.deltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var mesh = Mesh(agent.agentTypeID);
            if (mesh is null)
                continue;
            try
            {
                agent.Simulate(mesh, Version, dt);
            }
            catch (Exception e)
            {
                Debug.LogError($"NavMeshAgent '{agent.name}' failed: {e.Message}");
            }
        }
    }
}
