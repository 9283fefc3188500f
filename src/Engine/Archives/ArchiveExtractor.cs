using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using ICSharpCode.SharpZipLib.BZip2;
using ICSharpCode.SharpZipLib.GZip;

namespace DarkChute.Engine.Archives;

/// <summary>
/// Unpacks an untrusted archive (zip, tar, or a gzip or bzip2 stream holding a tar or one file) into a folder: zip and
/// tar through the base library, gzip and bzip2 through SharpZipLib.
/// </summary>
/// <remarks>
/// Only ordinary files and folders come out: links, devices and pipes refuse the archive, as does any name that would
/// land outside the folder. Sizes, the number of entries and the ratio to the archive's own size are counted as the
/// bytes arrive. The archive is unpacked into a fresh folder beside the destination and moved into place only once
/// all of it has been read, so a refused archive leaves nothing behind and an earlier good copy stays as it was.
/// </remarks>
public static class ArchiveExtractor
{
    private const int TarBlock = 512;

    /// <summary>The kind of archive that begins with <paramref name="head"/> (its first 512 bytes, or fewer for a short file).</summary>
    public static ArchiveKind Sniff(ReadOnlySpan<byte> head)
    {
        if (head.Length >= 4 && head[0] == 'P' && head[1] == 'K' && ((head[2] == 3 && head[3] == 4) || (head[2] == 5 && head[3] == 6)))
            return ArchiveKind.Zip;
        if (head.Length >= 3 && head[0] == 0x1f && head[1] == 0x8b && head[2] == 8)
            return ArchiveKind.Gzip;
        if (head.Length >= 4 && head[0] == 'B' && head[1] == 'Z' && head[2] == 'h' && head[3] >= '1' && head[3] <= '9')
            return ArchiveKind.Bzip2;
        if (LooksLikeTar(head))
            return ArchiveKind.Tar;
        return ArchiveKind.Unknown;
    }

    /// <summary>
    /// Unpacks <paramref name="archivePath"/> into <paramref name="destination"/> (replacing what was there only once
    /// the whole archive has been read). Throws <see cref="ArchiveRefusedException"/>, with one line saying why, for an
    /// archive that is not read; nothing of it is left on disk then.
    /// </summary>
    public static ArchiveContents Extract(string archivePath, string destination, ArchiveLimits? limits = null)
    {
        limits ??= ArchiveLimits.Default;
        long size = CheckArchiveFile(archivePath, limits);
        string target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(destination));
        string parent = Path.GetDirectoryName(target) ?? throw new ArchiveRefusedException("it cannot be unpacked into a root folder");
        string staging = Path.Combine(parent, "." + Path.GetFileName(target) + ".unpack-" + Path.GetRandomFileName());
        UnpackFolder? folder = null;
        try
        {
            Directory.CreateDirectory(parent);
            folder = new UnpackFolder(staging, limits, size);
            ArchiveKind kind;
            using (var file = new FileStream(archivePath, FileMode.Open, FileAccess.Read, FileShare.Read))
                kind = Unpack(file, Path.GetFileName(archivePath), folder, limits, size);
            MoveIntoPlace(staging, target);
            return new ArchiveContents(kind, target, folder.Files.ToArray(), folder.Written);
        }
        catch (ArchiveRefusedException)
        {
            folder?.Discard();
            throw;
        }
        catch (Exception e)
        {
            // The readers meet bytes from outside the game: whatever they throw, the archive is refused, not the game.
            folder?.Discard();
            throw new ArchiveRefusedException(Describe(e), e);
        }
    }

    private static long CheckArchiveFile(string path, ArchiveLimits limits)
    {
        switch (Storage.StoredFile.KindOf(path))
        {
            case Storage.FileKind.Missing:
                throw new ArchiveRefusedException("there is no such file");
            case Storage.FileKind.Folder:
                throw new ArchiveRefusedException("it is a folder, not an archive");
            case Storage.FileKind.Other:
                throw new ArchiveRefusedException("it is not an ordinary file (a pipe or a device)");
        }
        long size = new FileInfo(path).Length;
        if (size > limits.MaxArchiveBytes)
            throw new ArchiveRefusedException($"it is {size} bytes, more than {limits.MaxArchiveBytes}");
        return size;
    }

    private static ArchiveKind Unpack(FileStream file, string fileName, UnpackFolder folder, ArchiveLimits limits, long size)
    {
        var head = new byte[TarBlock];
        int got = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        file.Position = 0;
        var kind = Sniff(head.AsSpan(0, got));
        // Everything a decompressor gives is bounded too, not only the files kept: headers and padding count.
        long streamBound = (long)Math.Min(limits.MaxTotalBytes + (long)limits.MaxEntries * 3 * TarBlock,
            Math.Max(limits.RatioFloorBytes, limits.MaxRatio * Math.Max(1, size)) + (long)limits.MaxEntries * 3 * TarBlock);
        switch (kind)
        {
            case ArchiveKind.Zip:
                UnpackZip(file, folder, limits);
                break;
            case ArchiveKind.Tar:
                UnpackTar(file, folder);
                break;
            case ArchiveKind.Gzip:
                UnpackCompressed(() => new BoundedReadStream(new GZipInputStream(file) { IsStreamOwner = false }, streamBound, "the gzip stream"),
                    fileName, folder);
                break;
            case ArchiveKind.Bzip2:
                UnpackCompressed(() => new BoundedReadStream(new BZip2InputStream(file) { IsStreamOwner = false }, streamBound, "the bzip2 stream"),
                    fileName, folder);
                break;
            default:
                throw new ArchiveRefusedException("it is not a zip, tar, gzip or bzip2 archive");
        }
        return kind;

        void UnpackCompressed(Func<Stream> open, string name, UnpackFolder into)
        {
            var inner = new byte[TarBlock];
            int n;
            using (var probe = open())
                n = probe.ReadAtLeast(inner, inner.Length, throwOnEndOfStream: false);
            file.Position = 0;
            using var stream = open();
            if (n == TarBlock && LooksLikeTar(inner))
                UnpackTar(stream, into);
            else
                into.AddFile(StripCompressedExtension(name), stream, null);
        }
    }

    private static void UnpackZip(FileStream file, UnpackFolder folder, ArchiveLimits limits)
    {
        using var zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: true, Encoding.UTF8);
        if (zip.Entries.Count > limits.MaxEntries)
            throw new ArchiveRefusedException($"it holds {zip.Entries.Count} entries, more than {limits.MaxEntries}");
        foreach (var entry in zip.Entries)
        {
            int unixType = (entry.ExternalAttributes >> 16) & 0xF000;
            bool folderEntry = entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\') || unixType == 0x4000;
            if (unixType == 0xA000)
                throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(entry.FullName)} is a link");
            if (unixType != 0 && unixType != 0x8000 && unixType != 0x4000)
                throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(entry.FullName)} is not an ordinary file or folder");
            if (folderEntry)
            {
                folder.AddFolder(entry.FullName);
                continue;
            }
            using var data = entry.Open();
            folder.AddFile(entry.FullName, data, entry.Length);
        }
    }

    private static void UnpackTar(Stream stream, UnpackFolder folder)
    {
        // The base library's reader reads exactly what the headers say and throws at a cut, where others pad with zeros.
        using var tar = new TarReader(stream, leaveOpen: true);
        while (tar.GetNextEntry(copyData: false) is { } entry)
        {
            switch (entry.EntryType)
            {
                case TarEntryType.RegularFile or TarEntryType.V7RegularFile or TarEntryType.ContiguousFile:
                    folder.AddFile(entry.Name, entry.DataStream ?? Stream.Null, entry.Length);
                    break;
                case TarEntryType.Directory:
                    folder.AddFolder(entry.Name);
                    break;
                case TarEntryType.GlobalExtendedAttributes:
                    folder.CountEntry();
                    break;
                case TarEntryType.SymbolicLink or TarEntryType.HardLink:
                    throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(entry.Name)} is a link");
                default:
                    throw new ArchiveRefusedException(
                        $"entry {ArchiveEntryName.Quote(entry.Name)} is not an ordinary file or folder (tar {entry.EntryType})");
            }
        }
    }

    /// <summary>A ustar header, or an old-style one whose checksum holds.</summary>
    private static bool LooksLikeTar(ReadOnlySpan<byte> block)
    {
        if (block.Length < TarBlock)
            return false;
        if (block.Slice(257, 5).SequenceEqual("ustar"u8))
            return true;
        // The checksum field: octal digits, padded with spaces or NULs.
        long stored = 0;
        bool digits = false;
        foreach (byte b in block.Slice(148, 8))
        {
            if (b >= '0' && b <= '7')
            {
                stored = stored * 8 + (b - '0');
                digits = true;
            }
            else if (b != ' ' && b != 0)
            {
                return false;
            }
        }
        if (!digits || block[0] == 0)
            return false;
        long sum = 0;
        for (int i = 0; i < TarBlock; i++)
            sum += i is >= 148 and < 156 ? ' ' : block[i];
        return sum == stored;
    }

    private static string StripCompressedExtension(string name)
    {
        foreach (string ext in new[] { ".gz", ".gzip", ".bz2", ".bzip2" })
        {
            if (name.EndsWith(ext, StringComparison.OrdinalIgnoreCase) && name.Length > ext.Length)
                return name[..^ext.Length];
        }
        return name + ".out";
    }

    private static void MoveIntoPlace(string staging, string target)
    {
        if (!Directory.Exists(target) && !File.Exists(target))
        {
            Directory.Move(staging, target);
            return;
        }
        if (File.Exists(target) || (new DirectoryInfo(target).Attributes & FileAttributes.ReparsePoint) != 0)
            throw new ArchiveRefusedException($"'{target}' is in the way (a file or a link, not a folder of ours)");
        string old = target + ".old-" + Path.GetRandomFileName();
        Directory.Move(target, old);
        Directory.Move(staging, target);
        Directory.Delete(old, recursive: true);
    }

    private static string Describe(Exception e)
    {
        string what = e switch
        {
            EndOfStreamException => "it is cut short",
            _ when e.Message.Contains("EOF", StringComparison.OrdinalIgnoreCase)
                || e.Message.Contains("end of", StringComparison.OrdinalIgnoreCase) => "it is damaged or cut short",
            InvalidDataException or ICSharpCode.SharpZipLib.SharpZipBaseException => "it is damaged",
            IOException io when io.Message.Contains("disk", StringComparison.OrdinalIgnoreCase) => "the disk is full",
            UnauthorizedAccessException => "its folder may not be written",
            _ => "it cannot be read",
        };
        string detail = e.Message.ReplaceLineEndings(" ");
        if (detail.Length > 160)
            detail = detail[..160] + "...";
        return $"{what} ({e.GetType().Name}: {detail})";
    }
}
