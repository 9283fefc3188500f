/*
 * Checks reading and writing of WAV data, through files in the test world's data folder and
 * through byte arrays. Build assembles a small valid file in memory; tests then pass it odd
 * values, cut it short, patch a field or splice in a chunk before handing it to WavFile.Read. A
 * rejected input must give null and a log line, so each test keeps a TestWorld open to collect the
 * log.
 */
using System.Buffers.Binary;
using DarkChute.Engine.Audio;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Audio;

public sealed class WavFileTests
{
    /// <summary>
    /// 16-bit samples may be off by two quantisation steps after the round trip, while 32-bit
    /// floats must return unchanged apart from the 1e-7 added in the comparison.
    /// </summary>
    [Theory]
    [InlineData(WavSampleFormat.Pcm16, 1, 2f / 32767f)]
    [InlineData(WavSampleFormat.Pcm16, 2, 2f / 32767f)]
    [InlineData(WavSampleFormat.Float32, 2, 0f)]
    public void A_written_clip_reads_back(WavSampleFormat format, int channels, float tolerance)
    {
        using var world = new TestWorld();
        var samples = Enumerable.Range(0, 4800 * channels).Select(i => MathF.Sin(i * 0.01f) * 0.9f).ToArray();
        // The test does not create the "sub" folder itself; Write has to cope with that.
        string path = Path.Combine(world.DataPath, "sub", "clip.wav");
        Assert.True(WavFile.Write(path, new AudioClip("clip", samples, channels, 44100), format));
        var back = WavFile.Read(path);
        Assert.NotNull(back);
        Assert.Equal("clip", back.name);
        Assert.Equal(channels, back.channels);
        Assert.Equal(44100, back.frequency);
        Assert.Equal(samples.Length, back.Samples.Length);
        for (int i = 0; i < samples.Length; i++)
            Assert.True(Math.Abs(samples[i] - back.Samples[i]) <= tolerance + 1e-7f, $"sample {i}");
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 gives 127/128; deeper ones are signed
    /// little-endian, so 00 00 80 is -1. The 32-bit case carries format tag 1 and is an integer:
    /// 0xC0000000 is -2^30, and divided by 2^31 it gives -0.5, whereas the same bits read as a
    /// float would be -2.
    /// </summary>
    [Theory]
    [InlineData(8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127f / 128f })]
    [InlineData(24, new byte[] { 0, 0, 0x80, 0xFF, 0xFF, 0x7F }, new[] { -1f, 8388607f / 8388608f })]
    [InlineData(32, new byte[] { 0, 0, 0, 0xC0 }, new[] { -0.5f })]
    public void Other_pcm_depths_read(int bits, byte[] data, float[] expected)
    {
        using var world = new TestWorld();
        var clip = WavFile.Read(Build(1, 1, 8000, bits, data), "depth");
        Assert.NotNull(clip);
        Assert.Equal(expected, clip.Samples);
    }

    /// <summary>
    /// Each row pairs one defect with the words the log must contain. Tag 0x55 is reported in
    /// decimal as 85. Cutting at byte 30 leaves 10 of the 16 fmt bytes, and cutting at 36 ends the
    /// file right after a complete fmt chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "not a RIFF WAVE" },
        { "text", "hello, this is not a sound"u8.ToArray(), "not a RIFF WAVE" },
        { "five channels", Build(1, 5, 48000, 16, new byte[10]), "5 channels" },
        { "mp3 inside", Build(0x55, 1, 48000, 16, new byte[4]), "sample format 85" },
        { "no rate", Build(1, 1, 0, 16, new byte[4]), "sample rate 0" },
        { "12-bit", Build(1, 1, 48000, 12, new byte[4]), "12-bit" },
        { "no samples", Build(1, 1, 48000, 16, []), "no samples" },
        { "fmt cut short", Build(1, 1, 48000, 16, new byte[4])[..30], "cut short" },
        { "no data chunk", Build(1, 1, 48000, 16, new byte[4])[..36], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_null_and_says_why(string label, byte[] bytes, string why)
    {
        using var world = new TestWorld();
        Assert.Null(WavFile.Read(bytes, label));
        Assert.True(world.Logged($"WAV '{label}': "), string.Join("\n", world.Log));
        // The full log is passed as the failure message, so a changed wording can be seen at once.
        Assert.True(world.Logged(why), string.Join("\n", world.Log));
    }

    [Fact]
    public void A_missing_file_gives_null_with_a_log_line()
    {
        using var world = new TestWorld();
        Assert.Null(WavFile.Read(Path.Combine(world.DataPath, "nothing.wav")));
        Assert.True(world.Logged("no such file"));
    }

    [Fact]
    public void A_data_size_beyond_the_end_plays_what_is_there()
    {
        using var world = new TestWorld();
        // The little-endian pairs are 0x4000 = 16384 and 0xC000 = -16384, which over 32768 give
        // 0.5 and -0.5. The fifth byte is half a sample and must be dropped.
        var bytes = Build(1, 1, 48000, 16, new byte[] { 0, 0x40, 0, 0xC0, 0x12 });
        // Offset 40 is the size field of the data chunk. The reader has to limit this huge value
        // to the bytes present, without overflowing when it adds it to a position.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0xFFFFFFFF);
        var clip = WavFile.Read(bytes, "streamed");
        Assert.NotNull(clip);
        Assert.Equal(new[] { 0.5f, -0.5f }, clip.Samples);
    }

    [Fact]
    public void Extra_chunks_and_odd_padding_are_skipped()
    {
        using var world = new TestWorld();
        var plain = Build(1, 1, 22050, 16, new byte[] { 0, 0x40 });
        // RIFF header, fmt chunk, then a 3-byte "LIST" chunk with its pad byte, then the data chunk.
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        // The size 3 does not count the pad byte, so a reader that skips only 3 bytes would start
        // the next chunk id one byte early. The RIFF size field is left as Build wrote it, 12
        // bytes short of the new length.
        var bytes = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        var clip = WavFile.Read(bytes, "chunks");
        Assert.NotNull(clip);
        Assert.Equal(new[] { 0.5f }, clip.Samples);
    }

    /// <summary>A minimal WAV: RIFF header, a 16-byte fmt chunk, one data chunk.</summary>
    private static byte[] Build(ushort tag, int channels, int rate, int bits, byte[] data)
    {
        // 44 bytes of headers: 12 for RIFF and WAVE, 24 for the fmt chunk and 8 for the data
        // chunk's id and size.
        var b = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), (uint)(36 + data.Length));
        "WAVE"u8.CopyTo(b.AsSpan(8));
        "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), tag);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), (uint)rate);
        // Bytes per second, with at least one byte per sample, so that depths below 8 bits would
        // not give zero.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(28), (uint)(rate * channels * Math.Max(1, bits / 8)));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(32), (ushort)(channels * Math.Max(1, bits / 8)));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(34), (ushort)bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), (uint)data.Length);
        data.CopyTo(b, 44);
        return b;
    }
}
