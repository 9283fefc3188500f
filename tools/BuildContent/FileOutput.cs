namespace DarkChute.BuildContent;

/// <summary>Files the build makes appear whole or not at all: written beside their place, then moved over it.</summary>
public static class FileOutput
{
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temporary = full + ".tmp-" + Environment.ProcessId;
        File.WriteAllBytes(temporary, bytes.ToArray());
        File.Move(temporary, full, overwrite: true);
    }
}
