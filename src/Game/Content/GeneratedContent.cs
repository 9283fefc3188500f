using DarkChute.Engine.Storage;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Content;

/// <summary>
/// What the game's generators make (the sounds and the surface textures), made beside the first frames and kept
/// between runs in the data folder, so a start reads it instead of making it again.
/// </summary>
public static class GeneratedContent
{
    /// <summary>The cache's folder in the data folder.</summary>
    public const string CacheFolderName = "cache";

    private static readonly object gate = new();
    private static ContentCache? started;
    private static Task prepared = Task.CompletedTask;

    /// <summary>The work <see cref="Prepare"/> started, finished once every texture and sound is made or kept.</summary>
    public static Task Prepared => prepared;

    /// <summary>
    /// The generators' version: the build identity of the game's own code, which holds every generator and its
    /// designer's values, so any change to them makes the content anew instead of trusting an old copy.
    /// </summary>
    public static string Version { get; } = typeof(GeneratedContent).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// Keeps the generated content in the cache of the data folder at <paramref name="dataPath"/> and starts making
    /// (or reading) it on background threads: the textures, and the sounds a player meets first ahead of the rest. The
    /// first call of a process does it; later ones return the same cache.
    /// </summary>
    public static ContentCache Prepare(string dataPath)
    {
        lock (gate)
        {
            if (started is not null)
                return started;
            started = new ContentCache(Path.Combine(dataPath, CacheFolderName), Version);
            SoundSet.KeepIn(started);
            GameTextures.KeepIn(started);
            prepared = Task.WhenAll(GameTextures.Prepare(), SoundSet.RenderAllInBackground());
            return started;
        }
    }
}
