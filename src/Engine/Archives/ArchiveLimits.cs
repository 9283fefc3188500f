namespace DarkChute.Engine.Archives;

/// <summary>
/// How much an archive may hold. Every figure is counted while the bytes are read, never taken from the archive's own
/// headers, so an archive that lies about its sizes is caught all the same.
/// </summary>
public sealed record ArchiveLimits
{
    /// <summary>The default bounds: generous for a content pack, far below what would hurt the machine.</summary>
    public static ArchiveLimits Default { get; } = new();

    /// <summary>Largest archive file read at all.</summary>
    public long MaxArchiveBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Largest single file written out.</summary>
    public long MaxEntryBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Largest sum of all files written out.</summary>
    public long MaxTotalBytes { get; init; } = 512L * 1024 * 1024;

    /// <summary>Most entries (files and folders).</summary>
    public int MaxEntries { get; init; } = 4096;

    /// <summary>Most bytes written out per byte of archive, once past <see cref="RatioFloorBytes"/>: stops decompression bombs early.</summary>
    public double MaxRatio { get; init; } = 100;

    /// <summary>Written bytes below which the ratio is not checked (small archives of text compress very well).</summary>
    public long RatioFloorBytes { get; init; } = 1024 * 1024;

    /// <summary>Longest entry name, in characters, and deepest folder nesting.</summary>
    public int MaxNameLength { get; init; } = 240;
    public int MaxDepth { get; init; } = 16;
}
