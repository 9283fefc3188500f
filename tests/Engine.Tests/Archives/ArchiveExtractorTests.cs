/*
 * Checks ArchiveExtractor and ArchiveEntryName against good and hostile archives, which
 * ArchiveMaker builds in memory and the tests write into a temp folder. The refusal theory turns a
 * label into bytes through Hostile, runs Extract, then inspects both the message and the disk,
 * because a refusal that leaves files behind counts as a failure. The other tests cover what a
 * good archive reports, the limits, paths that are no ordinary file, and entry names alone.
 * ArchiveMaker's File method is imported statically, so System.IO.File is written out in full
 * here.
 */
using System.Formats.Tar;
using DarkChute.Engine.Archives;
using DarkChute.Engine.Tests.Storage;
using static DarkChute.Engine.Tests.Archives.ArchiveMaker;

namespace DarkChute.Engine.Tests.Archives;

public sealed class ArchiveExtractorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// case sees another's files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Stands ahead of the bad entry in many hostile archives, so an extractor working entry by
    /// entry has already met a valid file when it refuses, and the check for leftovers has
    /// something to catch.
    /// </summary>
    private static readonly Entry Manifest = File("pack.json", "{\"id\":\"sample\"}");

    /// <summary>Hostile archives by name: file name, bytes, and the words its refusal must contain.</summary>
    private static (string File, byte[] Bytes) Hostile(string label) => label switch
    {
        "zip climbing out" => ("a.zip", Zip(Manifest, File("../escaped.txt", "x"))),
        "zip absolute" => ("a.zip", Zip(Manifest, File("/tmp/escaped.txt", "x"))),
        "zip backslash climb" => ("a.zip", Zip(Manifest, File("sub\\..\\..\\escaped.txt", "x"))),
        "zip drive letter" => ("a.zip", Zip(File("C:escaped.txt", "x"))),
        "zip link" => ("a.zip", Zip(Manifest, new Entry("link", Link: "/etc/passwd", UnixMode: 0xA1FF))),
        "zip device" => ("a.zip", Zip(new Entry("dev", [], UnixMode: 0x2000 | 0x1B6))),
        "zip bomb" => ("a.zip", Zip(Manifest, Zeros("zeros.bin", 40 << 20))),
        "zip truncated" => ("a.zip", Cut(Zip(Manifest, File("b.txt", new string('b', 5000))), 0.6)),
        "tar climbing out" => ("a.tar", Tar(Manifest, File("../escaped.txt", "x"))),
        "tar absolute" => ("a.tar", Tar(File("/tmp/escaped.txt", "x"))),
        "tar symlink" => ("a.tar", Tar(Manifest, new Entry("link", Type: TarEntryType.SymbolicLink, Link: "/etc/passwd"))),
        "tar hard link" => ("a.tar", Tar(Manifest, new Entry("link", Type: TarEntryType.HardLink, Link: "../../etc/passwd"))),
        "tar fifo" => ("a.tar", Tar(new Entry("fifo", Type: TarEntryType.Fifo))),
        "tar file then folder" => ("a.tar", Tar(File("a", "x"), File("a/b", "y"))),
        "tar twice" => ("a.tar", Tar(File("a", "x"), File("A", "y"))),
        "tar truncated" => ("a.tar", Cut(Tar(Manifest, File("b.txt", new string('b', 20000))), 0.5)),
        "tar.gz bomb" => ("a.tar.gz", Gzip(Tar(Manifest, Zeros("zeros.bin", 40 << 20)))),
        "tar.gz truncated" => ("a.tar.gz", Cut(Gzip(Tar(Manifest, File("b.txt", new string('b', 20000)))), 0.7)),
        "gz bomb" => ("zeros.gz", Gzip(new byte[40 << 20])),
        "tar.bz2 truncated" => ("a.tar.bz2", Cut(Bzip2(Tar(Manifest, File("b.txt", RandomText(30000)))), 0.6)),
        "bz2 bomb" => ("zeros.bz2", Bzip2(new byte[40 << 20])),
        "wrong type (a picture)" => ("a.zip", [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13]),
        "wrong type (empty)" => ("a.zip", []),
        "wrong type (text)" => ("a.tar.gz", "just some words, not an archive"u8.ToArray()),
        _ => throw new ArgumentException(label),
    };

    /// <summary>
    /// The second value is a phrase the message must contain, matched with its case. A label with
    /// no arm in Hostile throws ArgumentException before anything is extracted, so both lists must
    /// change together. The "wrong type" cases show that the bytes decide and not the extension,
    /// and "tar twice" that "a" and "A" count as the same name.
    /// </summary>
    [Theory]
    [InlineData("zip climbing out", "climbs out")]
    [InlineData("zip absolute", "absolute")]
    [InlineData("zip backslash climb", "climbs out")]
    [InlineData("zip drive letter", "drive")]
    [InlineData("zip link", "link")]
    [InlineData("zip device", "not an ordinary file")]
    [InlineData("zip bomb", "times its own size")]
    [InlineData("zip truncated", "cut short")]
    [InlineData("tar climbing out", "climbs out")]
    [InlineData("tar absolute", "absolute")]
    [InlineData("tar symlink", "link")]
    [InlineData("tar hard link", "link")]
    [InlineData("tar fifo", "not an ordinary file")]
    [InlineData("tar file then folder", "where a file is")]
    [InlineData("tar twice", "twice")]
    [InlineData("tar truncated", "cut short")]
    [InlineData("tar.gz bomb", "bomb")]
    [InlineData("tar.gz truncated", "cut short")]
    [InlineData("gz bomb", "bomb")]
    [InlineData("tar.bz2 truncated", "cut short")]
    [InlineData("bz2 bomb", "bomb")]
    [InlineData("wrong type (a picture)", "not a zip, tar, gzip or bzip2")]
    [InlineData("wrong type (empty)", "not a zip, tar, gzip or bzip2")]
    [InlineData("wrong type (text)", "not a zip, tar, gzip or bzip2")]
    public void Hostile_archive_is_refused_in_one_line_and_leaves_nothing_behind(string label, string reason)
    {
        var (name, bytes) = Hostile(label);
        // The destination lies two levels below box, and box one below the temp folder, so a name
        // that climbs one, two or three levels out of the destination lands in packs, box or the
        // temp folder, all of which are checked below.
        string box = Directory.CreateDirectory(folder.Combine("box")).FullName;
        string archive = Path.Combine(box, name);
        System.IO.File.WriteAllBytes(archive, bytes);
        string destination = Path.Combine(box, "packs", "sample");

        // Assert.Throws accepts exactly this type, so an exception escaping from a zip, tar or
        // stream library fails the case.
        var refused = Assert.Throws<ArchiveRefusedException>(() => ArchiveExtractor.Extract(archive, destination));

        Assert.Contains(reason, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.True(refused.Message.Length < 300, refused.Message);
        // Nothing outside the destination, and nothing half-unpacked beside it.
        Assert.False(System.IO.File.Exists(folder.Combine("escaped.txt")));
        Assert.False(System.IO.File.Exists(Path.Combine(box, "escaped.txt")));
        // The path is shared with the whole machine, so a file already there fails the case only
        // if it was written within the last minute.
        Assert.False(System.IO.File.Exists("/tmp/escaped.txt") && System.IO.File.GetLastWriteTimeUtc("/tmp/escaped.txt") > DateTime.UtcNow.AddMinutes(-1));
        Assert.False(Directory.Exists(destination));
        string packs = Path.Combine(box, "packs");
        // An empty packs folder may remain, but anything in it, such as a partly filled working
        // folder, fails the case and is listed in the message.
        Assert.True(!Directory.Exists(packs) || Directory.GetFileSystemEntries(packs).Length == 0,
            "left behind: " + string.Join(", ", Directory.Exists(packs) ? Directory.GetFileSystemEntries(packs) : []));
        // Apart from packs, box must hold only the archive itself, which also shows that a refusal
        // does not delete its input.
        Assert.Equal([archive], Directory.GetFileSystemEntries(box).Where(p => p != packs));
    }

    [Theory]
    [InlineData("zip", ArchiveKind.Zip)]
    [InlineData("tar", ArchiveKind.Tar)]
    [InlineData("tar.gz", ArchiveKind.Gzip)]
    [InlineData("tar.bz2", ArchiveKind.Bzip2)]
    public void Good_archive_unpacks_every_file_in_its_folder(string ext, ArchiveKind kind)
    {
        // The leading "./" must be gone from the reported name: "./pictures/poster.png" is
        // expected back as "pictures/poster.png".
        Entry[] entries = [Manifest, File("./pictures/poster.png", "png"), File("sounds/drip.wav", "wav")];
        byte[] bytes = ext switch
        {
            "zip" => Zip(entries),
            "tar" => Tar(entries),
            "tar.gz" => Gzip(Tar(entries)),
            _ => Bzip2(Tar(entries)),
        };
        string archive = folder.Combine("pack." + ext);
        System.IO.File.WriteAllBytes(archive, bytes);

        var contents = ArchiveExtractor.Extract(archive, folder.Combine("out", "sample"));

        // Kind names the outer format: a tar inside gzip reports Gzip, not Tar.
        Assert.Equal(kind, contents.Kind);
        // Sorted ordinally first, so the order in which files are reported is left open.
        Assert.Equal(["pack.json", "pictures/poster.png", "sounds/drip.wav"], contents.Files.Order(StringComparer.Ordinal));
        Assert.Equal("wav", System.IO.File.ReadAllText(folder.Combine("out", "sample", "sounds", "drip.wav")));
    }

    /// <summary>
    /// The content is not a tar, so it becomes one file. GZipStream stores no file name in its
    /// header, which leaves the archive's own name as the source: "notes.txt.gz" without ".gz"
    /// gives "notes.txt".
    /// </summary>
    [Fact]
    public void Single_compressed_file_unpacks_under_its_own_name()
    {
        string archive = folder.Combine("notes.txt.gz");
        System.IO.File.WriteAllBytes(archive, Gzip("hello"u8.ToArray()));
        var contents = ArchiveExtractor.Extract(archive, folder.Combine("out"));
        Assert.Equal(["notes.txt"], contents.Files);
    }

    /// <summary>
    /// Unpacks a good copy first, then aims two refused archives at the same destination; the last
    /// two checks show that the first copy survived both.
    /// </summary>
    [Fact]
    public void Limits_bound_entries_and_sizes_and_a_refusal_keeps_the_earlier_copy()
    {
        string good = folder.Combine("good.zip");
        System.IO.File.WriteAllBytes(good, Zip(Manifest));
        string destination = folder.Combine("packs", "sample");
        ArchiveExtractor.Extract(good, destination);

        string many = folder.Combine("many.zip");
        // Eleven entries, f0.txt to f10.txt, are one more than the limit of 10 set below.
        System.IO.File.WriteAllBytes(many, Zip(Enumerable.Range(0, 11).Select(i => File($"f{i}.txt", "x")).ToArray()));
        var tooMany = Assert.Throws<ArchiveRefusedException>(() => ArchiveExtractor.Extract(many, destination, new ArchiveLimits { MaxEntries = 10 }));
        Assert.Contains("more than 10", tooMany.Message);

        string big = folder.Combine("big.tar");
        // The 15-byte manifest fits under the limit of 4000 and the 5000-byte text does not, so
        // the refusal comes from the second entry. The message must give the limit as plain
        // digits.
        System.IO.File.WriteAllBytes(big, Tar(Manifest, File("big.txt", RandomText(5000))));
        var tooBig = Assert.Throws<ArchiveRefusedException>(() => ArchiveExtractor.Extract(big, destination, new ArchiveLimits { MaxEntryBytes = 4000 }));
        Assert.Contains("4000", tooBig.Message);

        Assert.Equal(["pack.json"], Directory.GetFiles(destination).Select(Path.GetFileName));
        // Only "sample" may be left in packs, so a working folder beside it would fail here.
        Assert.Single(Directory.GetFileSystemEntries(folder.Combine("packs")));
    }

    [Fact]
    public void Not_an_ordinary_file_is_refused()
    {
        var refused = Assert.Throws<ArchiveRefusedException>(() => ArchiveExtractor.Extract(folder.Path, folder.Combine("out")));
        Assert.Contains("folder", refused.Message);
        if (OperatingSystem.IsLinux())
        {
            // /dev/zero never comes to an end, so it has to be recognised by what it is rather
            // than by reading it through.
            Assert.Contains("pipe or a device", Assert.Throws<ArchiveRefusedException>(() => ArchiveExtractor.Extract("/dev/zero", folder.Combine("out"))).Message);
        }
        Assert.Contains("no such file", Assert.Throws<ArchiveRefusedException>(() => ArchiveExtractor.Extract(folder.Combine("none.zip"), folder.Combine("out"))).Message);
    }

    /// <summary>
    /// The first name goes down two levels and up three, ending one above the root. The others
    /// refused are a reserved Windows device name with an extension, an ending of dot and space,
    /// and a control character. Doubled slashes, a leading "./" and non-Latin letters are allowed.
    /// </summary>
    [Theory]
    [InlineData("a/b/../../../x", false)]
    [InlineData("NUL.txt", false)]
    [InlineData("trailing. ", false)]
    [InlineData("tab\there", false)]
    [InlineData("./a//b/c.txt", true)]
    [InlineData("深井/回声.txt", true)]
    public void Entry_names_are_checked_before_anything_is_made(string name, bool accepted)
    {
        // An accepted name is checked only for the absence of "..", not for its exact form; a
        // refusal here would fail through the exception.
        if (accepted)
            Assert.DoesNotContain("..", ArchiveEntryName.Normalize(name, ArchiveLimits.Default));
        else
            Assert.Throws<ArchiveRefusedException>(() => ArchiveEntryName.Normalize(name, ArchiveLimits.Default));
    }

    /// <summary>
    /// The fixed seed gives the same text on every run. Random letters carry about 4.7 bits each,
    /// so they shrink to no less than roughly 59 percent, and a cut through the packed bytes falls
    /// well inside the data. GZipFileTests uses it too.
    /// </summary>
    internal static string RandomText(int length)
    {
        var random = new System.Random(7);
        // The upper bound of Next is exclusive, hence the + 1 that lets 'z' occur.
        return new string(Enumerable.Range(0, length).Select(_ => (char)random.Next('a', 'z' + 1)).ToArray());
    }
}
