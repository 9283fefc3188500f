using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

public static partial class LevelGeometry
{
    /// <summary>
    /// A closed room: <paramref name="innerSize"/> is the free space inside (x wide, y high, z deep) with the floor's
    /// centre at <paramref name="floorCenter"/>. Floor, ceiling and walls are boxes of <paramref name="thickness"/>
    /// outside that space; each door opening leaves a hole from the floor up with a lintel above it.
    /// </summary>
    public static GameObject Room(string name, Vector3 floorCenter, Vector3 innerSize, RoomSurfaces surfaces, float thickness = 0.3f,
        Transform? parent = null, params DoorOpening[] doors)
    {
        innerSize = new Vector3(Positive(name, "width", innerSize.X), Positive(name, "height", innerSize.Y), Positive(name, "depth", innerSize.Z));
        thickness = Positive(name, "wall thickness", thickness);
        var root = Piece(name, parent, floorCenter, Quaternion.Identity);
        var t = root.transform;
        float x = innerSize.X, y = innerSize.Y, z = innerSize.Z, th = thickness;
        Box("Floor", new Vector3(0f, -th * 0.5f, 0f), new Vector3(x + 2f * th, th, z + 2f * th), surfaces.Floor, t);
        Box("Ceiling", new Vector3(0f, y + th * 0.5f, 0f), new Vector3(x + 2f * th, th, z + 2f * th), surfaces.Ceiling, t);
        foreach (var side in (ReadOnlySpan<WallSide>)[WallSide.North, WallSide.South, WallSide.East, WallSide.West])
            Wall(t, side, innerSize, th, surfaces.Walls, doors);
        return root;
    }

    /// <summary>
    /// A door leaf hung on its hinge: the returned root sits at <paramref name="hinge"/> (floor level) turned by
    /// <paramref name="heading"/>, and its child "Panel" is a box reaching <paramref name="width"/> along the root's +X.
    /// Turn the root to swing the door.
    /// </summary>
    public static GameObject Door(string name, Vector3 hinge, float heading, float width, float height, float thickness, Material material,
        Transform? parent = null)
    {
        width = Positive(name, "width", width);
        height = Positive(name, "height", height);
        var root = Piece(name, parent, hinge, Quaternionx.Euler(0f, heading, 0f));
        Box("Panel", new Vector3(width * 0.5f, height * 0.5f, 0f), new Vector3(width, height, thickness), material, root.transform,
            tilesPerMetre: 1f / Math.Max(0.1f, height));
        return root;
    }

    /// <summary>
    /// A low tunnel to crawl through, from <paramref name="entry"/> (floor centre of its mouth) along
    /// <paramref name="heading"/> for <paramref name="length"/> metres, with the free space <paramref name="width"/> by
    /// <paramref name="height"/>. Both ends are open; children "Entry" and "Exit" mark the floor at the mouths.
    /// </summary>
    public static GameObject CrawlTunnel(string name, Vector3 entry, float heading, float length, float width, float height, RoomSurfaces surfaces,
        float thickness = 0.2f, Transform? parent = null)
    {
        length = Positive(name, "length", length);
        width = Positive(name, "width", width);
        height = Positive(name, "height", height);
        thickness = Positive(name, "wall thickness", thickness);
        var root = Piece(name, parent, entry, Quaternionx.Euler(0f, heading, 0f));
        var t = root.transform;
        float mid = length * 0.5f, th = thickness;
        Box("Floor", new Vector3(0f, -th * 0.5f, mid), new Vector3(width + 2f * th, th, length), surfaces.Floor, t);
        Box("Ceiling", new Vector3(0f, height + th * 0.5f, mid), new Vector3(width + 2f * th, th, length), surfaces.Ceiling, t);
        Box("Wall Left", new Vector3(-(width + th) * 0.5f, height * 0.5f, mid), new Vector3(th, height, length), surfaces.Walls, t);
        Box("Wall Right", new Vector3((width + th) * 0.5f, height * 0.5f, mid), new Vector3(th, height, length), surfaces.Walls, t);
        Anchor("Entry", Vector3.Zero, t);
        Anchor("Exit", new Vector3(0f, 0f, length), t);
        return root;
    }

    private static void Wall(Transform room, WallSide side, Vector3 inner, float th, Material material, DoorOpening[] doors)
    {
        // North and south walls run along x and cover the corners; east and west run along z between them.
        bool alongX = side is WallSide.North or WallSide.South;
        float length = alongX ? inner.X + 2f * th : inner.Z;
        float across = (alongX ? inner.Z : inner.X) * 0.5f + th * 0.5f;
        if (side is WallSide.South or WallSide.West)
            across = -across;
        float height = inner.Y;
        float half = length * 0.5f;
        // Openings cannot reach into the corners, where the neighbouring walls stand.
        float limit = alongX ? inner.X * 0.5f : half;

        var holes = doors.Where(d => d.Wall == side).OrderBy(d => d.Offset).ToList();
        float cursor = -half;
        int pieces = 0;
        foreach (var hole in holes)
        {
            float a = Math.Clamp(hole.Offset - hole.Width * 0.5f, -limit, limit);
            float b = Math.Clamp(hole.Offset + hole.Width * 0.5f, -limit, limit);
            if (b - a < 0.01f || a < cursor)
            {
                Debug.LogWarning($"Room '{room.name}': a door opening on the {side} wall at {hole.Offset} m overlaps another or lies outside the wall; ignored.");
                continue;
            }
            float top = Math.Min(hole.Height, height);
            float sill = Math.Clamp(hole.Sill, 0f, top);
            if (top - sill < 0.01f)
            {
                Debug.LogWarning($"Room '{room.name}': an opening on the {side} wall at {hole.Offset} m has its sill at or above its top; ignored.");
                continue;
            }
            if (a > cursor)
                WallPiece(room, $"Wall {side} {++pieces}", alongX, across, cursor, a, 0f, height, th, material);
            if (top < height - 0.01f)
                WallPiece(room, $"Lintel {side} {pieces + 1}", alongX, across, a, b, top, height, th, material);
            if (sill > 0.01f)
                WallPiece(room, $"Sill {side} {pieces + 1}", alongX, across, a, b, 0f, sill, th, material);
            MarkOpening(room, side, alongX, across, th, hole with { Sill = sill, Height = top }, (a + b) * 0.5f, b - a);
            cursor = b;
        }
        if (cursor < half)
            WallPiece(room, $"Wall {side} {++pieces}", alongX, across, cursor, half, 0f, height, th, material);
    }

    /// <summary>
    /// Leaves a marker in the middle of an opening, facing out of the room, so checks of the level can look through
    /// every doorway and window for what stands behind it.
    /// </summary>
    private static void MarkOpening(Transform room, WallSide side, bool alongX, float across, float th, DoorOpening hole, float middle, float width)
    {
        float outer = across + MathF.Sign(across) * th * 0.5f;
        var position = alongX ? new Vector3(middle, 0f, outer) : new Vector3(outer, 0f, middle);
        float heading = side switch { WallSide.North => 0f, WallSide.South => 180f, WallSide.East => 90f, _ => -90f };
        var marker = Piece($"{(hole.IsWindow ? "Window" : "Doorway")} {side} {middle:0.#}", room, position, Quaternionx.Euler(0f, heading, 0f));
        var opening = marker.AddComponent<WallOpening>();
        opening.width = width;
        opening.sill = hole.Sill;
        opening.top = hole.Height;
    }

    private static void WallPiece(Transform room, string name, bool alongX, float across, float from, float to, float bottom, float top,
        float th, Material material)
    {
        float mid = (from + to) * 0.5f, len = to - from, h = top - bottom, y = (top + bottom) * 0.5f;
        var position = alongX ? new Vector3(mid, y, across) : new Vector3(across, y, mid);
        var size = alongX ? new Vector3(len, h, th) : new Vector3(th, h, len);
        Box(name, position, size, material, room);
    }
}
