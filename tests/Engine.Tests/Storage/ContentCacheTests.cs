/*
 * Checks a cache that keeps arrays of values on disk, one file per key, under a folder that
 * depends on the version string. Each test builds its caches in a fresh temporary folder and
 * writes through them. It then reads back, or first tampers with the file that PathOf names. Where
 * warnings are counted, the LogCapture is attached just before the calls under test, so the setup
 * cannot add to the count.
 */
using DarkChute.Engine.Storage;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Storage;

public class ContentCacheTests
{
    /// <summary>
    /// float.Epsilon is the smallest positive float and 0.999f has no exact binary form, so
    /// rounding or a trip through short text would show up as a difference.
    /// </summary>
    private static readonly float[] Samples = [0f, 0.25f, -1f, float.Epsilon, 3.5f, -0.125f, 1e-7f, 0.999f];

    [Fact]
    public void What_is_written_is_read_back_bit_for_bit_and_nothing_is_read_for_a_key_never_written()
    {
        using var folder = new TempFolder();
        var cache = new ContentCache(folder.Combine("cache"), "build-1");

        Assert.Null(cache.TryRead<float>("Sounds/Wind"));
        cache.Write<float>("Sounds/Wind", Samples);
        cache.Write<byte>("Textures/Concrete", [1, 2, 3, 4]);

        Assert.Equal(Samples, cache.TryRead<float>("Sounds/Wind"));
        Assert.Equal([1, 2, 3, 4], cache.TryRead<byte>("Textures/Concrete"));
        // An empty array is content too: it must come back as an empty array, not as the null that
        // means nothing was found.
        cache.Write<float>("Empty", []);
        Assert.Empty(cache.TryRead<float>("Empty")!);
        // A new cache of the same version finds the same content; one of another version finds none of it.
        Assert.Equal(Samples, new ContentCache(folder.Combine("cache"), "build-1").TryRead<float>("Sounds/Wind"));
        Assert.Null(new ContentCache(folder.Combine("cache"), "build-2").TryRead<float>("Sounds/Wind"));
    }

    /// <summary>
    /// Each function receives the bytes of a good file and returns what replaces them. The eight
    /// samples take 32 bytes; with them at the end of the file, Length - 5 is the last byte of the
    /// seventh sample, so the length stays right and only the content is wrong.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short in the samples", b => b[..^3] },
        { "cut short in the header", b => b[..10] },
        { "empty", _ => [] },
        { "one sample bit flipped", b => Flip(b, b.Length - 5) },
        { "longer than it says", b => [.. b, 0, 0, 0, 0] },
        { "not a cache file", b => System.Text.Encoding.UTF8.GetBytes(new string('x', b.Length)) },
        { "the version's text changed", b => Flip(b, 13) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_trusted_it_is_dropped_with_one_line_and_made_again(string what, Func<byte[], byte[]> damage)
    {
        using var folder = new TempFolder();
        var cache = new ContentCache(folder.Combine("cache"), "build-1");
        cache.Write<float>("Sounds/Wind", Samples);
        string file = cache.PathOf("Sounds/Wind");
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        using var log = new LogCapture();
        Assert.Null(cache.TryRead<float>("Sounds/Wind"));
        Assert.Single(log.Warnings, l => l.Contains("Sounds/Wind", StringComparison.Ordinal));
        // The read itself must delete the file. This is checked before the next write, which puts
        // a file at that path again.
        Assert.False(File.Exists(file), what);

        cache.Write<float>("Sounds/Wind", Samples);
        Assert.Equal(Samples, cache.TryRead<float>("Sounds/Wind"));
    }

    [Fact]
    public void A_file_holding_another_key_or_values_of_another_size_is_not_taken()
    {
        using var folder = new TempFolder();
        var cache = new ContentCache(folder.Combine("cache"), "build-1");
        cache.Write<float>("Sounds/Wind", Samples);
        // Another key's file put in this key's place, as a renamed file or a clash of names would.
        cache.Write<float>("Sounds/Drip", [1f, 2f]);
        File.Copy(cache.PathOf("Sounds/Drip"), cache.PathOf("Sounds/Wind"), overwrite: true);
        using var log = new LogCapture();

        // The copied file is undamaged, so the refusal must come from the key it was written for;
        // otherwise Drip's 1 and 2 would be returned as Wind's samples.
        Assert.Null(cache.TryRead<float>("Sounds/Wind"));
        cache.Write<float>("Sounds/Wind", Samples);
        // The entry is good again but holds four-byte floats, so a request for one-byte values
        // must be refused rather than answered with 32 raw bytes.
        Assert.Null(cache.TryRead<byte>("Sounds/Wind"));
        // One warning for each of the two refused reads; the write between them adds none.
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_says_so_once_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        // The cache's folder is taken by a file: nothing can be made under it.
        File.WriteAllText(folder.Combine("cache"), "in the way");
        var cache = new ContentCache(folder.Combine("cache"), "build-1");
        using var log = new LogCapture();

        // Neither write may throw, and the two writes and the read below log one warning between
        // them, so a lasting failure does not fill the log key by key.
        cache.Write<float>("Sounds/Wind", Samples);
        cache.Write<float>("Sounds/Drip", Samples);

        Assert.Null(cache.TryRead<float>("Sounds/Wind"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Other_versions_are_removed_and_this_one_kept()
    {
        using var folder = new TempFolder();
        var old = new ContentCache(folder.Combine("cache"), "build-1");
        old.Write<float>("Sounds/Wind", Samples);
        var current = new ContentCache(folder.Combine("cache"), "build-2");
        current.Write<float>("Sounds/Wind", Samples);

        // Both caches share one root folder, so the build-2 cache has to find and delete the
        // build-1 folder beside its own.
        current.RemoveOtherVersions();

        Assert.False(Directory.Exists(old.Folder));
        Assert.Equal(Samples, current.TryRead<float>("Sounds/Wind"));
    }

    /// <summary>
    /// Changes one bit in a copy and leaves the input alone. XOR with 0x10 always alters the byte,
    /// for example 0x01 becomes 0x11, while the length stays the same.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }
}
