/*
 * Checks PngWriter by taking its output apart without using an image library. The test walks the
 * chunks, recomputes each checksum, inflates the pixel data and compares it with the input row by
 * row. A second test covers a buffer of the wrong length.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DarkChute.Host.Tests;

public sealed class PngWriterTests
{
    [Fact]
    public void Chunks_carry_valid_checksums_and_the_pixels_come_back_unchanged()
    {
        const int width = 3, height = 2;
        // The 24 bytes run from 0 to 253 without wrapping, so they all differ and a swapped
        // channel, pixel or row would show.
        byte[] rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 11)).ToArray();
        byte[] png = PngWriter.Encode(width, height, rgba);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png.Take(8));
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at +4.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), stored);
            chunks.Add((type, data));
            // Length, type and checksum take four bytes each: a 13-byte IHDR at 8 puts the next
            // chunk at 33.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)));

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] rows = raw.ToArray();
        // Each row is led by one filter byte, giving 2 * (1 + 12) = 26. Filter 0 stores bytes as
        // they are, which allows the direct comparison below.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Assert.Equal(rgba.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    /// <summary>
    /// A 2 by 2 picture needs 16 bytes, so 15 is the nearest length that is too short.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[15]));

    /// <summary>The checksum PNG uses, computed bit by bit here so the writer's table is checked independently.</summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
