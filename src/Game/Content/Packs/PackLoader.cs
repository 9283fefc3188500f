using DarkChute.Engine.Archives;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// Finds content packs in the folders the host names and loads one: the archive is unpacked (through the archive
/// library, with every one of its checks) into a scratch folder of the data folder, its manifest is read and checked,
/// its pictures and sounds are read into memory, and the scratch folder is removed again, whether the pack was good
/// or not. A pack that is refused costs one line and leaves nothing behind.
/// </summary>
public static class PackLoader
{
    /// <summary>The scratch folder in the data folder packs are unpacked into while they load.</summary>
    public const string WorkFolder = "unpacking";

    /// <summary>The endings of the archives a folder is searched for.</summary>
    public static IReadOnlyList<string> ArchiveEndings { get; } = [".zip", ".tar", ".tar.gz", ".tgz", ".tar.bz2", ".tbz2"];

    /// <summary>
    /// The archives the paths name, in their order: a folder gives its archives by name (not its subfolders), a file
    /// itself. A path that names nothing is left out, with <paramref name="skipped"/> saying so.
    /// </summary>
    public static List<string> FindArchives(IEnumerable<string> paths, List<string> skipped)
    {
        var found = new List<string>();
        foreach (string path in paths)
        {
            if (path.Length == 0 || !Path.IsPathFullyQualified(path))
            {
                skipped.Add($"'{Engine.Core.LogText.Shorten(path)}' is not a full path");
                continue;
            }
            switch (StoredFile.KindOf(path))
            {
                case FileKind.Folder:
                    try
                    {
                        found.AddRange(Directory.EnumerateFiles(path)
                            .Where(f => ArchiveEndings.Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                            .Order(StringComparer.Ordinal));
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        skipped.Add($"'{path}' cannot be read ({e.Message})");
                    }
                    break;
                case FileKind.Regular:
                    found.Add(path);
                    break;
                default:
                    skipped.Add($"'{path}' is not there");
                    break;
            }
        }
        return found;
    }

    /// <summary>
    /// Loads the pack in <paramref name="archive"/>, unpacking it under <paramref name="dataPath"/>; its level is built as
    /// the scene <paramref name="scene"/>. Throws <see cref="PackRefusedException"/> with one line for a pack that is not
    /// loaded.
    /// </summary>
    public static ContentPack Load(string archive, string dataPath, string scene)
    {
        string work = Path.Combine(dataPath, WorkFolder);
        string folder = Path.Combine(work, Path.GetRandomFileName());
        try
        {
            try
            {
                ArchiveExtractor.Extract(archive, folder, PackLimits.Archive);
            }
            catch (ArchiveRefusedException refused)
            {
                throw new PackRefusedException($"the archive is refused: {refused.Message}", refused);
            }
            string root = PackRoot(folder);
            var manifest = PackManifestReader.Read(ReadFile(root, PackLimits.ManifestName, PackLimits.ManifestName, PackLimits.MaxManifestBytes));
            var pictures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
            foreach (var (name, file) in manifest.Pictures)
                pictures[name] = Picture(root, name, file);
            var sounds = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            foreach (var (name, file) in manifest.Sounds)
                sounds[name] = Sound(root, name, file);
            return new ContentPack(manifest, archive, pictures, sounds, scene);
        }
        catch (Exception e) when (e is not PackRefusedException)
        {
            // A pack comes from outside the game: whatever reading it throws refuses the pack, not the game.
            throw new PackRefusedException($"it cannot be read ({e.GetType().Name}: {Engine.Core.LogText.Shorten(e.Message.ReplaceLineEndings(" "))})", e);
        }
        finally
        {
            Remove(folder);
            // The scratch folder goes with its last pack.
            try
            {
                if (Directory.Exists(work) && !Directory.EnumerateFileSystemEntries(work).Any())
                    Directory.Delete(work);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>The folder the manifest lies in: the archive's root, or the one folder it holds when packed with its folder.</summary>
    private static string PackRoot(string folder)
    {
        if (File.Exists(Path.Combine(folder, PackLimits.ManifestName)))
            return folder;
        var entries = Directory.GetFileSystemEntries(folder);
        if (entries.Length == 1 && Directory.Exists(entries[0]) && File.Exists(Path.Combine(entries[0], PackLimits.ManifestName)))
            return entries[0];
        throw new PackRefusedException($"it holds no {PackLimits.ManifestName} (it is not a content pack)");
    }

    private static byte[] ReadFile(string root, string file, string member, long maxBytes)
    {
        string path;
        try
        {
            path = ArchiveEntryName.Resolve(root, file, PackLimits.Archive);
        }
        catch (ArchiveRefusedException refused)
        {
            throw new PackRefusedException($"{member}: '{file}' is not a file inside the pack ({refused.Message})", refused);
        }
        var bytes = StoredFile.ReadLimited(path, maxBytes, out string? problem);
        if (problem is not null)
            throw new PackRefusedException($"{member}: '{file}' {problem.Replace("it is", "is")}");
        return bytes ?? throw new PackRefusedException($"{member}: the file '{file}' is not in the pack");
    }

    private static Texture2D Picture(string root, string name, string file)
    {
        string member = $"pictures.{name}";
        var bytes = ReadFile(root, file, member, PackLimits.MaxPictureBytes);
        var rgba = PictureFile.Decode(bytes, PackLimits.MaxPictureSide, (long)PackLimits.MaxPictureSide * PackLimits.MaxPictureSide,
            out int width, out int height, out string? problem);
        if (rgba is null)
            throw new PackRefusedException($"{member}: '{file}': {problem}");
        var texture = PictureFile.ToTexture(rgba, width, height, name);
        texture.filterMode = FilterMode.Bilinear;
        texture.wrapMode = TextureWrapMode.Clamp;
        return texture;
    }

    private static AudioClip Sound(string root, string name, string file)
    {
        string member = $"sounds.{name}";
        var bytes = ReadFile(root, file, member, PackLimits.MaxSoundBytes);
        var clip = WavFile.Read(bytes, name, out string? problem);
        if (clip is null)
            throw new PackRefusedException($"{member}: '{file}' is not a sound the game plays ({problem?.TrimEnd('.')})");
        if (clip.length > PackLimits.MaxSoundSeconds)
            throw new PackRefusedException($"{member}: '{file}' lasts {clip.length:0.#} s, longer than {PackLimits.MaxSoundSeconds:0} s");
        return clip;
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not remove the scratch folder '{folder}' of a content pack: {e.Message}");
        }
    }
}
