/*
 * Builds pack archives in a scratch folder, hands them to PackLoader, and checks either the loaded
 * pack or the exact start of the refusal. PackFixture supplies the sample pack's files, which a
 * test may alter before PackArchive turns them into archive bytes. The two tables feed the refusal
 * tests: BadPacks alters the contents of a well-formed zip, while HostileArchives names ways in
 * which the archive itself is wrong. The load tests share one closing check, that the data folder
 * passed to the loader is empty afterwards.
 */
using System.Formats.Tar;
using System.Text.Json.Nodes;
using DarkChute.BuildContent;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Packs;

namespace DarkChute.Game.Tests.Content.Packs;

/// <summary>
/// Packs read from their archives: a good one whole into memory, a bad one (its manifest, its files, its archive)
/// refused with one line; either way the data folder is left as it was.
/// </summary>
public sealed class PackLoaderTests : IDisposable
{
    /// <summary>
    /// Passed to every load; the good pack's record must carry it back as its scene.
    /// </summary>
    private const string Scene = "PackUnderTest";

    /// <summary>
    /// Archives go here and not into the data folder, so that the emptiness checks on the data
    /// folder see just what a load leaves there.
    /// </summary>
    private readonly PackFixture packs = new();
    private readonly string data = Directory.CreateTempSubdirectory("darkchute-pack-data-").FullName;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each table row gets its own
    /// pair of folders and this runs after each.
    /// </summary>
    public void Dispose()
    {
        packs.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("sample.zip")]
    [InlineData("sample.tar.gz")]
    public void A_good_pack_is_read_whole_and_nothing_of_it_stays_on_disk(string name)
    {
        var files = PackFixture.Files();
        // The file name picks the builder, so both rows carry the same files and differ just in
        // the container.
        string archive = packs.Write(name, name.EndsWith(".zip", StringComparison.Ordinal) ? PackArchive.Zip(files) : PackArchive.TarGz(files));

        var pack = PackLoader.Load(archive, data, Scene);

        Assert.Equal(SamplePack.Id, pack.Id);
        Assert.Equal("水淹的地窖", pack.Manifest.Title.Chinese);
        Assert.Equal((256, 256), (pack.Pictures["photo"].width, pack.Pictures["photo"].height));
        // The keys are sorted first, so the check doesn't depend on the order in which the sounds
        // were read.
        Assert.Equal(["drip", "hum", "knock"], pack.Sounds.Keys.Order());
        Assert.InRange(pack.Sounds["drip"].length, 6.9f, 7.1f);
        Assert.Equal(Scene, pack.Record.Scene);
        Assert.Equal(SamplePack.Entrance, pack.Record.Course.Start);
        Assert.Contains(pack.Record.Pieces, p => p.Words?.English == pack.Manifest.Texts["note"].English);
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    /// <summary>
    /// Each row holds a label, an edit of the manifest, an edit of the files, and how the refusal
    /// must begin. A null edit leaves that part alone. The manifest edit runs before the files are
    /// built from it, so a row that breaks manifest.json as bytes has to use the files edit.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>?, Action<Dictionary<string, byte[]>>?, string> BadPacks => new()
    {
        { "unknown set piece", m => Piece(m, 0)["piece"] = "SetPieces/Props/Piano", null,
            "level.pieces[0].piece 'SetPieces/Props/Piano' is no set piece of the game" },
        { "a piece of the run's own flow", m => Piece(m, 1)["piece"] = "SetPieces/Flow/FarExit", null,
            "level.pieces[1].piece 'SetPieces/Flow/FarExit' belongs to the run's own levels" },
        { "bad anchor", m => Piece(m, 2)["at"] = "Nowhere", null, "level.pieces[2].at 'Nowhere' is not one of the level's anchors" },
        { "a 'when' that is no volume", m => Piece(m, 3)["when"] = "NoteWall", null, "level.pieces[3].when 'NoteWall' is a spawn, not a volume" },
        { "room too small", m => m["level"]!["rooms"]![0]!["size"] = new JsonArray(0.5, 2.8, 6), null,
            "level.rooms[0].size[0] 0.5 is out of range (1.5 to 30)" },
        { "door past the wall's end", m => m["level"]!["rooms"]![0]!["openings"]![0]!["offset"] = 2.9, null,
            "level.rooms[0].openings[0].offset 2.9 puts the opening past the end of its wall" },
        { "too many lamps", m => m["level"]!["lamps"] = new JsonArray([.. Enumerable.Range(0, 17).Select(i => Lamp(i))]), null,
            "level.lamps holds 17 items, more than 16" },
        { "newer format", m => m["format"] = 2, null, "format 2 is newer than this game reads (1)" },
        { "unknown member", m => m["level"]!["floors"] = 3, null, "level.floors is not a member this format knows" },
        { "a file outside the pack", m => m["pictures"]!["photo"] = "../../home/photo.png", null,
            "pictures.photo '../../home/photo.png' is not a file inside the pack" },
        { "not JSON", null, f => f["manifest.json"] = "{\"format\": 1,"u8.ToArray(), "manifest.json is not JSON" },
        { "no manifest", null, f => f.Remove("manifest.json"), "it holds no manifest.json (it is not a content pack)" },
        { "missing file", null, f => f.Remove("sounds/hum.wav"), "sounds.hum: the file 'sounds/hum.wav' is not in the pack" },
        { "oversized picture", null, f => f["pictures/photo.png"] = PngFile.Encode(new Texture2D(2048, 16)),
            "pictures.photo: 'pictures/photo.png': picture of 2048x16 pixels is larger than allowed (at most 1024 pixels a side)" },
        { "a sound that is no WAV", null, f => f["sounds/knock.wav"] = f["pictures/photo.png"],
            "sounds.knock: 'sounds/knock.wav' is not a sound the game plays (not a RIFF WAVE file)" },
    };

    [Theory]
    [MemberData(nameof(BadPacks))]
    public void A_bad_pack_is_refused_in_one_line_and_leaves_nothing_behind(string what, Action<JsonObject>? manifest,
        Action<Dictionary<string, byte[]>>? files, string line)
    {
        string archive = packs.Zip("bad.zip", PackFixture.Files(manifest, files));

        // Assert.Throws wants exactly this type, so a parsing or IO exception that escapes the
        // loader fails the test.
        var refused = Assert.Throws<PackRefusedException>(() => PackLoader.Load(archive, data, Scene));

        // Just the beginning is compared, so a row may stop before any detail that follows, as
        // "manifest.json is not JSON" does. The label serves the failure message alone.
        Assert.True(refused.Message.StartsWith(line, StringComparison.Ordinal), $"{what}: '{refused.Message}' should begin '{line}'");
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    /// <summary>
    /// The first string selects an arm of the test's switch. A kind without an arm of its own falls
    /// to the last one, as "wrong type" does, and gets a PNG's bytes.
    /// </summary>
    public static TheoryData<string, string> HostileArchives => new()
    {
        { "path escape", "entry '../escape.txt' climbs out of its folder (..)" },
        { "link", "entry 'manifest.json' is a link" },
        { "bomb", "it unpacks to more than 100 times its own size (a compression bomb)" },
        { "truncated", "it is damaged" },
        { "wrong type", "it is not a zip, tar, gzip or bzip2 archive" },
    };

    [Theory]
    [MemberData(nameof(HostileArchives))]
    public void A_hostile_archive_is_refused_in_one_line_and_writes_nothing_anywhere(string kind, string why)
    {
        var good = PackArchive.Zip(PackFixture.Files());
        // The bomb is one long run of zeros, which deflate shrinks far beyond 100 to 1. The
        // truncated case keeps the first half of a good zip, losing the central directory that a
        // zip holds at its end.
        byte[] bytes = kind switch
        {
            "path escape" => PackArchive.Zip(new Dictionary<string, byte[]>(PackFixture.Files()) { ["../escape.txt"] = "out"u8.ToArray() }),
            "link" => LinkTar(),
            // Within every size bound but the ratio: a few kilobytes that unpack to 15 MB.
            "bomb" => PackArchive.Zip(new Dictionary<string, byte[]> { ["sounds/bomb.wav"] = new byte[15 << 20] }),
            "truncated" => good[..(good.Length / 2)],
            _ => PackFixture.Files()["pictures/photo.png"],
        };
        // The name ends in .zip whatever the bytes are, so the tar must be recognised by its
        // content for the link refusal to appear.
        string archive = packs.Write("hostile.zip", bytes);

        var refused = Assert.Throws<PackRefusedException>(() => PackLoader.Load(archive, data, Scene));

        Assert.StartsWith("the archive is refused: " + why, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Empty(Directory.GetFileSystemEntries(data));
        // Nothing may be unpacked beside the archive either.
        Assert.Equal(["hostile.zip"], Directory.GetFileSystemEntries(packs.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Packs_are_found_in_the_folders_and_files_named_and_what_names_nothing_is_said()
    {
        string a = packs.Zip("b-second.zip", PackFixture.Files());
        string b = packs.Write("a-first.tar.gz", PackArchive.TarGz(PackFixture.Files()));
        packs.Write("notes.txt", "not a pack"u8.ToArray());
        var skipped = new List<string>();

        var found = PackLoader.FindArchives([packs.Folder, a, Path.Combine(packs.Folder, "gone"), "relative/packs"], skipped);

        // The folder yields its archives in name order, a-first before b-second, with notes.txt
        // passed over silently. The archive named directly then follows, although the folder
        // already gave it: duplicates stay.
        Assert.Equal([b, a, a], found);
        Assert.Equal([$"'{Path.Combine(packs.Folder, "gone")}' is not there", "'relative/packs' is not a full path"], skipped);
    }

    /// <summary>
    /// Returns the live node, so assigning to a member of it changes the manifest in place.
    /// </summary>
    private static JsonObject Piece(JsonObject m, int i) => m["level"]!["pieces"]![i]!.AsObject();

    /// <summary>
    /// Builds new nodes on each call, because a JsonNode can have just one parent.
    /// </summary>
    private static JsonObject Lamp(int i) => new() { ["name"] = $"Lamp {i}", ["at"] = new JsonArray(0, 2, 0), ["intensity"] = 1, ["range"] = 5 };

    /// <summary>A tar whose manifest is a link to a file of the machine's.</summary>
    private static byte[] LinkTar()
    {
        using var memory = new MemoryStream();
        // The writer is disposed before the bytes are taken, since disposing it writes the tar's
        // end marker. The link is just an entry in memory; none is made on disk here.
        using (var tar = new TarWriter(memory, TarEntryFormat.Pax, leaveOpen: true))
            tar.WriteEntry(new PaxTarEntry(TarEntryType.SymbolicLink, "manifest.json") { LinkName = "/etc/passwd" });
        return memory.ToArray();
    }
}
