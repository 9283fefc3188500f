using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Player;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Game.Tests.Content.Levels;

/// <summary>
/// Where a player can go in a loaded level: the floor the player's body fits on, crawling included (a crawling body
/// fits wherever a standing one does), as islands of a navigation bake made for that body without the chutes; the
/// one-way ways between islands are the course's links (a slide, a carry) and the drops off a ledge onto a floor below.
/// A bake of its own is added to the level's, so the monsters' meshes stay as they were.
/// </summary>
internal sealed class LevelReach
{
    /// <summary>
    /// The player's body while crawling: its radius, its crawling height, its step and its steepest floor. The radius is
    /// a third of a cell under the body's: the bake erodes by whole cells, where the body slides through a doorway's
    /// frame with a hair to spare.
    /// </summary>
    public static readonly NavMeshBuildSettings CrawlingPlayer = new()
    {
        agentTypeID = 70,
        name = "Crawling player",
        agentRadius = PlayerTemplate.ControllerRadius - 0.05f,
        agentHeight = PlayerTemplate.CrawlingControllerHeight,
        agentSlope = 50f,
        agentClimb = 0.3f,
        voxelSize = 0.15f,
        voxelHeight = 0.05f,
    };

    /// <summary>How far off the floor a spot may stand and still count as on it (a chute's lip, the edge of a slab).</summary>
    public const float SpotReach = 1.5f;

    private readonly NavMeshIslands islands;
    private readonly Dictionary<int, HashSet<int>> ways = [];
    private readonly Dictionary<string, CourseAnchor> anchors;

    private LevelReach(LevelRecord record)
    {
        Record = record;
        anchors = EngineObject.FindObjectsOfType<CourseAnchor>(true).ToDictionary(a => a.name, StringComparer.Ordinal);
        NavigationSystem.For(GameEngine.Current).SetAgentType(CrawlingPlayer);
        // A chute's floor is no floor to walk: down it is one of the course's links, and there is no way back up it.
        islands = NavMesh.CalculateIslands(CrawlingPlayer.agentTypeID, region => !OverSlide(region))!;
        foreach (var link in record.Course.Links)
        {
            int from = IslandOf(link.From), to = IslandOf(link.To);
            if (from >= 0 && to >= 0)
                Way(from, to);
        }
        AddDrops();
    }

    public LevelRecord Record { get; }

    /// <summary>Analyses the level loaded now.</summary>
    public static LevelReach Of(LevelRecord record) => new(record);

    /// <summary>The island an anchor stands on: a spot's or spawn's floor, a volume's floor below its middle; −1 when off every floor.</summary>
    public int IslandOf(string anchor)
    {
        if (!anchors.TryGetValue(anchor, out var a))
            return -1;
        var at = a.transform.position;
        if (a.kind == AnchorKind.Volume && Ground(at, a.size.Y + 1f) is { } floor)
            at = floor;
        return islands.IslandAt(at + Vector3.UnitY * 0.1f, SpotReach);
    }

    /// <summary>Every island the player can reach from <paramref name="start"/>.</summary>
    public HashSet<int> ReachableFrom(int start)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            foreach (int next in ways.GetValueOrDefault(queue.Dequeue()) ?? [])
            {
                if (seen.Add(next))
                    queue.Enqueue(next);
            }
        }
        return seen;
    }

    /// <summary>Every island from which one of <paramref name="goals"/> can be reached.</summary>
    public HashSet<int> Reaching(IEnumerable<int> goals)
    {
        var seen = new HashSet<int>(goals);
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var (from, tos) in ways)
            {
                if (!seen.Contains(from) && tos.Overlaps(seen))
                    grew = seen.Add(from);
            }
        }
        return seen;
    }

    /// <summary>A place on an island, for a message.</summary>
    public Vector3 SomewhereOn(int island)
    {
        var r = islands.Regions.First(g => g.Island == island);
        return (r.Min + r.Max) * 0.5f;
    }

    private void Way(int from, int to)
    {
        if (from == to)
            return;
        if (!ways.TryGetValue(from, out var set))
            ways[from] = set = [];
        set.Add(to);
    }

    /// <summary>
    /// A drop: past the edge of a rectangle, where nothing solid stands in the way at knee height, the floor lies below
    /// the step a body climbs, on another island.
    /// </summary>
    private void AddDrops()
    {
        float reach = CrawlingPlayer.agentRadius + 0.3f, climb = CrawlingPlayer.agentClimb;
        ReadOnlySpan<Vector3> outward = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var region in islands.Regions)
        {
            var middle = (region.Min + region.Max) * 0.5f;
            foreach (var dir in outward)
            {
                var half = (region.Max - region.Min) * 0.5f;
                var edge = new Vector3(middle.X + dir.X * half.X, region.Max.Y, middle.Z + dir.Z * half.Z);
                var across = new Vector3(dir.Z, 0f, dir.X);
                float length = MathF.Abs(Vector3.Dot(region.Max - region.Min, across));
                for (float t = -0.4f; t <= 0.41f; t += 0.4f)
                {
                    var from = edge + across * (t * length);
                    var beyond = from + dir * reach;
                    if (islands.IslandAt(beyond, 0.2f) == region.Island)
                        continue;
                    if (Solid(from + Vector3.UnitY * 0.5f, dir, reach) is not null)
                        continue;
                    if (Ground(beyond + Vector3.UnitY * 0.5f, 60f) is not { } floor || floor.Y > from.Y - climb - 0.05f)
                        continue;
                    int below = islands.IslandAt(floor + Vector3.UnitY * 0.1f, 0.6f);
                    if (below >= 0)
                        Way(region.Island, below);
                }
            }
        }
    }

    private static Vector3? Ground(Vector3 from, float depth) => Solid(from, -Vector3.UnitY, depth);

    private static bool OverSlide(NavMeshRegion region)
    {
        // From just over the rectangle's highest floor down past its lowest: a long one runs down a slope.
        var middle = (region.Min + region.Max) * 0.5f;
        var top = new Vector3(middle.X, region.Max.Y + 0.3f, middle.Z);
        float depth = region.Max.Y - region.Min.Y + 0.6f;
        return PhysicsApi.Raycast(top, -Vector3.UnitY, out var hit, depth, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.collider is { } floor && (LevelLayers.SlideMask & (1 << floor.gameObject.layer)) != 0;
    }

    /// <summary>The first solid, static surface along a ray (no triggers, no bodies).</summary>
    private static Vector3? Solid(Vector3 from, Vector3 dir, float distance)
    {
        RaycastHit? best = null;
        foreach (var hit in PhysicsApi.RaycastAll(new Ray(from, dir), distance, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider is CharacterController || hit.rigidbody is not null)
                continue;
            if (best is null || hit.distance < best.Value.distance)
                best = hit;
        }
        return best?.point;
    }
}
