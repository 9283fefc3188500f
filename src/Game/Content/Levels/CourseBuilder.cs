using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// What a course builds with: the level's surfaces, its areas (the roots its static pieces go under) and its named
/// anchors. Spots are made from the course's list before it builds; volumes and spawn points as it builds them.
/// </summary>
public sealed class CourseBuilder
{
    private readonly Dictionary<string, CourseAnchor> anchors = new(StringComparer.Ordinal);
    private readonly List<CourseArea> areas = [];
    private readonly Transform anchorRoot;

    public CourseBuilder(Course course, LevelSurfaces surfaces)
    {
        Course = course;
        Surfaces = surfaces;
        anchorRoot = new GameObject("Course Anchors").transform;
        foreach (var spot in course.Spots)
            Add(spot.Name, AnchorKind.Spot, spot.Floor, Quaternionx.Euler(0f, spot.Heading, 0f), Vector3.Zero);
    }

    public Course Course { get; }

    public LevelSurfaces Surfaces { get; }

    /// <summary>The anchors made so far, by name.</summary>
    public IReadOnlyDictionary<string, CourseAnchor> Anchors => anchors;

    public IReadOnlyList<CourseArea> Areas => areas;

    /// <summary>
    /// A new area: an empty root at the world's origin for the area's pieces (their positions stay world positions).
    /// </summary>
    public Transform Area(string name)
    {
        var go = new GameObject(name);
        areas.Add(go.AddComponent<CourseArea>());
        return go.transform;
    }

    /// <summary>A named box of space for a trigger: centred on <paramref name="centre"/>, turned by <paramref name="heading"/>.</summary>
    public Transform Volume(string name, Vector3 centre, Vector3 size, float heading = 0f) =>
        Add(name, AnchorKind.Volume, centre, Quaternionx.Euler(0f, heading, 0f), size).transform;

    /// <summary>A named place where something stands or starts, on the floor, facing <paramref name="heading"/>.</summary>
    public Transform Spawn(string name, Vector3 floor, float heading = 0f) =>
        Add(name, AnchorKind.Spawn, floor, Quaternionx.Euler(0f, heading, 0f), Vector3.Zero).transform;

    /// <summary>The anchor of this name, or null with a log line naming it.</summary>
    public CourseAnchor? Find(string name)
    {
        if (anchors.TryGetValue(name, out var anchor))
            return anchor;
        Debug.LogError($"Level course '{Course.GetType().Name}': no anchor named '{name}'.");
        return null;
    }

    /// <summary>
    /// Once the course is built: measures every area and marks its pieces static, so those that share a material are
    /// drawn together.
    /// </summary>
    public void Finish()
    {
        foreach (var area in areas)
        {
            area.Measure();
            LevelGeometry.MarkStatic(area.gameObject);
        }
    }

    private CourseAnchor Add(string name, AnchorKind kind, Vector3 position, Quaternion rotation, Vector3 size)
    {
        if (anchors.ContainsKey(name))
            Debug.LogError($"Level course '{Course.GetType().Name}': the anchor '{name}' is made twice; the second is kept.");
        var go = LevelGeometry.Anchor(name, position, anchorRoot, rotation);
        var anchor = go.AddComponent<CourseAnchor>();
        anchor.kind = kind;
        anchor.size = size;
        anchors[name] = anchor;
        return anchor;
    }
}
