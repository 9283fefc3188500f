using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.World;
using DarkChute.Game.Interaction;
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
        (SetPiecePaths.Sink, Sink),
        (SetPiecePaths.Radio, Radio),
        (SetPiecePaths.Chair, c => Furniture(c, "Chair", Chair)),
        (SetPiecePaths.NoticeBoard, c => Furniture(c, "Notice Board", NoticeBoard)),
        (SetPiecePaths.CrateStack, c => Furniture(c, "Crate Stack", CrateStack)),
        (SetPiecePaths.Cabinet, c => Furniture(c, "Cabinet", (t, ctx) => Cabinet(t, ctx))),
        (SetPiecePaths.UpturnedBench, UpturnedBench),
        (SetPiecePaths.LandingNumber, LandingNumber),
    ];

    public const float SinkHeight = 0.85f, TapVolume = 0.55f, RadioVolume = 0.5f;

    /// <summary>A typed note pinned to the wall the anchor stands against, facing out of it (Words: its words).</summary>
    private static GameObject Note(SetPieceContext c)
    {
        var root = c.Root("Note Piece");
        PropTemplates.Note("Note", new Vector3(0f, NoteHeight, 0f), 0f, c.Placement.Words, root.transform);
        return root;
    }

    /// <summary>
    /// The flashlight lying on a crate at the anchor, offered through its panel. On a later ride than its own the crate
    /// is bare and the player has had the flashlight since: it starts in hand and lit.
    /// </summary>
    private static GameObject Flashlight(SetPieceContext c)
    {
        var root = c.Root("Flashlight Piece");
        Crate(root.transform, c);
        if (!c.Passed)
        {
            ItemTemplates.Flashlight(new Vector3(0f, CrateSize.Y, 0f), 30f, root.transform);
            return root;
        }
        LevelGeometry.MarkStatic(root);
        c.Kit.WhenPlayerPlaced(player =>
        {
            if (player.GetComponentInChildren<FlashLight>(true) is { } torch)
            {
                torch.Activated = true;
                torch.SetToggle(true);
            }
        });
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

    /// <summary>Steel shelves against a wall (the anchor's back), 1.8 m high, with boxes on them (Level 0: bare).</summary>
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
            if (i % 2 == 0 && c.Placement.Level != 0f)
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

    /// <summary>A cork board on the wall the anchor stands against, facing out of it, with notices pinned to it.</summary>
    private static void NoticeBoard(Transform t, SetPieceContext c)
    {
        LevelGeometry.Box("Board", new Vector3(0f, 1.5f, 0.02f), new Vector3(1.2f, 0.8f, 0.04f), c.Surfaces.DarkWood, t);
        // Sheets a hair proud of the board, none touching another.
        (float X, float Y, float W, float H, float Turn)[] sheets = [(-0.33f, 1.6f, 0.3f, 0.4f, 3f), (0.08f, 1.52f, 0.3f, 0.42f, -2f), (0.4f, 1.68f, 0.24f, 0.3f, 5f), (0.38f, 1.3f, 0.26f, 0.18f, 0f)];
        foreach (var (x, y, w, h, turn) in sheets)
            LevelGeometry.Box("Notice", new Vector3(x, y, 0.045f), new Vector3(w, h, 0.005f), c.Surfaces.Plaster, t, Quaternionx.Euler(0f, 0f, turn));
    }

    /// <summary>Three crates, two side by side and one on top, a little askew.</summary>
    private static void CrateStack(Transform t, SetPieceContext c)
    {
        var size = CrateSize;
        LevelGeometry.Box("Crate", new Vector3(-0.42f, size.Y * 0.5f, 0f), size, c.Surfaces.Wood, t, tilesPerMetre: 1.25f);
        LevelGeometry.Box("Crate", new Vector3(0.45f, size.Y * 0.5f, 0.05f), size, c.Surfaces.Wood, t, Quaternionx.Euler(0f, 8f, 0f), 1.25f);
        LevelGeometry.Box("Crate", new Vector3(-0.1f, size.Y * 1.45f + 0.001f, 0.02f), size * 0.9f, c.Surfaces.DarkWood, t, Quaternionx.Euler(0f, -12f, 0f), 1.25f);
    }

    /// <summary>A tall wooden cabinet, its back to the wall the anchor stands against, its doors facing out; returns its doors' root.</summary>
    private static Transform Cabinet(Transform t, SetPieceContext c)
    {
        LevelGeometry.Box("Body", new Vector3(0f, 0.95f, 0.28f), new Vector3(1f, 1.9f, 0.55f), c.Surfaces.DarkWood, t);
        var doors = LevelGeometry.Anchor("Doors", Vector3.Zero, t).transform;
        foreach (float x in (ReadOnlySpan<float>)[-0.245f, 0.245f])
        {
            LevelGeometry.Box("Door", new Vector3(x, 0.95f, 0.57f), new Vector3(0.47f, 1.8f, 0.03f), c.Surfaces.Wood, doors);
            LevelGeometry.Box("Handle", new Vector3(x * 0.2f, 1f, 0.6f), new Vector3(0.03f, 0.18f, 0.03f), c.Surfaces.Metal, doors);
        }
        return doors;
    }

    /// <summary>
    /// A bench that was on the floor (along the anchor's right) and, once the player enters the volume on its ride, is
    /// on the ceiling above it, upside down (Level: the ceiling's height). On a later ride it is on the ceiling already.
    /// </summary>
    private static GameObject UpturnedBench(SetPieceContext c)
    {
        var root = c.Root("Upturned Bench");
        float ceiling = c.Placement.Level ?? HumanScale.CeilingHeight;
        var floor = LevelGeometry.Anchor("Bench", Vector3.Zero, root.transform);
        Bench(floor.transform, c);
        var above = LevelGeometry.Anchor("Bench On The Ceiling", new Vector3(0f, ceiling, 0f), root.transform, Quaternionx.Euler(0f, 0f, 180f));
        Bench(above.transform, c);
        floor.SetActive(!c.Passed);
        above.SetActive(c.Passed);
        var switcher = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<ObjectSwitcher>();
        switcher.a = floor;
        switcher.b = above;
        return root;
    }

    /// <summary>Height of a painted digit, and the width of its strokes.</summary>
    public const float DigitHeight = 0.42f, DigitStroke = 0.06f;

    /// <summary>
    /// A landing's number painted on the wall the anchor stands against, facing out (Level: the number). When the
    /// player enters the volume on its ride, the number is the one below it: the landing's number repeated.
    /// </summary>
    private static GameObject LandingNumber(SetPieceContext c)
    {
        var root = c.Root("Landing Number");
        int number = (int)MathF.Round(c.Placement.Level ?? 1f);
        var shown = Digits("Number", number, c, root.transform);
        var repeated = Digits("Number Repeated", Math.Max(0, number - 1), c, root.transform);
        shown.SetActive(!c.Passed);
        repeated.SetActive(c.Passed);
        var switcher = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<ObjectSwitcher>();
        switcher.a = shown;
        switcher.b = repeated;
        return root;
    }

    // Which of the seven strokes (top, upper right, lower right, bottom, lower left, upper left, middle) make each digit.
    private static readonly int[] DigitStrokes = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static GameObject Digits(string name, int number, SetPieceContext c, Transform parent)
    {
        var root = LevelGeometry.Anchor(name, new Vector3(0f, 1.7f, 0.01f), parent);
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float h = DigitHeight, w = h * 0.55f, s = DigitStroke, gap = w * 0.45f;
        float x0 = -(text.Length * w + (text.Length - 1) * gap) * 0.5f + w * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            int strokes = DigitStrokes[text[i] - '0'];
            float x = x0 + i * (w + gap);
            // The bars run the full width; the uprights stand between them, so no two strokes overlap.
            float upright = h * 0.5f - 1.5f * s, upper = h * 0.25f - s * 0.25f;
            (Vector3 At, Vector3 Size)[] parts =
            [
                (new(x, h * 0.5f - s * 0.5f, 0f), new(w, s, 0.01f)),
                (new(x + w * 0.5f - s * 0.5f, upper, 0f), new(s, upright, 0.01f)),
                (new(x + w * 0.5f - s * 0.5f, -upper, 0f), new(s, upright, 0.01f)),
                (new(x, -h * 0.5f + s * 0.5f, 0f), new(w, s, 0.01f)),
                (new(x - w * 0.5f + s * 0.5f, -upper, 0f), new(s, upright, 0.01f)),
                (new(x - w * 0.5f + s * 0.5f, upper, 0f), new(s, upright, 0.01f)),
                (new(x, 0f, 0f), new(w - 2f * s, s, 0.01f)),
            ];
            for (int k = 0; k < 7; k++)
            {
                if ((strokes & (1 << k)) == 0)
                    continue;
                var stroke = LevelGeometry.Box("Stroke", parts[k].At, parts[k].Size, c.Surfaces.Paint, root.transform);
                EngineObject.Destroy(stroke.GetComponent<Engine.Physics.Collider>());
            }
        }
        return root;
    }

    /// <summary>A plain bench, 1.8 m long, along the anchor's right.</summary>
    private static void Bench(Transform t, SetPieceContext c)
    {
        LevelGeometry.Box("Seat", new Vector3(0f, 0.44f, 0f), new Vector3(1.8f, 0.06f, 0.4f), c.Surfaces.Wood, t);
        foreach (float x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
            LevelGeometry.Box("Leg", new Vector3(x, 0.205f, 0f), new Vector3(0.08f, 0.41f, 0.34f), c.Surfaces.DarkWood, t);
    }

    /// <summary>A plain wooden chair, its seat towards the anchor's forward.</summary>
    private static void Chair(Transform t, SetPieceContext c)
    {
        LevelGeometry.Box("Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.05f, 0.45f), c.Surfaces.Wood, t);
        LevelGeometry.Box("Back", new Vector3(0f, 0.75f, -0.2f), new Vector3(0.45f, 0.55f, 0.05f), c.Surfaces.Wood, t);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f)])
            LevelGeometry.Box("Leg", new Vector3(x, 0.2125f, z), new Vector3(0.05f, 0.425f, 0.05f), c.Surfaces.DarkWood, t);
    }

    /// <summary>
    /// A metal basin on a wall (the anchor's back) with its tap left running: the water falls in a thin stream and is
    /// heard from the next room (Level: how loud; 0: the tap is shut and the basin dry).
    /// </summary>
    private static GameObject Sink(SetPieceContext c)
    {
        var root = c.Root("Sink");
        var t = root.transform;
        var basin = new GameObject("Basin");
        basin.transform.SetParent(t, false);
        var b = basin.transform;
        // The pieces overlap a little rather than meet face to face, so no two of them draw in one plane.
        float h = SinkHeight;
        LevelGeometry.Box("Pedestal", new Vector3(0f, (h - 0.1f) * 0.5f, 0.12f), new Vector3(0.22f, h - 0.1f, 0.18f), c.Surfaces.Plaster, b);
        LevelGeometry.Box("Bottom", new Vector3(0f, h - 0.1f, 0.25f), new Vector3(0.54f, 0.04f, 0.38f), c.Surfaces.Metal, b);
        LevelGeometry.Box("Front", new Vector3(0f, h - 0.035f, 0.445f), new Vector3(0.6f, 0.19f, 0.03f), c.Surfaces.Metal, b);
        foreach (float x in (ReadOnlySpan<float>)[-0.28f, 0.28f])
            LevelGeometry.Box("Side", new Vector3(x, h - 0.035f, 0.25f), new Vector3(0.03f, 0.18f, 0.39f), c.Surfaces.Metal, b);
        LevelGeometry.Box("Back", new Vector3(0f, h + 0.025f, 0.0425f), new Vector3(0.64f, 0.35f, 0.045f), c.Surfaces.Metal, b);
        LevelGeometry.Box("Tap", new Vector3(0f, h + 0.2f, 0.12f), new Vector3(0.04f, 0.04f, 0.16f), c.Surfaces.Metal, b);
        LevelGeometry.MarkStatic(basin);
        if (c.Placement.Level == 0f)
            return root;
        // The stream, drawn only, its water moving.
        var water = SurfaceMaterials.Unlit(Textures.GameTextures.Noise, new Color(0.35f, 0.45f, 0.5f), "Tap Water");
        var stream = LevelGeometry.Box("Stream", new Vector3(0f, SinkHeight + 0.04f, 0.19f), new Vector3(0.018f, 0.3f, 0.018f), water, t);
        EngineObject.Destroy(stream.GetComponent<Engine.Physics.Collider>());
        var scroll = stream.AddComponent<Effects.ScrollUV>();
        scroll.mat = water;
        scroll.axis = new Vector2(0f, -1f);
        scroll.scrollSpeed = 2.5f;
        scroll.IsScrolling = true;
        var sound = LevelGeometry.Anchor("Running Water", new Vector3(0f, SinkHeight, 0.25f), t).AddComponent<Engine.Audio.AudioSource>();
        Loop(sound, Sounds.SoundPaths.RunningTap, c.Placement.Level ?? TapVolume);
        return root;
    }

    /// <summary>
    /// A small radio on a wall shelf (the anchor's back), its dial lit, playing between stations (Level: how loud).
    /// </summary>
    private static GameObject Radio(SetPieceContext c)
    {
        var root = c.Root("Radio");
        var t = root.transform;
        var set = new GameObject("Set");
        set.transform.SetParent(t, false);
        var r = set.transform;
        LevelGeometry.Box("Shelf", new Vector3(0f, 1.1f, 0.15f), new Vector3(0.6f, 0.03f, 0.3f), c.Surfaces.DarkWood, r);
        LevelGeometry.Box("Case", new Vector3(0f, 1.235f, 0.15f), new Vector3(0.38f, 0.24f, 0.16f), c.Surfaces.DarkWood, r);
        LevelGeometry.Box("Grille", new Vector3(-0.08f, 1.235f, 0.235f), new Vector3(0.16f, 0.16f, 0.01f), c.Surfaces.Metal, r);
        LevelGeometry.Box("Knob", new Vector3(0.14f, 1.2f, 0.24f), new Vector3(0.04f, 0.04f, 0.02f), c.Surfaces.Metal, r);
        LevelGeometry.MarkStatic(set);
        var dial = LevelGeometry.Box("Dial", new Vector3(0.1f, 1.29f, 0.232f), new Vector3(0.12f, 0.05f, 0.01f), c.Surfaces.LampGlass, t);
        EngineObject.Destroy(dial.GetComponent<Engine.Physics.Collider>());
        var glow = LevelGeometry.Anchor("Dial Glow", new Vector3(0.1f, 1.3f, 0.4f), t).AddComponent<Engine.Rendering.Light>();
        glow.type = Engine.Rendering.LightType.Point;
        glow.color = new Color(1f, 0.7f, 0.35f);
        glow.intensity = 0.5f;
        glow.range = 2.2f;
        var sound = LevelGeometry.Anchor("Speaker", new Vector3(-0.08f, 1.235f, 0.25f), t).AddComponent<Engine.Audio.AudioSource>();
        Loop(sound, Sounds.SoundPaths.Radio, c.Placement.Level ?? RadioVolume);
        return root;
    }

    private static void Loop(Engine.Audio.AudioSource source, string clip, float volume)
    {
        source.clip = Resources.Load<Engine.Audio.AudioClip>(clip);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.minDistance = SoundPieces.LoopMinDistance;
        source.maxDistance = SoundPieces.LoopMaxDistance;
    }
}
