using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Flow;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Benchmarks.Soak;

internal sealed partial class SoakPlayer
{
    /// <summary>Links followed at most on the way to one place (down the chute, up the stairwell's carry, ...).</summary>
    private const int MostLinks = 3;

    /// <summary>How near a place's own point the player must come to have reached it (metres across, and up or down).</summary>
    private const float ReachAcross = 1f, ReachUpDown = 1.6f;

    /// <summary>How far from a chute's mouth the way into it may already run on the chute (metres across).</summary>
    private const float MouthReach = 3f;

    private static readonly Dictionary<string, LevelRecord> records = BuildList.Levels.ToDictionary(r => r.Scene, StringComparer.Ordinal);
    private readonly NavMeshPath path = new();
    private readonly List<Vector3> route = [];
    private int routeAt;

    /// <summary>
    /// A place of a level the player may head for: a named spot or a trigger's volume, by its anchor; one where the
    /// ending begins (it closes the game) is marked.
    /// </summary>
    private sealed record Goal(string Name, Vector3 At, AnchorKind Kind, Vector3 Size, bool Ends = false);

    /// <summary>
    /// A way from <paramref name="from"/> to <paramref name="goal"/>: over the floor (on foot, or on hands and knees
    /// through the crawl spaces), or to the start of one of the course's links whose far end leads on there. The route
    /// is left in <see cref="route"/> and ends at the goal itself or at the link to take first; null when there is none.
    /// </summary>
    private Goal? Plan(Visit visit, Vector3 from, Goal goal)
    {
        var frontier = new List<(Vector3 At, Goal? First)> { (from, null) };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int depth = 0; depth <= MostLinks && frontier.Count > 0; depth++)
        {
            var next = new List<(Vector3 At, Goal? First)>();
            foreach (var (at, first) in frontier)
            {
                if (Walkable(at, goal.At, IsMouth(visit, goal.Name)))
                {
                    if (first is null)
                        return goal;
                    return Walkable(from, first.At, IsMouth(visit, first.Name)) ? first : null;
                }
                foreach (var link in visit.Links)
                {
                    if (!seen.Add(link.From) || visit.Place(link.From) is not { } start || visit.Place(link.To) is not { } end)
                        continue;
                    if (Walkable(at, start.At, link.Kind == CourseLinkKind.Slide))
                        next.Add((end.At, first ?? start));
                }
            }
            frontier = next;
        }
        return null;
    }

    /// <summary>Whether <paramref name="name"/> is where a chute begins: a place one steps into to be carried down.</summary>
    private static bool IsMouth(Visit visit, string name) => visit.Links.Any(l => l.Kind == CourseLinkKind.Slide && l.From == name);

    /// <summary>Whether <paramref name="name"/> is where one of the course's links takes the player away (down a chute, up a carry).</summary>
    private static bool IsLinkStart(Visit visit, string name) => visit.Links.Any(l => l.From == name);

    /// <summary>
    /// Whether the floor leads from one point to the other for a person, and if so the way, in <see cref="route"/>: on
    /// the standing monsters' mesh, else on the crawler's (which goes through the crawl spaces). A way that climbs a
    /// chute is none: the slide carries a body back down it; nor is one over a chute's foot on the way elsewhere (a
    /// person walks round it), only one that goes down a chute on purpose, or (<paramref name="intoChute"/>) one that
    /// ends by stepping into a chute's mouth.
    /// </summary>
    private bool Walkable(Vector3 from, Vector3 to, bool intoChute = false)
    {
        foreach (int agent in (ReadOnlySpan<int>)[MonsterAgentTypes.Standing, MonsterAgentTypes.Crawling])
        {
            var filter = new NavMeshQueryFilter { agentTypeID = agent };
            if (!NavMesh.SamplePosition(from, out var start, 2f, filter) || !NavMesh.SamplePosition(to, out var end, 2f, filter))
                continue;
            if (!NavMesh.CalculatePath(start.position, end.position, filter, path) || path.status != NavMeshPathStatus.PathComplete)
                continue;
            if (CrossesASlide(path.Corners, intoChute ? to : null))
                continue;
            route.Clear();
            foreach (var corner in path.Corners)
                route.Add(corner);
            routeAt = route.Count > 1 ? 1 : 0;
            return true;
        }
        return false;
    }

    private static bool CrossesASlide(ReadOnlySpan<Vector3> corners, Vector3? mouth)
    {
        bool downAChute = corners.Length > 1 && corners[0].Y - corners[^1].Y > 2f;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            if (downAChute && b.Y - a.Y < 0.5f)
                continue;
            int samples = Math.Max(2, (int)(Vector3.Distance(a, b) / 1f));
            for (int s = 1; s < samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples) + Vector3.UnitY * 0.5f;
                // The last steps into a chute's mouth are on the chute: that is the way in.
                if (mouth is { } m && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(m.X, m.Z)) < MouthReach)
                    continue;
                if (PhysicsApi.Raycast(p, -Vector3.UnitY, out RaycastHit hit, 2f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                    && hit.collider != null && hit.collider.CompareTag(LevelLayers.SlideTag))
                    return true;
            }
        }
        return false;
    }

    /// <summary>The next corner of the route to steer for, from <paramref name="at"/>: corners already come to are passed.</summary>
    private Vector3? Waypoint(Vector3 at)
    {
        while (routeAt < route.Count)
        {
            var corner = route[routeAt];
            var across = corner - at;
            across.Y = 0f;
            if (across.LengthSquared() > 0.45f * 0.45f || routeAt == route.Count - 1)
                return corner;
            routeAt++;
        }
        return null;
    }

    /// <summary>Whether the player stands at <paramref name="goal"/>: inside its volume, or on its spot.</summary>
    private static bool Reached(Goal goal, Vector3 at)
    {
        var d = at - goal.At;
        if (goal.Kind == AnchorKind.Volume && goal.Size != Vector3.Zero)
        {
            var half = goal.Size * 0.5f + new Vector3(0.3f, 1f, 0.3f);
            return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y && MathF.Abs(d.Z) <= half.Z;
        }
        return d.X * d.X + d.Z * d.Z <= ReachAcross * ReachAcross && MathF.Abs(d.Y) <= ReachUpDown;
    }

    /// <summary>The level's places to head for, from its anchors, and its links and ways on from its record.</summary>
    private Visit NewVisit(Engine.Scenes.Scene scene, Ending ending, int budget)
    {
        EngineObject.FindObjectsOfType(anchors, includeInactive: true);
        var endings = EngineObject.FindObjectsOfType<EndGameTrigger>(includeInactive: true)
            .Select(t => t.GetComponent<Collider>()).OfType<Collider>().Select(c => c.bounds).ToList();
        var goals = anchors.Where(a => a.kind is AnchorKind.Spot or AnchorKind.Volume)
            .Select(a => new Goal(a.name, a.transform.position, a.kind, a.size, endings.Any(b => b.Contains(a.transform.position)))).ToList();
        anchors.Clear();
        var record = records.GetValueOrDefault(scene.name);
        return new Visit(scene, ending, budget, goals, record?.Course.Links ?? [], record?.Course.WaysOn ?? []);
    }
}
