using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

public static partial class LevelGeometry
{
    /// <summary>
    /// A straight flight of stairs with real risers: its foot's centre at <paramref name="foot"/> (floor level), climbing
    /// along <paramref name="heading"/> by <paramref name="rise"/> in steps as near <paramref name="riser"/> as divides it,
    /// each <paramref name="tread"/> deep. The steps are drawn; the body walks a smooth slope through their middles, so
    /// a step neither trips nor lifts the view. Children "Foot" and "Head" mark the floor before the first step and on
    /// the top step's back edge.
    /// </summary>
    public static GameObject Stairs(string name, Vector3 foot, float heading, float width, float rise, Material material,
        Transform? parent = null, float riser = HumanScale.StairRiser, float tread = HumanScale.StairTread, float tilesPerMetre = 2f)
    {
        width = Positive(name, "width", width);
        rise = Positive(name, "rise", rise);
        tread = Positive(name, "tread", tread);
        int steps = Math.Max(1, (int)MathF.Round(rise / Positive(name, "riser", riser)));
        float r = rise / steps, w = width * 0.5f, run = steps * tread;
        var root = Piece(name, parent, foot, Quaternionx.Euler(0f, heading, 0f));
        var builder = new LevelMeshBuilder(tilesPerMetre);
        for (int i = 0; i < steps; i++)
        {
            float z0 = i * tread, z1 = z0 + tread, y0 = i * r, y1 = y0 + r;
            // The riser faces the climber (-Z), the tread faces up.
            builder.AddQuad(new Vector3(-w, y0, z0), new Vector3(-w, y1, z0), new Vector3(w, y1, z0), new Vector3(w, y0, z0));
            builder.AddQuad(new Vector3(-w, y1, z0), new Vector3(-w, y1, z1), new Vector3(w, y1, z1), new Vector3(w, y1, z0));
            // The sides, one column of the step's profile each.
            builder.AddQuad(new Vector3(-w, 0f, z1), new Vector3(-w, y1, z1), new Vector3(-w, y1, z0), new Vector3(-w, 0f, z0));
            builder.AddQuad(new Vector3(w, 0f, z0), new Vector3(w, y1, z0), new Vector3(w, y1, z1), new Vector3(w, 0f, z1));
        }
        builder.AddQuad(new Vector3(w, 0f, run), new Vector3(w, rise, run), new Vector3(-w, rise, run), new Vector3(-w, 0f, run));
        var steps3d = Piece("Steps", root.transform, Vector3.Zero, Quaternion.Identity);
        Show(steps3d, builder.ToMesh(name), material);

        // What the feet walk on: a slope from half a tread before the first riser to the middle of the top step.
        var slope = new LevelMeshBuilder(1f);
        float from = -tread * 0.5f, to = run - tread * 0.5f;
        slope.AddQuad(new Vector3(-w, 0f, from), new Vector3(-w, rise, to), new Vector3(w, rise, to), new Vector3(w, 0f, from));
        slope.AddQuad(new Vector3(-w, rise, to), new Vector3(-w, rise, run), new Vector3(w, rise, run), new Vector3(w, rise, to));
        var walk = Piece("Walking Slope", root.transform, Vector3.Zero, Quaternion.Identity);
        AddMeshCollider(walk, slope.ToMesh(name + " slope"));
        Anchor("Foot", new Vector3(0f, 0f, -tread), root.transform);
        Anchor("Head", new Vector3(0f, rise, run), root.transform);
        return root;
    }

    /// <summary>
    /// A straight corridor from <paramref name="start"/> (floor centre of its open near end) along
    /// <paramref name="heading"/>: a room <paramref name="width"/> wide and <paramref name="length"/> long whose two ends
    /// are open unless closed, with doors and windows in its side walls (their offsets measured from the corridor's
    /// middle, along its length). West is the left hand walking in, east the right.
    /// </summary>
    public static GameObject Corridor(string name, Vector3 start, float heading, float length, float width, float height,
        RoomSurfaces surfaces, float thickness = HumanScale.WallThickness, Transform? parent = null, bool openStart = true,
        bool openEnd = true, params DoorOpening[] sides)
    {
        length = Positive(name, "length", length);
        width = Positive(name, "width", width);
        var root = Piece(name, parent, start, Quaternionx.Euler(0f, heading, 0f));
        var openings = new List<DoorOpening>(sides.Where(d => d.Wall is WallSide.East or WallSide.West));
        if (openStart)
            openings.Add(new DoorOpening(WallSide.South, 0f, width, height));
        if (openEnd)
            openings.Add(new DoorOpening(WallSide.North, 0f, width, height));
        // The end walls stand beyond the corridor's length, so an open end runs straight on into what it meets.
        Room("Shell", new Vector3(0f, 0f, length * 0.5f), new Vector3(width, height, length - 2f * thickness), surfaces, thickness,
            root.transform, [.. openings]);
        Anchor("Start", Vector3.Zero, root.transform);
        Anchor("End", new Vector3(0f, 0f, length), root.transform);
        return root;
    }

    /// <summary>
    /// The bore a chute runs through: walls, a roof and a floor well clear of the chute on every side, seen from inside,
    /// swept along the same path, so a rider looks at rock and brick, never at the void. One child per segment, each
    /// with its triangle-mesh collider.
    /// </summary>
    /// <param name="clearance">Free space from the chute's outer side to each wall.</param>
    /// <param name="height">Height of the roof above the chute's floor.</param>
    /// <param name="below">Depth of the bore's floor under the chute's floor.</param>
    public static GameObject ChuteTunnel(string name, ChutePath path, ChuteProfile profile, float clearance, float height, float below,
        Material material, Transform? parent = null, float tilesPerMetre = DefaultTilesPerMetre)
    {
        float w = profile.Width * 0.5f + profile.Thickness + Positive(name, "clearance", clearance);
        height = Positive(name, "height", height);
        below = Positive(name, "depth below", below);
        Vector2[][] strips =
        [
            [new(-w, height), new(-w, -below)],
            [new(-w, -below), new(w, -below)],
            [new(w, -below), new(w, height)],
            [new(w, height), new(-w, height)],
        ];
        var root = Piece(name, parent, path.Start.Position, Quaternion.Identity);
        var samples = path.Samples;
        float along = 0f;
        for (int s = 0; s + 1 < path.SegmentStarts.Count; s++)
        {
            int first = path.SegmentStarts[s], last = path.SegmentStarts[s + 1];
            if (last <= first)
                continue;
            var builder = new LevelMeshBuilder(tilesPerMetre);
            int rows = last - first + 1;
            foreach (var strip in strips)
            {
                var points = new Vector3[rows, strip.Length];
                for (int r = 0; r < rows; r++)
                {
                    var pose = samples[first + r];
                    Vector3 origin = pose.Position - path.Start.Position;
                    for (int c = 0; c < strip.Length; c++)
                        points[r, c] = origin + pose.Right * strip[c].X + Vector3.UnitY * strip[c].Y;
                }
                builder.AddGrid(points, along);
            }
            for (int r = first; r < last; r++)
                along += Vector3.Distance(samples[r].Position, samples[r + 1].Position);
            var piece = Piece($"{name} {s + 1}", root.transform, Vector3.Zero, Quaternion.Identity);
            var mesh = builder.ToMesh(piece.name);
            Show(piece, mesh, material);
            AddMeshCollider(piece, mesh);
        }
        return root;
    }
}
