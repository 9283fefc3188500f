using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Doors: one to open, and one that opens by itself as the player comes and slams behind them.</summary>
public static class DoorPieces
{
    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.Door, c => Door(c).transform.parent!.gameObject),
        (SetPiecePaths.SlammingDoor, SlammingDoor),
    ];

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

    /// <summary>
    /// A door that swings open on its own as the player comes up to it on its ride, and slams shut once they have gone
    /// through, when they enter the "when" volume (or the space a few metres beyond the door).
    /// </summary>
    private static GameObject SlammingDoor(SetPieceContext c)
    {
        var door = Door(c, "Slamming Door");
        var root = door.transform.parent!.gameObject;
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
