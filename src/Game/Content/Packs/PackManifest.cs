using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;

namespace DarkChute.Game.Content.Packs;

/// <summary>A text of a pack in both of the game's languages.</summary>
public sealed record PackText(string English, string Chinese);

/// <summary>
/// What a content pack's manifest says, read and checked: its format, its id and title, its texts, pictures and
/// sounds by name (files inside the pack), and its level. The format is written down in docs/content-packs.md.
/// </summary>
public sealed record PackManifest(int Format, string Id, PackText Title)
{
    public IReadOnlyDictionary<string, PackText> Texts { get; init; } = new Dictionary<string, PackText>();

    /// <summary>Picture names and their files, relative to the pack's root.</summary>
    public IReadOnlyDictionary<string, string> Pictures { get; init; } = new Dictionary<string, string>();

    /// <summary>Sound names and their files, relative to the pack's root.</summary>
    public IReadOnlyDictionary<string, string> Sounds { get; init; } = new Dictionary<string, string>();

    public required PackLevelPlan Level { get; init; }
}

/// <summary>The surfaces of a room or corridor by their names in <see cref="PackSurfaceNames"/>.</summary>
public sealed record PackSurfaces(string Floor, string Walls, string Ceiling);

/// <summary>A closed room: its floor's centre, its free space, its surfaces and the holes in its walls.</summary>
public sealed record PackRoom(string Name, Vector3 Centre, Vector3 Size, PackSurfaces Surfaces, IReadOnlyList<DoorOpening> Openings);

/// <summary>A straight corridor from its open near end along its heading, with doors and windows in its side walls.</summary>
public sealed record PackCorridor(string Name, Vector3 Start, float Heading, float Length, float Width, float Height, PackSurfaces Surfaces,
    bool OpenStart, bool OpenEnd, IReadOnlyList<DoorOpening> Openings);

/// <summary>A named anchor of the pack's level: a spot, a volume or a spawn point.</summary>
public sealed record PackAnchor(string Name, AnchorKind Kind, Vector3 At, float Heading, Vector3 Size, string About);

/// <summary>A picture of the pack hung at an anchor: <paramref name="Width"/> across, its middle <paramref name="Height"/> above the floor.</summary>
public sealed record PackPicture(string Picture, string At, float Width, float Height);

/// <summary>A set piece of the game's catalogue placed at an anchor, with the pack's own text or sound where it takes one.</summary>
public sealed record PackPiece(string Piece, string At)
{
    public string? When { get; init; }
    public string? Target { get; init; }
    public string? Text { get; init; }
    public string? Sound { get; init; }
    public float? Level { get; init; }
    public Vector3 Offset { get; init; }
    public float Turn { get; init; }
}

/// <summary>A room's own bed: entering the volume <paramref name="At"/> makes the pack's sound the ambience.</summary>
public sealed record PackBed(string At, string Sound, float Volume);

/// <summary>The pack's level: where it starts and where its ways on are, its look and its pieces.</summary>
public sealed record PackLevelPlan(string Start, IReadOnlyList<string> WaysOn)
{
    public string About { get; init; } = "";
    public Color Ambient { get; init; } = new(0.05f, 0.05f, 0.06f);
    public FogLook Fog { get; init; } = new(new Color(0.012f, 0.012f, 0.018f), 3f, 32f);

    /// <summary>The pack sound the level opens with as its bed, or none.</summary>
    public string? Ambience { get; init; }
    public float AmbienceVolume { get; init; } = 0.4f;
    public IReadOnlyList<PackBed> Beds { get; init; } = [];
    public IReadOnlyList<Lamp> Lamps { get; init; } = [];
    public IReadOnlyList<PackRoom> Rooms { get; init; } = [];
    public IReadOnlyList<PackCorridor> Corridors { get; init; } = [];
    public IReadOnlyList<PackAnchor> Anchors { get; init; } = [];
    public IReadOnlyList<PackPicture> Pictures { get; init; } = [];
    public IReadOnlyList<PackPiece> Pieces { get; init; } = [];
}
