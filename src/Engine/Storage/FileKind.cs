namespace DarkChute.Engine.Storage;

/// <summary>What a path names, after following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a link to nothing).</summary>
    Missing,

    /// <summary>An ordinary file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A pipe, a device, a socket: something that must never be read as a saved file.</summary>
    Other,

    /// <summary>A symbolic link that leads round in a loop: nothing can be read through it or saved through it.</summary>
    LinkLoop,
}
