using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>Grey fractal noise, for fog sheets, water, screens and grime overlays. Tiles in both directions.</summary>
public static class NoiseTexture
{
    /// <param name="seed">Picks the pattern.</param>
    /// <param name="size">Pixels per side.</param>
    /// <param name="cells">Lattice cells per side of the coarsest octave.</param>
    /// <param name="octaves">Octaves summed.</param>
    public static Texture2D Create(int seed, int size = 64, int cells = 4, int octaves = 4)
    {
        var canvas = new PixelCanvas(size);
        canvas.Paint((u, v, _, _) =>
        {
            float n = TextureNoise.Fbm(u, v, cells, octaves, seed);
            return new Vector3(n, n, n);
        });
        return canvas.ToTiledTexture("Noise");
    }
}
