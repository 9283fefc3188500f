/*
 * Turns the bytes of a pack's manifest into a checked PackManifest, or throws at the first thing
 * that does not fit. Read parses the JSON, settles the format number, then builds the records from
 * the top down, with Level handing each room, corridor, lamp, picture and piece to its own method.
 * These check shapes and bounds while they read, and pass a dotted path such as level.pieces[2].at
 * down with each element so that a refusal can name its place. Names that point at other members
 * are checked last, by CheckReferences, on the finished manifest. Nothing is kept between calls
 * but the fixed parser options.
 */
using System.Text.Json;
using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Procedural.Geometry;
using static DarkChute.Game.Content.Packs.PackJson;
using L = DarkChute.Game.Content.Packs.PackLimits;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// Reads a pack's manifest (JSON, format 1) and checks every member: its kind, its bounds, and every name it refers to
/// (anchors, texts, pictures, sounds, set pieces). The first member that does not fit refuses the whole pack with one
/// line (<see cref="PackRefusedException"/>).
/// </summary>
public static class PackManifestReader
{
    /// <summary>
    /// Nesting deeper than 16, a trailing comma or a comment makes Parse throw a JsonException,
    /// which Read turns into a refusal.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = 16, AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>
    /// The caller's bytes must stay unchanged until this returns, since the parsed document reads
    /// from that memory instead of a copy.
    /// </summary>
    public static PackManifest Read(ReadOnlyMemory<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Strict);
        }
        catch (JsonException e)
        {
            // The parser's message may hold line breaks; they become spaces because a refusal has
            // to stay one line in the log.
            throw new PackRefusedException($"{L.ManifestName} is not JSON ({e.Message.ReplaceLineEndings(" ")})", e);
        }
        // Elements cannot be read once the document is disposed, so everything taken from them
        // must be built inside this block. The lazy queries below therefore all end in a list, a
        // dictionary or a spread; one left unfinished in the manifest would fail when it is used
        // later.
        using (document)
        {
            var root = Object(document.RootElement, "", "format", "id", "title", "texts", "pictures", "sounds", "level");
            int format = Integer(Required(root, "", "format"), "format");
            // The format is settled before any other member is read, so a pack of a newer format
            // is told to get a newer game and not that some member is wrong. With L.Format at 1, a
            // 2 stops here and a 0 at the next test.
            if (format > L.Format)
                throw Refuse("format", $"{format} is newer than this game reads ({L.Format}); a newer game is needed");
            if (format != L.Format)
                throw Refuse("format", $"{format} is not a format of this game (it reads {L.Format})");
            string id = Id(Required(root, "", "id"));
            var manifest = new PackManifest(format, id, Text(Required(root, "", "title"), "title", L.MaxTitleLength))
            {
                // An absent "texts" gives an empty dictionary, so a piece that names a text is
                // then refused in CheckReferences. Names are compared ordinally, so 'Note' and
                // 'note' are two different texts.
                Texts = Optional(root, "texts") is { } texts
                    ? Entries(texts, "texts", L.MaxTexts).ToDictionary(t => t.Name, t => Text(t.Value, t.Path, L.MaxTextLength), StringComparer.Ordinal)
                    : new Dictionary<string, PackText>(),
                Pictures = Files(root, "pictures", L.MaxPictures),
                Sounds = Files(root, "sounds", L.MaxSounds),
                Level = Level(Required(root, "", "level")),
            };
            // Needs the whole manifest: a piece may name an anchor, text or sound from any other
            // part of it, wherever that part stands in the JSON.
            CheckReferences(manifest);
            return manifest;
        }
    }

    private static string Id(JsonElement e)
    {
        string id = String(e, "id", L.MaxNameLength);
        // The character tests are ASCII only: 'old-mine-2' passes, while 'Old-mine', 'old_mine'
        // and letters with accents are refused.
        if (!id.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
            throw Refuse("id", $"'{id}' is not an id (lower-case letters, digits and '-' only)");
        return id;
    }

    /// <summary>
    /// Both languages are required, and maxLength applies to each of them on its own. Titles and
    /// texts share this method with different limits.
    /// </summary>
    private static PackText Text(JsonElement e, string path, int maxLength)
    {
        Object(e, path, "en", "zh");
        return new PackText(String(Required(e, path, "en"), path + ".en", maxLength), String(Required(e, path, "zh"), path + ".zh", maxLength));
    }

    /// <summary>
    /// Serves pictures and sounds alike. The keys are the names the level uses, and the values are
    /// normalised paths inside the pack; an absent member gives an empty dictionary.
    /// </summary>
    private static Dictionary<string, string> Files(JsonElement root, string member, int max)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Optional(root, member) is not { } list)
            return files;
        foreach (var (name, value, path) in Entries(list, member, max))
            files[name] = FilePath(value, path);
        return files;
    }

    /// <summary>A file inside the pack: a relative path that stays inside it (checked again when it is opened).</summary>
    private static string FilePath(JsonElement e, string path)
    {
        string file = String(e, path, L.Archive.MaxNameLength);
        try
        {
            // The normalised form is what the manifest keeps, not the spelling in the JSON. It can
            // come out empty for a path that leads to no entry, which is refused apart. That
            // refusal passes the catch below, which takes only ArchiveRefusedException and rewords
            // it with the member's path.
            string normal = Engine.Archives.ArchiveEntryName.Normalize(file, L.Archive);
            if (normal.Length == 0)
                throw Refuse(path, $"'{file}' names no file");
            return normal;
        }
        catch (Engine.Archives.ArchiveRefusedException refused)
        {
            throw Refuse(path, $"'{file}' is not a file inside the pack ({refused.Message})");
        }
    }

    /// <summary>
    /// Spots, volumes and spawns are three lists in the JSON but end up in one list of anchors,
    /// told apart by Kind. They therefore share one set of names, which CheckReferences holds to be
    /// unique. Only volumes have a size, and only spots a description; the others get zero and an
    /// empty text.
    /// </summary>
    private static PackLevelPlan Level(JsonElement e)
    {
        const string p = "level";
        Object(e, p, "about", "start", "waysOn", "look", "rooms", "corridors", "spots", "volumes", "spawns", "lamps", "pictures", "pieces");
        var anchors = new List<PackAnchor>();
        if (Optional(e, "spots") is { } spots)
        {
            foreach (var (s, sp) in Array(spots, p + ".spots", L.MaxSpots))
            {
                Object(s, sp, "name", "at", "heading", "about");
                anchors.Add(new PackAnchor(Name(Required(s, sp, "name"), sp + ".name"), AnchorKind.Spot, Point(Required(s, sp, "at"), sp + ".at"),
                    Heading(s, sp), Vector3.Zero, Optional(s, "about") is { } about ? String(about, sp + ".about", L.MaxAboutLength) : ""));
            }
        }
        if (Optional(e, "volumes") is { } volumes)
        {
            foreach (var (v, vp) in Array(volumes, p + ".volumes", L.MaxVolumes))
            {
                Object(v, vp, "name", "at", "size", "heading");
                // One pair of bounds serves all three sides of a volume, unlike a room's size,
                // where the height has limits of its own.
                anchors.Add(new PackAnchor(Name(Required(v, vp, "name"), vp + ".name"), AnchorKind.Volume, Point(Required(v, vp, "at"), vp + ".at"),
                    Heading(v, vp), Vector(Required(v, vp, "size"), vp + ".size", L.MinVolumeSide, L.MaxVolumeSide), ""));
            }
        }
        if (Optional(e, "spawns") is { } spawns)
        {
            foreach (var (s, sp) in Array(spawns, p + ".spawns", L.MaxSpawns))
            {
                Object(s, sp, "name", "at", "heading");
                anchors.Add(new PackAnchor(Name(Required(s, sp, "name"), sp + ".name"), AnchorKind.Spawn, Point(Required(s, sp, "at"), sp + ".at"),
                    Heading(s, sp), Vector3.Zero, ""));
            }
        }
        // "start" and "waysOn" are required, while the lists below are optional and become empty
        // when absent. Here the names are only read; whether they are anchors of the level is
        // settled in CheckReferences.
        var plan = new PackLevelPlan(Name(Required(e, p, "start"), p + ".start"),
            [.. Array(Required(e, p, "waysOn"), p + ".waysOn", L.MaxWaysOn).Select(w => Name(w.Item, w.Path))])
        {
            About = Optional(e, "about") is { } a ? String(a, p + ".about", L.MaxAboutLength) : "",
            Anchors = anchors,
            Rooms = Optional(e, "rooms") is { } rooms ? [.. Array(rooms, p + ".rooms", L.MaxRooms).Select(r => Room(r.Item, r.Path))] : [],
            Corridors = Optional(e, "corridors") is { } corridors ? [.. Array(corridors, p + ".corridors", L.MaxRooms).Select(c => Corridor(c.Item, c.Path))] : [],
            Lamps = Optional(e, "lamps") is { } lamps ? [.. Array(lamps, p + ".lamps", L.MaxLamps).Select(l => Lamp(l.Item, l.Path))] : [],
            Pictures = Optional(e, "pictures") is { } pictures ? [.. Array(pictures, p + ".pictures", L.MaxPictures).Select(x => Picture(x.Item, x.Path))] : [],
            Pieces = Optional(e, "pieces") is { } pieces ? [.. Array(pieces, p + ".pieces", L.MaxPieces).Select(x => Piece(x.Item, x.Path))] : [],
        };
        if (plan.Rooms.Count + plan.Corridors.Count == 0)
            throw Refuse(p, "builds nothing (no rooms and no corridors)");
        // L.MaxRooms is handed to each of the two lists separately, so together they could hold
        // twice as many; this keeps the sum within the limit as well.
        if (plan.Rooms.Count + plan.Corridors.Count > L.MaxRooms)
            throw Refuse(p, $"holds {plan.Rooms.Count + plan.Corridors.Count} rooms and corridors, more than {L.MaxRooms}");
        // Look comes last because it works on a finished plan; without it the plan keeps the
        // defaults declared in PackLevelPlan.
        return Optional(e, "look") is { } look ? Look(look, plan) : plan;
    }

    /// <summary>
    /// Each member that is present replaces one value through a copy of the plan, so the result of
    /// every "with" must be assigned back. Absent members leave the record's defaults as they are.
    /// </summary>
    private static PackLevelPlan Look(JsonElement e, PackLevelPlan plan)
    {
        const string p = "level.look";
        Object(e, p, "ambient", "fog", "ambience", "ambienceVolume", "beds");
        if (Optional(e, "ambient") is { } ambient)
            plan = plan with { Ambient = Colour(ambient, p + ".ambient") };
        if (Optional(e, "fog") is { } fog)
        {
            Object(fog, p + ".fog", "colour", "start", "end");
            float start = Number(Required(fog, p + ".fog", "start"), p + ".fog.start", 0f, L.MaxFogDistance);
            float end = Number(Required(fog, p + ".fog", "end"), p + ".fog.end", L.MinFogDistance, L.MaxFogDistance);
            // The two bounds alone would let the end lie at or before the start, so the pair is
            // compared too: a start of 10 with an end of 10 is refused.
            if (end <= start)
                throw Refuse(p + ".fog.end", $"{end} is not beyond the fog's start ({start})");
            plan = plan with { Fog = new FogLook(Colour(Required(fog, p + ".fog", "colour"), p + ".fog.colour"), start, end) };
        }
        if (Optional(e, "ambience") is { } ambience)
            plan = plan with { Ambience = Name(ambience, p + ".ambience") };
        if (Optional(e, "ambienceVolume") is { } volume)
            plan = plan with { AmbienceVolume = Number(volume, p + ".ambienceVolume", 0f, 1f) };
        if (Optional(e, "beds") is { } beds)
        {
            plan = plan with
            {
                Beds = [.. Array(beds, p + ".beds", L.MaxVolumes).Select(b =>
                {
                    Object(b.Item, b.Path, "at", "sound", "volume");
                    // A bed's volume falls back to 0.4, the same figure PackLevelPlan has for
                    // AmbienceVolume; the two are written separately, so change them together if
                    // they are to match.
                    return new PackBed(Name(Required(b.Item, b.Path, "at"), b.Path + ".at"), Name(Required(b.Item, b.Path, "sound"), b.Path + ".sound"),
                        Optional(b.Item, "volume") is { } v ? Number(v, b.Path + ".volume", 0f, 1f) : 0.4f);
                })],
            };
        }
        return plan;
    }

    private static PackRoom Room(JsonElement e, string p)
    {
        Object(e, p, "name", "centre", "size", "surfaces", "openings");
        // The size is read one element at a time because its axes differ in range: x and z are
        // sides, y is the height. Each call to Element also checks that the array has exactly
        // three entries.
        var size = new Vector3(
            Number(Element(Required(e, p, "size"), p + ".size", 0), p + ".size[0]", L.MinRoomSide, L.MaxRoomSide),
            Number(Element(Required(e, p, "size"), p + ".size", 1), p + ".size[1]", L.MinRoomHeight, L.MaxRoomHeight),
            Number(Element(Required(e, p, "size"), p + ".size", 2), p + ".size[2]", L.MinRoomSide, L.MaxRoomSide));
        // The size must be known first, since openings are measured against it. North and south
        // walls run along x and the other two along z: in a room of size [6, 3, 4] the north wall
        // is 6 long, the east wall 4, and both are 3 high.
        var openings = Optional(e, "openings") is { } list
            ? Array(list, p + ".openings", L.MaxOpenings).Select(o => Opening(o.Item, o.Path, wall => wall is WallSide.North or WallSide.South ? size.X : size.Z, size.Y)).ToList()
            : [];
        return new PackRoom(Name(Required(e, p, "name"), p + ".name"), Point(Required(e, p, "centre"), p + ".centre"), size, Surfaces(e, p), openings);
    }

    private static PackCorridor Corridor(JsonElement e, string p)
    {
        Object(e, p, "name", "start", "heading", "length", "width", "height", "surfaces", "openStart", "openEnd", "openings");
        float length = Number(Required(e, p, "length"), p + ".length", L.MinCorridorLength, L.MaxCorridorLength);
        float width = Number(Required(e, p, "width"), p + ".width", L.MinCorridorWidth, L.MaxCorridorWidth);
        float height = Number(Required(e, p, "height"), p + ".height", L.MinCorridorHeight, L.MaxCorridorHeight);
        // Every opening is measured against the corridor's length, whatever its wall, as only the
        // two side walls may have one. The check below then refuses the rest.
        var openings = Optional(e, "openings") is { } list
            ? Array(list, p + ".openings", L.MaxOpenings).Select(o => Opening(o.Item, o.Path, _ => length, height)).ToList()
            : [];
        // The cast to a nullable makes FirstOrDefault give null when no opening is in an end wall,
        // so the pattern matches only a real find.
        if (openings.Where(o => o.Wall is not (WallSide.East or WallSide.West)).Select(o => (DoorOpening?)o).FirstOrDefault() is { } end)
            throw Refuse(p + ".openings", $"has one in the {end.Wall.ToString().ToLowerInvariant()} wall; a corridor's openings are in its east and west walls (its ends are openStart and openEnd)");
        // An end is open unless the manifest says false: an absent openStart or openEnd counts as
        // true.
        return new PackCorridor(Name(Required(e, p, "name"), p + ".name"), Point(Required(e, p, "start"), p + ".start"), Heading(e, p), length, width, height,
            Surfaces(e, p), Optional(e, "openStart") is not { } s || Bool(s, p + ".openStart"), Optional(e, "openEnd") is not { } n || Bool(n, p + ".openEnd"), openings);
    }

    private static JsonElement Element(JsonElement e, string path, int i)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
            throw Refuse(path, "is not three numbers [x, y, z]");
        return e[i];
    }

    /// <summary>A hole in a wall of <paramref name="wallLength"/>(side) metres and <paramref name="height"/> high: it must fit inside the wall.</summary>
    private static DoorOpening Opening(JsonElement e, string p, Func<WallSide, float> wallLength, float height)
    {
        Object(e, p, "wall", "offset", "width", "height", "sill");
        string wallName = String(Required(e, p, "wall"), p + ".wall", 8);
        // The exact name is tried first, then the name with its first letter raised, so both
        // 'North' and 'north' work but 'NORTH' does not. The second call sets wall only when the
        // first has failed.
        if (!Enum.TryParse<WallSide>(wallName, ignoreCase: false, out var wall) && !Enum.TryParse(Capitalised(wallName), ignoreCase: false, out wall))
            throw Refuse(p + ".wall", $"'{wallName}' is not a wall (north, south, east or west)");
        float length = wallLength(wall);
        // A width that is given must fit the wall or is refused, while the default door width is
        // quietly cut down to a shorter wall. The default height below works the same way.
        float width = Optional(e, "width") is { } w ? Number(w, p + ".width", L.MinOpening, length) : Math.Min(HumanScale.DoorWidth, length);
        float sill = Optional(e, "sill") is { } s ? Number(s, p + ".sill", 0f, height - L.MinOpening) : 0f;
        // "height" is the top edge measured from the floor, not the size of the hole: a sill of 1
        // and a height of 2 leave a hole 1 high.
        float top = Optional(e, "height") is { } h ? Number(h, p + ".height", sill + L.MinOpening, height) : Math.Min(HumanScale.DoorHeight, height);
        // The default top takes no account of the sill, so a high sill without a "height" could
        // reach or pass it; that case is caught here.
        if (top <= sill)
            throw Refuse(p + ".height", $"{top} is not above its sill ({sill})");
        float offset = Optional(e, "offset") is { } o ? Number(o, p + ".offset", -length, length) : 0f;
        // Offset runs from the wall's middle to the opening's middle. In a wall 4 long, an opening
        // 1 wide fits at 1.5 (1.5 + 0.5 = 2) but not at 1.6 (2.1). The extra 0.001 lets rounding
        // pass for an opening flush with the corner.
        if (MathF.Abs(offset) + width * 0.5f > length * 0.5f + 0.001f)
            throw Refuse(p + ".offset", $"{offset} puts the opening past the end of its wall ({length} m long)");
        return new DoorOpening(wall, offset, width, top, sill);
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static PackSurfaces Surfaces(JsonElement e, string p)
    {
        // The three defaults stand here for absent surfaces and again below for single missing
        // members; keep both in step, or an empty "surfaces" object would look different from
        // none.
        if (Optional(e, "surfaces") is not { } s)
            return new PackSurfaces("concrete", "plaster", "darkConcrete");
        string sp = p + ".surfaces";
        Object(s, sp, "floor", "walls", "ceiling");
        return new PackSurfaces(Surface(s, sp, "floor", "concrete"), Surface(s, sp, "walls", "plaster"), Surface(s, sp, "ceiling", "darkConcrete"));
    }

    private static string Surface(JsonElement e, string p, string member, string otherwise)
    {
        if (Optional(e, member) is not { } v)
            return otherwise;
        string name = String(v, $"{p}.{member}", 20);
        // The comparison is case-sensitive, so 'darkWood' is accepted and 'darkwood' refused with
        // the list of valid names.
        if (!PackSurfaceNames.All.Contains(name))
            throw Refuse($"{p}.{member}", $"'{name}' is not a surface ({string.Join(", ", PackSurfaceNames.All)})");
        return name;
    }

    /// <summary>
    /// Intensity and range have no default and must be given; without a colour the lamp takes the
    /// game's WarmLamp, and without a cord its length is 0.
    /// </summary>
    private static Lamp Lamp(JsonElement e, string p)
    {
        Object(e, p, "name", "at", "colour", "intensity", "range", "cord");
        return new Lamp(Name(Required(e, p, "name"), p + ".name"), Point(Required(e, p, "at"), p + ".at"),
            Optional(e, "colour") is { } c ? Colour(c, p + ".colour") : Templates.SetPieces.LightPieces.WarmLamp,
            Number(Required(e, p, "intensity"), p + ".intensity", 0f, L.MaxLampIntensity),
            Number(Required(e, p, "range"), p + ".range", L.MinLampRange, L.MaxLampRange),
            Optional(e, "cord") is { } cord ? Number(cord, p + ".cord", 0f, L.MaxLampCord) : 0f);
    }

    private static PackPicture Picture(JsonElement e, string p)
    {
        Object(e, p, "picture", "at", "width", "height");
        return new PackPicture(Name(Required(e, p, "picture"), p + ".picture"), Name(Required(e, p, "at"), p + ".at"),
            Number(Required(e, p, "width"), p + ".width", L.MinPictureWidth, L.MaxPictureWidth),
            Optional(e, "height") is { } h ? Number(h, p + ".height", 0.1f, L.MaxPictureHeight) : 1.5f);
    }

    private static PackPiece Piece(JsonElement e, string p)
    {
        Object(e, p, "piece", "at", "when", "target", "text", "sound", "level", "offset", "turn");
        string piece = String(Required(e, p, "piece"), p + ".piece", 80);
        // The name is judged before the other members are read, so an unknown piece is reported as
        // such and not through one of its details. It also means the sets tested below only meet
        // names the catalogue has.
        if (PackPieceRules.Refusal(piece) is { } refusal)
            throw Refuse(p + ".piece", refusal);
        var placed = new PackPiece(piece, Name(Required(e, p, "at"), p + ".at"))
        {
            When = Optional(e, "when") is { } w ? Name(w, p + ".when") : null,
            Target = Optional(e, "target") is { } t ? Name(t, p + ".target") : null,
            Text = Optional(e, "text") is { } x ? Name(x, p + ".text") : null,
            Sound = Optional(e, "sound") is { } s ? Name(s, p + ".sound") : null,
            Level = Optional(e, "level") is { } l ? Number(l, p + ".level", 0f, L.MaxPieceLevel) : null,
            Offset = Optional(e, "offset") is { } o ? Vector(o, p + ".offset", -L.MaxPieceOffset, L.MaxPieceOffset) : Vector3.Zero,
            Turn = Optional(e, "turn") is { } turn ? Number(turn, p + ".turn", -360f, 360f) : 0f,
        };
        // The rules differ by member. Text must be there exactly when the piece takes one. A sound
        // may be left out, but is refused on a piece that takes none. A target is required for
        // some pieces and let through on the others, where CheckReferences still makes sure that
        // it names an anchor.
        if (placed.Text is not null && !PackPieceRules.TakesText.Contains(piece))
            throw Refuse(p + ".text", $"'{piece}' shows no text");
        if (placed.Text is null && PackPieceRules.TakesText.Contains(piece))
            throw Refuse(p + ".text", $"is missing: '{piece}' shows one of the pack's texts");
        if (placed.Sound is not null && !PackPieceRules.TakesSound.Contains(piece))
            throw Refuse(p + ".sound", $"'{piece}' plays no sound of the pack's choosing");
        if (placed.Target is null && PackPieceRules.NeedsTarget.Contains(piece))
            throw Refuse(p + ".target", $"is missing: '{piece}' needs a target anchor");
        return placed;
    }

    private static Vector3 Point(JsonElement e, string path) => Vector(e, path, -L.MaxReach, L.MaxReach);

    private static float Heading(JsonElement e, string p) => Optional(e, "heading") is { } h ? Number(h, p + ".heading", -360f, 360f) : 0f;

    /// <summary>Every name the manifest refers to is one it defines, once.</summary>
    private static void CheckReferences(PackManifest m)
    {
        var level = m.Level;
        var anchors = new Dictionary<string, PackAnchor>(StringComparer.Ordinal);
        foreach (var a in level.Anchors)
        {
            if (!anchors.TryAdd(a.Name, a))
                throw Refuse("level", $"names the anchor '{a.Name}' twice");
        }
        // Rooms and corridors share one set of names, so a room and a corridor cannot both be
        // 'hall'. Lamps and anchors have sets of their own, and either may reuse that name.
        var areas = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in level.Rooms.Select(r => r.Name).Concat(level.Corridors.Select(c => c.Name)))
        {
            if (!areas.Add(name))
                throw Refuse("level", $"names the room or corridor '{name}' twice");
        }
        var lamps = new HashSet<string>(StringComparer.Ordinal);
        foreach (var lamp in level.Lamps)
        {
            if (!lamps.Add(lamp.Name))
                throw Refuse("level.lamps", $"names the lamp '{lamp.Name}' twice");
        }
        // The start must be a spot; a spawn or volume of that name is refused with the same
        // message as a missing one.
        if (!anchors.TryGetValue(level.Start, out var start) || start.Kind != AnchorKind.Spot)
            throw Refuse("level.start", $"'{level.Start}' is not one of the level's spots");
        for (int i = 0; i < level.WaysOn.Count; i++)
            Anchor(level.WaysOn[i], $"level.waysOn[{i}]", null);
        if (level.Ambience is { } ambience && !m.Sounds.ContainsKey(ambience))
            throw Refuse("level.look.ambience", $"'{ambience}' is not one of the pack's sounds");
        for (int i = 0; i < level.Beds.Count; i++)
        {
            Anchor(level.Beds[i].At, $"level.look.beds[{i}].at", AnchorKind.Volume);
            if (!m.Sounds.ContainsKey(level.Beds[i].Sound))
                throw Refuse($"level.look.beds[{i}].sound", $"'{level.Beds[i].Sound}' is not one of the pack's sounds");
        }
        for (int i = 0; i < level.Pictures.Count; i++)
        {
            var picture = level.Pictures[i];
            if (!m.Pictures.ContainsKey(picture.Picture))
                throw Refuse($"level.pictures[{i}].picture", $"'{picture.Picture}' is not one of the pack's pictures");
            Anchor(picture.At, $"level.pictures[{i}].at", null);
        }
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i];
            string p = $"level.pieces[{i}]";
            Anchor(piece.At, p + ".at", null);
            // "when" must name a volume, whereas "at" and "target" may name an anchor of any kind.
            if (piece.When is { } when)
                Anchor(when, p + ".when", AnchorKind.Volume);
            if (piece.Target is { } target)
                Anchor(target, p + ".target", null);
            if (piece.Text is { } text && !m.Texts.ContainsKey(text))
                throw Refuse(p + ".text", $"'{text}' is not one of the pack's texts");
            if (piece.Sound is { } sound && !m.Sounds.ContainsKey(sound))
                throw Refuse(p + ".sound", $"'{sound}' is not one of the pack's sounds");
        }

        // A null kind accepts any anchor. Otherwise the kind must match too, and the message gives
        // both: "'gate' is a spot, not a volume".
        void Anchor(string name, string path, AnchorKind? kind)
        {
            if (!anchors.TryGetValue(name, out var anchor))
                throw Refuse(path, $"'{name}' is not one of the level's anchors");
            if (kind is { } k && anchor.Kind != k)
                throw Refuse(path, $"'{name}' is a {anchor.Kind.ToString().ToLowerInvariant()}, not a {k.ToString().ToLowerInvariant()}");
        }
    }
}
