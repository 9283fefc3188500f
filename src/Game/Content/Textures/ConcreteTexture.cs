/*
 * Builds a tileable concrete surface by stacking layers on one pixel canvas, from the base colour
 * up to the grain. The order matters because each later layer is drawn over what is already there.
 * Every noise layer offsets the seed by its own number, which keeps their patterns from lining up.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>Stained, cracked grey concrete with grain, pits and water streaks. Tiles in both directions.</summary>
public static class ConcreteTexture
{
    public static Texture2D Create(int seed, int size = 128)
    {
        var canvas = new PixelCanvas(size);
        var baseColor = new Vector3(0.46f, 0.45f, 0.42f);
        canvas.Paint((u, v, _, _) =>
        {
            float mottle = TextureNoise.Fbm(u, v, 4, 5, seed);
            float fine = TextureNoise.Fbm(u, v, 16, 2, seed + 1);
            float warm = TextureNoise.Fbm(u, v, 2, 3, seed + 9);
            var tint = Vector3.Lerp(new Vector3(0.95f, 0.97f, 1.02f), new Vector3(1.05f, 1.0f, 0.92f), warm);
            // With both noises at 0.5 the factors are 0.895 and 1.0, so broad mottling moves the
            // brightness far more than fine grain does.
            return baseColor * tint * (0.62f + 0.55f * mottle) * (0.9f + 0.2f * fine);
        });

        // Water ran down these walls for years: thin vertical streaks of darker grime.
        canvas.Blend(new Vector3(0.16f, 0.15f, 0.12f), (u, v, _, _) =>
        {
            float streak = TextureNoise.Streaks(u, v, 24, 2, 3, seed + 2);
            float where = TextureNoise.Fbm(u, v, 3, 2, seed + 3);
            // The product confines streaks to places where both noises pass their lower
            // thresholds, and caps their opacity at 0.7.
            return TextureNoise.SmoothStep(0.58f, 0.8f, streak) * TextureNoise.SmoothStep(0.4f, 0.65f, where) * 0.7f;
        });

        // Large damp stains.
        canvas.Blend(new Vector3(0.14f, 0.13f, 0.09f), (u, v, _, _) =>
            TextureNoise.SmoothStep(0.6f, 0.78f, TextureNoise.Fbm(u, v, 3, 4, seed + 4)) * 0.65f);

        TexturePatterns.Cracks(canvas, seed + 5, cells: 5, width: 0.035f, coverage: 0.5f, new Vector3(0.07f, 0.07f, 0.06f));
        TexturePatterns.Pits(canvas, seed + 6, 0.025f, 0.55f);
        canvas.Grain(0.08f, seed + 7);
        return canvas.ToTiledTexture("Concrete");
    }
}
