using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Textures;

/// <summary>
/// The game's surface textures, each generated once on first use with a fixed seed so every run looks the same.
/// </summary>
public static class GameTextures
{
    private static readonly Lazy<Texture2D> concrete = new(() => ConcreteTexture.Create(1101));
    private static readonly Lazy<Texture2D> tiles = new(() => TileTexture.Create(2202));
    private static readonly Lazy<Texture2D> wood = new(() => WoodTexture.Create(3303));
    private static readonly Lazy<Texture2D> rustedMetal = new(() => RustedMetalTexture.Create(4404, 256));
    private static readonly Lazy<Texture2D> noise = new(() => NoiseTexture.Create(5505));
    private static readonly Lazy<Texture2D> skin = new(() => SkinTexture.Create(6606));

    public static Texture2D Concrete => concrete.Value;

    public static Texture2D Tiles => tiles.Value;

    public static Texture2D Wood => wood.Value;

    public static Texture2D RustedMetal => rustedMetal.Value;

    public static Texture2D Noise => noise.Value;

    /// <summary>The bodies' skin and cloth, side by side (<see cref="SkinTexture"/>).</summary>
    public static Texture2D Skin => skin.Value;

    /// <summary>
    /// Starts generating every texture on a worker thread, so the first scene that uses them does not wait for all of
    /// them; a texture asked for before its turn is made at once by the caller (each is made only once).
    /// </summary>
#pragma warning disable RS0030 // Content preparation, not game logic: the textures are made beside the first frames.
    public static Task Prepare() => Task.Run(() =>
    {
        foreach (var texture in (Lazy<Texture2D>[])[concrete, tiles, wood, rustedMetal, noise, skin])
            _ = texture.Value;
    });
#pragma warning restore RS0030
}
