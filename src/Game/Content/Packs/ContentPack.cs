using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Levels;

namespace DarkChute.Game.Content.Packs;

/// <summary>
/// A content pack read whole into memory: its manifest, its pictures as textures and its sounds as clips, and its
/// level as a record the level shell builds. Nothing of it stays on disk once it is loaded.
/// </summary>
public sealed class ContentPack
{
    public ContentPack(PackManifest manifest, string archive, IReadOnlyDictionary<string, Texture2D> pictures,
        IReadOnlyDictionary<string, AudioClip> sounds, string scene)
    {
        Manifest = manifest;
        Archive = archive;
        Pictures = pictures;
        Sounds = sounds;
        Record = PackLevel.Record(this, scene);
    }

    public PackManifest Manifest { get; }

    /// <summary>The archive the pack was read from.</summary>
    public string Archive { get; }

    public IReadOnlyDictionary<string, Texture2D> Pictures { get; }

    public IReadOnlyDictionary<string, AudioClip> Sounds { get; }

    /// <summary>The pack's level as a level of the game.</summary>
    public LevelRecord Record { get; }

    public string Id => Manifest.Id;

    /// <summary>Where the pack's sound of this name is registered once the pack is in use.</summary>
    public string SoundPath(string name) => $"Packs/{Id}/Sounds/{name}";

    /// <summary>Registers the pack's sounds in <paramref name="resources"/>, where the level's pieces load them by path.</summary>
    public void Register(ResourceRegistry resources)
    {
        foreach (var (name, clip) in Sounds)
            resources.Register(SoundPath(name), clip);
    }
}
