namespace DarkChute.Engine.Archives;

/// <summary>The kinds of archive the game reads, told apart by their first bytes (never by the file's name).</summary>
public enum ArchiveKind
{
    /// <summary>None of the kinds below: refused.</summary>
    Unknown,
    Zip,
    Tar,

    /// <summary>A gzip stream: a tar inside, or one file.</summary>
    Gzip,

    /// <summary>A bzip2 stream: a tar inside, or one file.</summary>
    Bzip2,
}
