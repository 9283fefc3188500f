/*
 * Runs generated sounds and textures through a ContentCache on disk and checks what comes back.
 * Sounds take the indirect path: SoundSet.KeepIn sets the cache, SoundSet.Register fills a
 * ResourceRegistry, and the first Load of a clip reads or renders it. Textures go straight through
 * GameTextures.Load with a generator to fall back on. The cache given to SoundSet outlives a test,
 * so Dispose has to take it away again.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Tests.Content;

/// <summary>Sounds and textures kept in the content cache between runs: read back as made, never trusted when damaged.</summary>
public sealed class GeneratedContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// cache under a name of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "darkchute-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleared before the folder goes, or sounds loaded by later tests would still go through
        // this test's cache.
        SoundSet.KeepIn(null);
        try
        {
            // A folder that was never created throws DirectoryNotFoundException, which is an
            // IOException and so is passed over.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_sound_rendered_once_is_kept_and_the_next_run_reads_the_kept_copy_instead_of_rendering()
    {
        var cache = new ContentCache(folder, "test");
        SoundSet.KeepIn(cache);
        const ulong seed = 0xCAC4E;
        var first = new ResourceRegistry();
        SoundSet.Register(first, seed);

        var clip = first.Load<AudioClip>(SoundPaths.Button)!;

        Assert.Equal(SoundSet.Build(SoundSet.Find(SoundPaths.Button), seed).Samples, clip.Samples);
        Assert.Equal(clip.Samples, cache.TryRead<float>(SoundSet.CacheKey(SoundPaths.Button, seed)));

        // A kept copy that differs from what a render gives shows that the load read it rather than rendering.
        const ulong next = 0xCAC4F;
        // ToArray gives a copy to mark, and the other seed gives a key under which nothing has
        // been kept yet.
        float[] marked = SoundSet.Build(SoundSet.Find(SoundPaths.Button), next).Samples.ToArray();
        marked[0] = 0.5f;
        cache.Write<float>(SoundSet.CacheKey(SoundPaths.Button, next), marked);
        // A fresh registry stands for the next run: the first one already holds its loaded clip.
        var second = new ResourceRegistry();
        SoundSet.Register(second, next);
        Assert.Equal(marked, second.Load<AudioClip>(SoundPaths.Button)!.Samples);
    }

    [Fact]
    public void A_damaged_kept_sound_is_rendered_again_to_the_very_samples_with_one_line()
    {
        var cache = new ContentCache(folder, "test");
        SoundSet.KeepIn(cache);
        const ulong seed = 0xDA3A6E;
        string key = SoundSet.CacheKey(SoundPaths.Button, seed);
        var design = SoundSet.Find(SoundPaths.Button);
        cache.Write<float>(key, SoundSet.Build(design, seed).Samples);
        string file = cache.PathOf(key);
        // Cuts the last 64 bytes, the room of sixteen floats, leaving a file that is present but
        // too short.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..^64]);
        // Opened only now, so that it captures the load and not the setup.
        using var log = new LogCapture();
        var registry = new ResourceRegistry();
        SoundSet.Register(registry, seed);

        var clip = registry.Load<AudioClip>(SoundPaths.Button)!;

        Assert.Equal(SoundSet.Build(design, seed).Samples, clip.Samples);
        Assert.Single(log.Warnings, l => l.Contains(SoundPaths.Button, StringComparison.Ordinal));
        // The load has also replaced the damaged copy, so the next run can read it.
        Assert.Equal(clip.Samples, cache.TryRead<float>(key));
    }

    [Fact]
    public void A_texture_read_back_from_the_cache_is_the_texture_its_generator_makes()
    {
        var cache = new ContentCache(folder, "test");
        int made = 0;
        Texture2D Make()
        {
            made++;
            return ConcreteTexture.Create(1101);
        }

        var generated = GameTextures.Load(cache, "Concrete", 128, Make);
        var kept = GameTextures.Load(cache, "Concrete", 128, Make);

        // One call for two loads proves that the second texture came from the cache; otherwise the
        // comparisons below would only set two generated textures side by side.
        Assert.Equal(1, made);
        Assert.True(generated.GetPixelData().SequenceEqual(kept.GetPixelData()));
        Assert.Equal((generated.name, generated.width, generated.height, generated.filterMode, generated.wrapMode),
            (kept.name, kept.width, kept.height, kept.filterMode, kept.wrapMode));
    }
}
