/*
 * Checks GZipFile on files in a temp folder: a round trip compared with the platform's own
 * GZipStream, and refusals that must leave an existing target alone. The bad inputs come from
 * ArchiveMaker and the text from ArchiveExtractorTests.RandomText.
 */
using DarkChute.Engine.Archives;
using DarkChute.Engine.Tests.Storage;

namespace DarkChute.Engine.Tests.Archives;

public sealed class GZipFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Compress_then_decompress_gives_the_same_bytes_that_the_standard_reader_reads()
    {
        string source = folder.Combine("notes.txt");
        // 50,000 letters and four characters of three bytes each make 50,012 bytes, so a count of
        // characters would not pass for the length.
        byte[] text = System.Text.Encoding.UTF8.GetBytes(ArchiveExtractorTests.RandomText(50_000) + "深井回声");
        File.WriteAllBytes(source, text);

        long packed = GZipFile.Compress(source, folder.Combine("notes.txt.gz"));
        long unpacked = GZipFile.Decompress(folder.Combine("notes.txt.gz"), folder.Combine("back.txt"));

        Assert.True(packed < text.Length);
        Assert.Equal(text.Length, unpacked);
        Assert.Equal(text, File.ReadAllBytes(folder.Combine("back.txt")));
        // A second reader catches errors that Compress and Decompress might share and so cancel
        // out.
        using var standard = new System.IO.Compression.GZipStream(File.OpenRead(folder.Combine("notes.txt.gz")), System.IO.Compression.CompressionMode.Decompress);
        var copy = new MemoryStream();
        standard.CopyTo(copy);
        Assert.Equal(text, copy.ToArray());
    }

    [Theory]
    [InlineData("not gzip", "not a gzip file")]
    [InlineData("cut short", "cannot be unpacked")]
    [InlineData("bomb", "bomb")]
    public void Bad_file_is_refused_and_the_target_keeps_its_old_contents(string label, string reason)
    {
        // The cut file keeps its gzip header, so it passes as gzip and fails only while unpacking,
        // hence the different reason. The last arm serves "bomb" with 20,971,520 zeros.
        byte[] bytes = label switch
        {
            "not gzip" => "plain words"u8.ToArray(),
            "cut short" => ArchiveMaker.Cut(ArchiveMaker.Gzip(System.Text.Encoding.UTF8.GetBytes(ArchiveExtractorTests.RandomText(20_000))), 0.5),
            _ => ArchiveMaker.Gzip(new byte[20 << 20]),
        };
        File.WriteAllBytes(folder.Combine("in.gz"), bytes);
        File.WriteAllText(folder.Combine("out.txt"), "kept");

        var refused = Assert.Throws<ArchiveRefusedException>(() => GZipFile.Decompress(folder.Combine("in.gz"), folder.Combine("out.txt")));

        Assert.Contains(reason, refused.Message);
        Assert.Equal("kept", File.ReadAllText(folder.Combine("out.txt")));
        // Exactly the two files put there may remain, so an unfinished output beside the target
        // fails the case.
        Assert.Equal(["in.gz", "out.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
