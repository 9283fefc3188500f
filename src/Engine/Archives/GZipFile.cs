using ICSharpCode.SharpZipLib.GZip;

namespace DarkChute.Engine.Archives;

/// <summary>
/// Packs one file into a gzip file and back, like the command-line tool. Each result is written to a temporary file
/// beside its target and renamed over it when complete, so a failure never leaves a torn file; unpacking is bounded
/// in size like every archive the game reads.
/// </summary>
public static class GZipFile
{
    /// <summary>Writes <paramref name="source"/> gzip-compressed to <paramref name="destination"/>; returns its size.</summary>
    public static long Compress(string source, string destination, int level = 9)
    {
        RequireFile(source);
        return WriteAtomically(destination, target =>
        {
            using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var gzip = new GZipOutputStream(target) { IsStreamOwner = false };
            gzip.SetLevel(Math.Clamp(level, 1, 9));
            gzip.FileName = Path.GetFileName(source);
            input.CopyTo(gzip);
            gzip.Finish();
        });
    }

    /// <summary>
    /// Writes the file inside the gzip file <paramref name="source"/> to <paramref name="destination"/>; returns its
    /// size. Throws <see cref="ArchiveRefusedException"/> (nothing written) for a file that is not gzip, is cut short,
    /// or unpacks to more than the limits allow.
    /// </summary>
    public static long Decompress(string source, string destination, ArchiveLimits? limits = null)
    {
        limits ??= ArchiveLimits.Default;
        long size = RequireFile(source);
        if (size > limits.MaxArchiveBytes)
            throw new ArchiveRefusedException($"it is {size} bytes, more than {limits.MaxArchiveBytes}");
        try
        {
            return WriteAtomically(destination, target =>
            {
                using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
                var head = new byte[3];
                if (input.ReadAtLeast(head, 3, throwOnEndOfStream: false) < 3 || ArchiveExtractor.Sniff(head) != ArchiveKind.Gzip)
                    throw new ArchiveRefusedException("it is not a gzip file");
                input.Position = 0;
                long bound = (long)Math.Min(limits.MaxEntryBytes, Math.Max(limits.RatioFloorBytes, limits.MaxRatio * Math.Max(1, size)));
                using var gzip = new BoundedReadStream(new GZipInputStream(input) { IsStreamOwner = false }, bound, "the gzip file");
                gzip.CopyTo(target);
            });
        }
        catch (ArchiveRefusedException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ArchiveRefusedException($"it cannot be unpacked ({e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")})", e);
        }
    }

    private static long RequireFile(string path)
    {
        if (Storage.StoredFile.KindOf(path) != Storage.FileKind.Regular)
            throw new ArchiveRefusedException($"'{path}' is not an ordinary file");
        return new FileInfo(path).Length;
    }

    private static long WriteAtomically(string destination, Action<Stream> write)
    {
        string full = Path.GetFullPath(destination);
        string temp = full + ".tmp-" + Path.GetRandomFileName();
        try
        {
            long length;
            using (var target = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(target);
                target.Flush(flushToDisk: true);
                length = target.Length;
            }
            File.Move(temp, full, overwrite: true);
            return length;
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }
}
