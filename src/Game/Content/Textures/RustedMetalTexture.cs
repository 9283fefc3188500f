using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>Brushed steel sheets with seams and rivets, eaten by rust blotches and rust streaks. Tiles in both directions.</summary>
public static class RustedMetalTexture
{
    /// <param name="seed">Picks the pattern.</param>
    /// <param name="size">Pixels per side.</param>
    /// <param name="rust">How much of the sheet is rusted, 0 to 1.</param>
    public static Texture2D Create(int seed, int size = 128, float rust = 0.45f)
    {
        var canvas = new PixelCanvas(size);
        var steel = new Vector3(0.36f, 0.38f, 0.40f);
        canvas.Paint((u, v, x, y) =>
        {
            float brushed = TextureNoise.Streaks(u, v, 64, 4, 2, seed);
            float dents = TextureNoise.Fbm(u, v, 4, 4, seed + 1);
            var color = steel * (0.7f + 0.25f * brushed) * (0.8f + 0.35f * dents);

            // One sheet per texture: a seam along the left and bottom borders with a row of rivets inside it.
            int px = TextureNoise.Wrap(x, size), py = TextureNoise.Wrap(y, size);
            int seamDistance = Math.Min(Math.Min(px, size - 1 - px), Math.Min(py, size - 1 - py));
            if (seamDistance == 0)
                return color * 0.35f;
            if (seamDistance == 1)
                color *= 1.25f;
            int along = Math.Min(px, py) == seamDistance ? py : px;
            int across = seamDistance;
            float rivetX = ((along % 16) + 16) % 16 - 8f;
            float rivetY = across - 5f;
            float r = MathF.Sqrt(rivetX * rivetX + rivetY * rivetY);
            if (r < 2.2f)
                color = steel * (r < 1.2f ? 1.15f : 0.55f);
            return color;
        });

        TexturePatterns.Rust(canvas, seed + 2, rust);

        // Rust washed down the sheet.
        canvas.Blend(new Vector3(0.30f, 0.13f, 0.05f), (u, v, _, _) =>
            TextureNoise.SmoothStep(0.6f, 0.85f, TextureNoise.Streaks(u, v, 20, 2, 3, seed + 3)) * 0.55f);
        TexturePatterns.Pits(canvas, seed + 4, 0.03f, 0.5f);
        canvas.Grain(0.07f, seed + 5);
        return canvas.ToTiledTexture("RustedMetal");
    }
}
