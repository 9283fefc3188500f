using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Levels;

/// <summary>Builds a level's set pieces at their anchors: first those of every ride, then each ride's, bound to it.</summary>
public static class PiecePlacer
{
    /// <summary>Places every piece of the level's record.</summary>
    public static void PlaceAll(LevelKit kit)
    {
        var everyRide = new GameObject("Set Pieces").transform;
        foreach (var placement in kit.Record.Pieces)
            Place(kit, placement, null, everyRide);
        foreach (var ride in kit.Record.Rides)
        {
            var holder = new GameObject($"Ride {ride.Number}").transform;
            foreach (var placement in ride.Pieces)
                Place(kit, placement, ride, holder);
        }
    }

    /// <summary>Builds one piece under <paramref name="parent"/>; a piece or anchor that does not exist is logged and skipped.</summary>
    public static GameObject? Place(LevelKit kit, Placement placement, Ride? ride, Transform parent)
    {
        var piece = SetPieceCatalogue.Find(placement.Piece);
        if (piece is null)
        {
            Debug.LogError($"Level '{kit.Record.Scene}': no set piece '{placement.Piece}' (at '{placement.At}').");
            return null;
        }
        if (kit.Course.Find(placement.At) is not { } at)
            return null;
        var root = piece(new SetPieceContext(placement, at, kit, ride));
        if (root is null)
            return null;
        kit.Placed(placement.At, root);
        root.transform.SetParent(parent, true);
        if (ride is null)
        {
            RideBinding.Free(root);
            return root;
        }
        // A piece that appears on its ride and stays: on a later ride it has been there since.
        if (placement.Appears && !kit.HasPassed(ride))
            HideUntilRide(kit, placement, ride, root, parent);
        RideBinding.Bind(root, kit.SlideCounter, ride);
        return root;
    }

    /// <summary>
    /// Hides a piece until its ride's "when" volume is entered: the volume stands beside the piece (a hidden piece's own
    /// triggers are off) and shows it, bound to the same ride.
    /// </summary>
    private static void HideUntilRide(LevelKit kit, Placement placement, Ride ride, GameObject root, Transform parent)
    {
        var volume = placement.When is { } when ? kit.Course.Find(when) : null;
        if (volume is null)
        {
            Debug.LogError($"Level '{kit.Record.Scene}': '{placement.Piece}' at '{placement.At}' appears on ride {ride.Number} but has no 'when' volume.");
            return;
        }
        var go = new GameObject($"Shows {root.name}");
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(volume.transform.position, volume.transform.rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = volume.size != Vector3.Zero ? volume.size : FlowPieces.GateSize;
        box.isTrigger = true;
        kit.TriggerAt(placement.When!, box, shows: true);
        var shows = go.AddComponent<ObjectEnableTrigger>();
        shows.gObject = root;
        shows.toggleVal = true;
        RideBinding.Bind(go, kit.SlideCounter, ride);
        root.SetActive(false);
    }
}
