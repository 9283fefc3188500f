using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Interaction;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Doors: one to open, and one that opens by itself as the player comes and slams behind them.</summary>
public static class DoorPieces
{
    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.Door, c => Door(c).transform.parent!.gameObject),
        (SetPiecePaths.SlammingDoor, SlammingDoor),
        (SetPiecePaths.Grate, Grate),
        (SetPiecePaths.Barricade, Barricade),
    ];

    /// <summary>Bars of a grate, and the gap between them.</summary>
    public const float GrateBar = 0.05f, GrateGap = 0.16f;

    /// <summary>
    /// A barred grate across an opening whose foot's middle is the anchor (facing through it; Level: its width, the
    /// crawl passage's by default), as high as a crawl passage. It stands until the player enters the volume on its
    /// ride, when it is gone: the way it barred is open from then on.
    /// </summary>
    private static GameObject Grate(SetPieceContext c)
    {
        var root = c.Root("Grate");
        var bars = LevelGeometry.Anchor("Bars", Vector3.Zero, root.transform);
        float width = c.Placement.Level ?? HumanScale.CrawlWidth, height = HumanScale.CrawlHeight;
        int count = (int)(width / (GrateBar + GrateGap));
        float first = -(count - 1) * (GrateBar + GrateGap) * 0.5f;
        for (int i = 0; i < count; i++)
            LevelGeometry.Box("Bar", new Vector3(first + i * (GrateBar + GrateGap), height * 0.5f, 0f), new Vector3(GrateBar, height - 0.02f, GrateBar), c.Surfaces.Metal, bars.transform);
        foreach (float y in (ReadOnlySpan<float>)[0.12f, height - 0.14f])
            LevelGeometry.Box("Rail", new Vector3(0f, y, 0.05f), new Vector3(width - 0.04f, 0.06f, 0.04f), c.Surfaces.Metal, bars.transform);
        // It comes away one day: it is no wall of the navigation mesh.
        bars.AddComponent<Engine.Navigation.NavMeshModifier>();
        var opens = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<ObjectEnableTrigger>();
        opens.gObject = bars;
        opens.toggleVal = false;
        return root;
    }

    /// <summary>
    /// Planks nailed across a doorway whose foot's middle is the anchor (facing through it; Level: the doorway's width):
    /// the way through it is shut. Place it with Appears, so it is there from its ride on.
    /// </summary>
    private static GameObject Barricade(SetPieceContext c)
    {
        var root = c.Root("Barricade");
        float width = c.Placement.Level ?? HumanScale.DoorWidth;
        (float Y, float Tilt)[] planks = [(0.35f, 6f), (0.8f, -4f), (1.25f, 9f), (1.7f, -7f), (2.05f, 3f)];
        foreach (var (y, tilt) in planks)
            LevelGeometry.Box("Plank", new Vector3(0f, y, 0.02f), new Vector3(width + 0.3f, 0.18f, 0.04f), c.Surfaces.DarkWood, root.transform,
                Quaternionx.Euler(0f, 0f, tilt));
        // What stops the body: one board the height of the way.
        var stop = LevelGeometry.Anchor("Stop", new Vector3(0f, HumanScale.DoorHeight * 0.5f, -0.04f), root.transform);
        stop.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(width + 0.2f, HumanScale.DoorHeight, 0.04f);
        return root;
    }

    /// <summary>
    /// A wooden door in the doorway whose middle, at floor level, is the anchor (facing through it; Level: its width).
    /// It opens away from the side the anchor faces from.
    /// </summary>
    private static DoorBehavior Door(SetPieceContext c, string name = "Door")
    {
        float width = c.Placement.Level ?? HumanScale.DoorWidth;
        var hinge = c.Position - c.Rotation.Rotate(Vector3.UnitX) * (width * 0.5f);
        return DoorTemplate.Build(name, hinge, c.Heading, width, HumanScale.DoorHeight, DoorStyle.Wood);
    }

    /// <summary>Metres within which a slamming door's swing and slam are heard at full level.</summary>
    public const float SlamFullWithin = 3f;

    /// <summary>
    /// A door that swings open on its own as the player comes up to it on its ride, and slams shut once they have gone
    /// through, when they enter the "when" volume (or the space a few metres beyond the door).
    /// </summary>
    private static GameObject SlammingDoor(SetPieceContext c)
    {
        var door = Door(c, "Slamming Door");
        var root = door.transform.parent!.gameObject;
        // A slam carries: heard full a few metres off, over a room's bed and a running tap.
        if (root.GetComponentInChildren<Engine.Audio.AudioSource>() is { } hinge)
            hinge.minDistance = SlamFullWithin;
        var doorTrigger = root.AddComponent<DoorTrigger>();
        doorTrigger.door = door;

        var forward = c.Rotation.Rotate(Vector3.UnitZ);
        var near = new GameObject("Opens");
        near.transform.SetParent(root.transform, false);
        near.transform.SetPositionAndRotation(c.Position - forward * 1.4f + Vector3.UnitY * 1.2f, c.Rotation);
        var nearBox = near.AddComponent<Engine.Physics.BoxCollider>();
        nearBox.size = new Vector3(2f, 2.4f, 1.2f);
        nearBox.isTrigger = true;
        var opens = c.Event(nearBox);
        opens.OnTrigger.AddListener(() => doorTrigger.Open(opens));

        var far = c.Placement.When is null
            ? FarSide(root.transform, c.Position + forward * 2.6f + Vector3.UnitY * 1.2f, c.Rotation)
            : c.Trigger(root.transform, FlowPieces.GateSize, "Slams");
        var slams = c.Event(far);
        slams.OnTrigger.AddListener(() => doorTrigger.Close(slams));
        return root;
    }

    private static Engine.Physics.BoxCollider FarSide(Transform parent, Vector3 centre, Quaternion rotation)
    {
        var go = new GameObject("Slams");
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(centre, rotation);
        var box = go.AddComponent<Engine.Physics.BoxCollider>();
        box.size = new Vector3(2f, 2.4f, 1.2f);
        box.isTrigger = true;
        return box;
    }
}
