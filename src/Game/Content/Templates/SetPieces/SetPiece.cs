using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Builds one set piece where a placement puts it and returns its root; null when it cannot be built (logged).</summary>
public delegate GameObject? SetPiece(SetPieceContext context);

/// <summary>
/// Where and for what a set piece is built: its placement, the anchor it stands at, the level's shared kit, and the
/// ride it is bound to (none for a piece that stands on every ride). The level binds the piece's ride-bound parts to
/// the ride once it is built; a piece only makes them.
/// </summary>
public sealed class SetPieceContext(Placement placement, CourseAnchor at, LevelKit kit, Ride? ride)
{
    public Placement Placement { get; } = placement;

    public CourseAnchor At { get; } = at;

    public LevelKit Kit { get; } = kit;

    /// <summary>The ride the piece belongs to, or null when it stands on every ride.</summary>
    public Ride? Ride { get; } = ride;

    public LevelSurfaces Surfaces => Kit.Surfaces;

    /// <summary>
    /// Whether the piece's ride lies before the ride the level starts on (a restart, <c>--ride</c>): a piece whose act
    /// leaves the place changed (a lamp that died, night that fell, objects that swapped) is built as it was left.
    /// </summary>
    public bool Passed => Kit.HasPassed(Ride);

    /// <summary>Where the piece stands: its anchor moved by the placement's offset.</summary>
    public Vector3 Position => At.transform.TransformPoint(Placement.Offset);

    /// <summary>How the piece stands: its anchor's turn and the placement's.</summary>
    public Quaternion Rotation => At.transform.rotation * Quaternionx.Euler(0f, Placement.Turn, Placement.UpsideDown ? 180f : 0f);

    /// <summary>The heading (degrees about up) the piece faces.</summary>
    public float Heading => Quaternionx.ToEuler(Rotation).Y;

    /// <summary>The piece's root, at its place.</summary>
    public GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(Position, Rotation);
        return go;
    }

    /// <summary>Another anchor of the course, or null with a log line.</summary>
    public CourseAnchor? Anchor(string? name) => name is null ? null : Kit.Course.Find(name);

    /// <summary>The placement's target anchor, or null with a log line naming the piece when it has none.</summary>
    public CourseAnchor? Target()
    {
        if (Placement.Target is null)
            Debug.LogError($"Set piece '{Placement.Piece}' at '{Placement.At}' needs a target anchor.");
        return Anchor(Placement.Target);
    }

    /// <summary>
    /// The trigger volume that sets the piece off, under <paramref name="parent"/>: the placement's "when" volume, else
    /// the piece's own anchor when that is a volume, else a box of <paramref name="size"/> around the piece's place. A
    /// piece that appears on its ride and stands at a volume of its own is set off there: its "when" volume is the one
    /// that shows it.
    /// </summary>
    public BoxCollider Trigger(Transform parent, Vector3 size, string name = "Trigger")
    {
        bool own = At.kind == AnchorKind.Volume && (Placement.When is null || Placement.Appears);
        var volume = own ? At : Placement.When is { } when ? Anchor(when) : null;
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        if (volume is not null)
        {
            go.transform.SetPositionAndRotation(volume.transform.position, volume.transform.rotation);
            if (volume.size != Vector3.Zero)
                size = volume.size;
        }
        else
        {
            go.transform.SetPositionAndRotation(Position + Vector3.UnitY * size.Y * 0.5f, Rotation);
        }
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        if (volume is not null)
            Kit.TriggerAt(own ? Placement.At : Placement.When!, box);
        return box;
    }

    /// <summary>An event volume on <paramref name="trigger"/>'s object: one that fires on the piece's ride only when it has one.</summary>
    public OnTriggerEvent Event(BoxCollider trigger) =>
        Ride is null ? trigger.gameObject.AddComponent<OnTriggerEvent>() : trigger.gameObject.AddComponent<OnTriggerIterationEvent>();
}
