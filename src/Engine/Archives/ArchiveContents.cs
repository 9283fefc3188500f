namespace DarkChute.Engine.Archives;

/// <summary>What an unpacked archive held: its kind, the folder it now lies in and its files (relative, '/'-separated).</summary>
public sealed record ArchiveContents(ArchiveKind Kind, string Folder, IReadOnlyList<string> Files, long Bytes);
