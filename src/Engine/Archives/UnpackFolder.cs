namespace DarkChute.Engine.Archives;

/// <summary>
/// A fresh folder that an archive is unpacked into, entry by entry, with every limit checked as bytes arrive. Only
/// ordinary files and folders are ever made in it, each inside it; it is thrown away whole if the archive is refused.
/// </summary>
internal sealed class UnpackFolder
{
    private const int CopyChunk = 1 << 16;

    private readonly ArchiveLimits limits;
    private readonly long archiveBytes;
    private readonly Dictionary<string, bool> made = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> files = [];
    private readonly byte[] chunk = new byte[CopyChunk];

    public UnpackFolder(string root, ArchiveLimits limits, long archiveBytes)
    {
        Root = root;
        this.limits = limits;
        this.archiveBytes = archiveBytes;
        Directory.CreateDirectory(root);
    }

    public string Root { get; }

    public long Written { get; private set; }

    public int Entries { get; private set; }

    public IReadOnlyList<string> Files => files;

    /// <summary>Counts an entry against the limit before anything of it is read.</summary>
    public void CountEntry()
    {
        if (++Entries > limits.MaxEntries)
            throw new ArchiveRefusedException($"it holds more than {limits.MaxEntries} entries");
    }

    public void AddFolder(string name)
    {
        CountEntry();
        string relative = ArchiveEntryName.Normalize(name, limits);
        if (relative.Length > 0)
            MakeFolders(relative, includeLast: true, name);
    }

    /// <summary>Writes one file from <paramref name="data"/>; <paramref name="declared"/> is the size the archive claims, if any.</summary>
    public void AddFile(string name, Stream data, long? declared)
    {
        CountEntry();
        string relative = ArchiveEntryName.Normalize(name, limits);
        if (relative.Length == 0)
            throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(name)} is a file with no name");
        if (made.ContainsKey(relative))
            throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(name)} comes twice");
        if (declared is { } size && (size < 0 || size > limits.MaxEntryBytes))
            throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(name)} claims {size} bytes, more than {limits.MaxEntryBytes}");
        MakeFolders(relative, includeLast: false, name);
        made[relative] = false;
        string path = ArchiveEntryName.Resolve(Root, relative, limits);
        long count = 0;
        using (var target = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            int n;
            while ((n = data.Read(chunk, 0, chunk.Length)) > 0)
            {
                count += n;
                Written += n;
                if (count > limits.MaxEntryBytes)
                    throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(name)} unpacks to more than {limits.MaxEntryBytes} bytes");
                CheckTotals();
                target.Write(chunk, 0, n);
            }
        }
        if (declared is { } expected && count != expected)
            throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(name)} is cut short ({count} of {expected} bytes)");
        files.Add(relative);
    }

    /// <summary>The total and the ratio to the archive's size, checked as bytes arrive (also for bytes read and not kept).</summary>
    public void CheckTotals()
    {
        if (Written > limits.MaxTotalBytes)
            throw new ArchiveRefusedException($"it unpacks to more than {limits.MaxTotalBytes} bytes");
        if (Written > limits.RatioFloorBytes && Written > limits.MaxRatio * Math.Max(1, archiveBytes))
            throw new ArchiveRefusedException($"it unpacks to more than {limits.MaxRatio:0} times its own size (a compression bomb)");
    }

    private void MakeFolders(string relative, bool includeLast, string name)
    {
        string[] segments = relative.Split('/');
        int last = includeLast ? segments.Length : segments.Length - 1;
        string sofar = "";
        for (int i = 0; i < last; i++)
        {
            sofar = sofar.Length == 0 ? segments[i] : sofar + "/" + segments[i];
            if (made.TryGetValue(sofar, out bool isFolder))
            {
                if (!isFolder)
                    throw new ArchiveRefusedException($"entry {ArchiveEntryName.Quote(name)} puts a folder where a file is");
                continue;
            }
            Directory.CreateDirectory(ArchiveEntryName.Resolve(Root, sofar, limits));
            made[sofar] = true;
        }
    }

    /// <summary>Removes the folder and everything in it (only what was made here: no links to follow).</summary>
    public void Discard()
    {
        try
        {
            if (Directory.Exists(Root))
                Directory.Delete(Root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Debug.LogWarning($"Could not remove the half-unpacked folder '{Root}': {e.Message}");
        }
    }
}
