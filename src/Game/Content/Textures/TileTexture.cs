using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>Old square wall tiles with dark grout, uneven glaze, chips, grime and the odd cracked tile. Tiles in both directions.</summary>
public static class TileTexture
{
    /// <param name="seed">Picks the pattern.</param>
    /// <param name="size">Pixels per side.</param>
    /// <param name="tilesPerSide">Tiles across the texture; pick a divisor of <paramref name="size"/> for even grout.</param>
    public static Texture2D Create(int seed, int size = 128, int tilesPerSide = 4)
    {
        int n = Math.Max(1, tilesPerSide);
        var canvas = new PixelCanvas(size);
        var glaze = new Vector3(0.60f, 0.64f, 0.58f);
        var grout = new Vector3(0.20f, 0.19f, 0.16f);
        const float groutWidth = 0.1f;
        canvas.Paint((u, v, x, y) =>
        {
            float gu = u * n, gv = v * n;
            int tx = TextureNoise.Wrap((int)MathF.Floor(gu), n), ty = TextureNoise.Wrap((int)MathF.Floor(gv), n);
            float fu = gu - MathF.Floor(gu), fv = gv - MathF.Floor(gv);
            float edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
            if (edge < groutWidth * 0.5f)
                return grout * (0.7f + 0.6f * TextureNoise.Fbm(u, v, 8, 2, seed + 1));

            float tint = 0.82f + 0.22f * TextureNoise.Hash(tx, ty, seed);
            float yellowed = TextureNoise.Hash(tx, ty, seed + 2);
            var color = Vector3.Lerp(glaze, new Vector3(0.62f, 0.57f, 0.42f), yellowed * 0.6f) * tint;
            // The glaze is thicker in the middle: a faint bevel towards the grout.
            color *= 0.86f + 0.14f * TextureNoise.SmoothStep(groutWidth * 0.5f, groutWidth * 2.2f, edge);
            // Glaze that has lost its shine in patches.
            color *= 0.9f + 0.15f * TextureNoise.Fbm(u, v, 8, 3, seed + 3);
            // A chipped corner shows the dark body of the tile.
            if (TextureNoise.Hash(tx, ty, seed + 4) < 0.25f && edge < groutWidth * 1.4f && TextureNoise.Hash(x, y, seed + 5) < 0.6f
                && TextureNoise.Fbm(u, v, 16, 2, seed + 6) > 0.55f)
                color = new Vector3(0.30f, 0.27f, 0.22f);
            return color;
        });

        // Brown grime collects along the grout and spreads onto the tiles.
        canvas.Blend(new Vector3(0.18f, 0.14f, 0.08f), (u, v, _, _) =>
        {
            float stain = TextureNoise.Fbm(u, v, 3, 4, seed + 7);
            float streak = TextureNoise.Streaks(u, v, 16, 2, 3, seed + 8);
            return TextureNoise.SmoothStep(0.55f, 0.8f, stain) * 0.7f + TextureNoise.SmoothStep(0.62f, 0.85f, streak) * 0.4f;
        });

        TexturePatterns.Cracks(canvas, seed + 9, cells: 3, width: 0.025f, coverage: 0.3f, new Vector3(0.1f, 0.09f, 0.07f));
        canvas.Grain(0.05f, seed + 10);
        return canvas.ToTiledTexture("Tiles");
    }
}
