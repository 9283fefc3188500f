using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.Content.Textures;

/// <summary>
/// The game's surface textures, each generated once on first use with a fixed seed so every run looks the same.
/// With a content cache (<see cref="KeepIn"/>) a texture made on an earlier run is read back instead.
/// </summary>
public static class GameTextures
{
    private static readonly object gate = new();
    private static ContentCache? cache;
    private static Task? preparing;

    // Name, side in pixels and the generator, one line each: the cache knows a texture by its name and size.
    private static readonly Lazy<Texture2D> concrete = Made("Concrete", 128, () => ConcreteTexture.Create(1101));
    private static readonly Lazy<Texture2D> tiles = Made("Tiles", 128, () => TileTexture.Create(2202));
    private static readonly Lazy<Texture2D> wood = Made("Wood", 128, () => WoodTexture.Create(3303));
    private static readonly Lazy<Texture2D> rustedMetal = Made("RustedMetal", 256, () => RustedMetalTexture.Create(4404, 256));
    private static readonly Lazy<Texture2D> noise = Made("Noise", 64, () => NoiseTexture.Create(5505));
    private static readonly Lazy<Texture2D> skin = Made("Skin", 128, () => SkinTexture.Create(6606));

    public static Texture2D Concrete => concrete.Value;

    public static Texture2D Tiles => tiles.Value;

    public static Texture2D Wood => wood.Value;

    public static Texture2D RustedMetal => rustedMetal.Value;

    public static Texture2D Noise => noise.Value;

    /// <summary>The bodies' skin and cloth, side by side (<see cref="SkinTexture"/>).</summary>
    public static Texture2D Skin => skin.Value;

    /// <summary>Keeps the textures in <paramref name="contentCache"/> between runs; set before the first texture is made.</summary>
    public static void KeepIn(ContentCache? contentCache) => cache = contentCache;

    /// <summary>
    /// Starts generating every texture on a worker thread, so the first scene that uses them does not wait for all of
    /// them; a texture asked for before its turn is made at once by the caller (each is made only once). A second call
    /// returns the first one's work.
    /// </summary>
#pragma warning disable RS0030 // Content preparation, not game logic: the textures are made beside the first frames.
    public static Task Prepare()
    {
        lock (gate)
        {
            return preparing ??= Task.Run(() =>
            {
                foreach (var texture in (Lazy<Texture2D>[])[concrete, tiles, wood, rustedMetal, noise, skin])
                    _ = texture.Value;
            });
        }
    }
#pragma warning restore RS0030

    private static Lazy<Texture2D> Made(string name, int size, Func<Texture2D> make) => new(() => Load(cache, name, size, make));

    /// <summary>The texture <paramref name="make"/> makes, read from <paramref name="kept"/> when it holds it, else made and kept there.</summary>
    internal static Texture2D Load(ContentCache? kept, string name, int size, Func<Texture2D> make)
    {
        string key = $"Textures/{name}#{size}";
        if (kept?.TryRead<byte>(key) is { } pixels)
        {
            if (pixels.Length == size * size * 4)
                return Tiled(name, size, pixels);
            Engine.Core.Debug.LogWarning($"The content cache's copy of {key} has the wrong size; it is made again.");
        }
        var texture = make();
        // Only a texture the cache can give back as it was is kept: a tiling square of the listed name and size.
        if (texture.width == size && texture.height == size && texture.name == name && texture.filterMode == FilterMode.Point && texture.wrapMode == TextureWrapMode.Repeat)
            kept?.Write<byte>(key, texture.GetPixelData());
        return texture;
    }

    // As the pixel canvas makes a tiling texture: point sampled, repeating.
    private static Texture2D Tiled(string name, int size, byte[] pixels)
    {
        var texture = new Texture2D(size, size) { name = name, filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
        texture.SetPixelData(pixels);
        texture.Apply();
        return texture;
    }
}
