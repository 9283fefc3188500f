using System.Text.Json.Nodes;
using DarkChute.BuildContent;

namespace DarkChute.Game.Tests.Content.Packs;

/// <summary>A scratch folder that packs are written into: the sample pack as the build makes it, or changed to break it.</summary>
internal sealed class PackFixture : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("darkchute-packs-").FullName;

    /// <summary>The sample pack's files, its manifest changed by <paramref name="manifest"/> and its files by <paramref name="files"/>.</summary>
    public static Dictionary<string, byte[]> Files(Action<JsonObject>? manifest = null, Action<Dictionary<string, byte[]>>? files = null)
    {
        var m = SamplePack.Manifest();
        manifest?.Invoke(m);
        var all = SamplePack.Files(m);
        files?.Invoke(all);
        return all;
    }

    /// <summary>Writes <paramref name="bytes"/> as the archive <paramref name="name"/> in the folder and returns its path.</summary>
    public string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Zip(string name, Dictionary<string, byte[]> files) => Write(name, PackArchive.Zip(files));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
