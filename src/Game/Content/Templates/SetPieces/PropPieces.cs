using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.Interaction;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Things to find (a note, the flashlight, the newspaper) and the furniture that gives a room its use.</summary>
public static class PropPieces
{
    public static readonly Vector3 CrateSize = new(0.8f, 0.7f, 0.8f);

    public const float NoteHeight = 1.45f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.Note, Note),
        (SetPiecePaths.Flashlight, Flashlight),
        (SetPiecePaths.Newspaper, Newspaper),
        (SetPiecePaths.Crate, c => Furniture(c, "Crate", Crate)),
        (SetPiecePaths.Shelves, c => Furniture(c, "Shelves", Shelves)),
        (SetPiecePaths.Desk, c => Furniture(c, "Desk", Desk)),
        (SetPiecePaths.Bench, c => Furniture(c, "Bench", Bench)),
    ];

    /// <summary>A typed note pinned to the wall the anchor stands against, facing out of it (English, Chinese: its words).</summary>
    private static GameObject Note(SetPieceContext c)
    {
        var root = c.Root("Note Piece");
        PropTemplates.Note("Note", new Vector3(0f, NoteHeight, 0f), 0f, c.Placement.English ?? "", c.Placement.Chinese ?? "", root.transform);
        return root;
    }

    /// <summary>The flashlight lying on a crate at the anchor, offered through its panel.</summary>
    private static GameObject Flashlight(SetPieceContext c)
    {
        var root = c.Root("Flashlight Piece");
        Crate(root.transform, c);
        ItemTemplates.Flashlight(new Vector3(0f, CrateSize.Y, 0f), 30f, root.transform);
        return root;
    }

    /// <summary>The old newspaper on the floor at the anchor; its use asks for a video first.</summary>
    private static GameObject Newspaper(SetPieceContext c)
    {
        var root = c.Root("Newspaper Piece");
        ItemTemplates.Newspaper(Vector3.Zero, -25f, root.transform, askForVideo: true);
        return root;
    }

    private static GameObject Furniture(SetPieceContext c, string name, Action<Transform, SetPieceContext> build)
    {
        var root = c.Root(name);
        build(root.transform, c);
        LevelGeometry.MarkStatic(root);
        return root;
    }

    private static void Crate(Transform t, SetPieceContext c) =>
        LevelGeometry.Box("Crate", new Vector3(0f, CrateSize.Y * 0.5f, 0f), CrateSize, c.Surfaces.Wood, t, tilesPerMetre: 1.25f);

    /// <summary>Steel shelves against a wall (the anchor's back), 1.8 m high, with boxes on them.</summary>
    private static void Shelves(Transform t, SetPieceContext c)
    {
        const float width = 1.6f, depth = 0.45f, height = 1.8f;
        foreach (float x in (ReadOnlySpan<float>)[-width * 0.5f + 0.03f, width * 0.5f - 0.03f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-depth * 0.5f + 0.03f, depth * 0.5f - 0.03f])
                LevelGeometry.Box("Post", new Vector3(x, height * 0.5f, z), new Vector3(0.04f, height, 0.04f), c.Surfaces.Metal, t);
        }
        for (int i = 0; i < 4; i++)
        {
            float y = 0.15f + i * 0.52f;
            LevelGeometry.Box($"Shelf {i + 1}", new Vector3(0f, y, 0f), new Vector3(width - 0.1f, 0.03f, depth - 0.02f), c.Surfaces.Metal, t);
            if (i % 2 == 0)
                LevelGeometry.Box($"Box {i + 1}", new Vector3(-0.35f + i * 0.2f, y + 0.165f, 0f), new Vector3(0.4f, 0.3f, 0.32f), c.Surfaces.DarkWood, t);
        }
    }

    /// <summary>A wooden desk, its front towards the anchor's forward.</summary>
    private static void Desk(Transform t, SetPieceContext c)
    {
        LevelGeometry.Box("Top", new Vector3(0f, 0.74f, 0f), new Vector3(1.4f, 0.05f, 0.7f), c.Surfaces.Wood, t);
        LevelGeometry.Box("Drawers", new Vector3(0.45f, 0.36f, 0f), new Vector3(0.45f, 0.71f, 0.62f), c.Surfaces.DarkWood, t);
        LevelGeometry.Box("Leg", new Vector3(-0.64f, 0.36f, 0f), new Vector3(0.06f, 0.71f, 0.62f), c.Surfaces.DarkWood, t);
    }

    /// <summary>A plain bench, 1.8 m long, along the anchor's right.</summary>
    private static void Bench(Transform t, SetPieceContext c)
    {
        LevelGeometry.Box("Seat", new Vector3(0f, 0.44f, 0f), new Vector3(1.8f, 0.06f, 0.4f), c.Surfaces.Wood, t);
        foreach (float x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
            LevelGeometry.Box("Leg", new Vector3(x, 0.205f, 0f), new Vector3(0.08f, 0.41f, 0.34f), c.Surfaces.DarkWood, t);
    }
}
