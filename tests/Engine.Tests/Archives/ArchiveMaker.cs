/*
 * Turns lists of entries into zip or tar bytes in memory, and wraps or cuts byte arrays to make
 * compressed and truncated inputs. Calls nest, as in Cut(Gzip(Tar(...)), 0.7). Each builder closes
 * its writer before reading the memory stream, because the formats are finished only on disposal.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

namespace DarkChute.Engine.Tests.Archives;

/// <summary>Builds archives for the tests, hostile ones included: each entry is a name and its bytes, or a link.</summary>
internal static class ArchiveMaker
{
    /// <summary>
    /// Zip alone reads UnixMode and Tar alone reads Type. In Tar, null Data means no data stream is
    /// set, which links and fifos need.
    /// </summary>
    public sealed record Entry(string Name, byte[]? Data = null, TarEntryType Type = TarEntryType.RegularFile, string? Link = null, int UnixMode = 0);

    public static Entry File(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    public static Entry Zeros(string name, int bytes) => new(name, new byte[bytes]);

    public static byte[] Zip(params Entry[] entries)
    {
        var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var e in entries)
            {
                var entry = zip.CreateEntry(e.Name, CompressionLevel.SmallestSize);
                // Zip keeps the Unix mode in the upper 16 bits of the external attributes, so
                // 0xA1FF becomes 0xA1FF0000. Zero leaves the attributes untouched.
                if (e.UnixMode != 0)
                    entry.ExternalAttributes = e.UnixMode << 16;
                // Closed at the end of each round, since ZipArchive refuses to create an entry
                // while the previous one is still open.
                using var s = entry.Open();
                // A zip link has its target path as its content, so Link is written when there is
                // no Data.
                s.Write(e.Data ?? Encoding.UTF8.GetBytes(e.Link ?? ""));
            }
        }
        return memory.ToArray();
    }

    public static byte[] Tar(params Entry[] entries)
    {
        var memory = new MemoryStream();
        using (var tar = new TarWriter(memory, TarEntryFormat.Pax, leaveOpen: true))
        {
            foreach (var e in entries)
            {
                var entry = new PaxTarEntry(e.Type, e.Name);
                if (e.Link is not null)
                    entry.LinkName = e.Link;
                if (e.Data is not null)
                    entry.DataStream = new MemoryStream(e.Data);
                tar.WriteEntry(entry);
            }
        }
        return memory.ToArray();
    }

    public static byte[] Gzip(byte[] data)
    {
        var memory = new MemoryStream();
        using (var gzip = new GZipStream(memory, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(data);
        return memory.ToArray();
    }

    public static byte[] Bzip2(byte[] data)
    {
        var memory = new MemoryStream();
        using (var bzip = new BZip2OutputStream(memory) { IsStreamOwner = false })
            bzip.Write(data);
        return memory.ToArray();
    }

    /// <summary>
    /// The length is rounded down: 1001 bytes at 0.6 keep the first 600. A share above 1 throws.
    /// </summary>
    public static byte[] Cut(byte[] data, double share) => data[..(int)(data.Length * share)];
}
