using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>Dark, worn planks running along u, with grain, knots, butt joints, seams and nails. Tiles in both directions.</summary>
public static class WoodTexture
{
    /// <param name="seed">Picks the pattern.</param>
    /// <param name="size">Pixels per side.</param>
    /// <param name="planks">Planks across the texture (stacked along v).</param>
    public static Texture2D Create(int seed, int size = 128, int planks = 4)
    {
        int n = Math.Max(1, planks);
        var canvas = new PixelCanvas(size);
        var light = new Vector3(0.42f, 0.28f, 0.16f);
        var dark = new Vector3(0.20f, 0.12f, 0.06f);
        canvas.Paint((u, v, x, y) =>
        {
            float pv = v * n;
            int plank = TextureNoise.Wrap((int)MathF.Floor(pv), n);
            float fv = pv - MathF.Floor(pv);
            // Each plank's butt joint sits at its own place along u.
            float joint = TextureNoise.Hash(plank, 0, seed);
            float pu = u - joint;
            pu -= MathF.Floor(pu);
            float seam = MathF.Min(fv, 1f - fv) * size / n;
            float jointDistance = MathF.Min(pu, 1f - pu) * size;
            if (seam < 1f || jointDistance < 0.75f)
                return dark * 0.35f;

            // Grain: stretched rings, bent by noise. The u period is one whole cycle so the pattern wraps.
            float warp = TextureNoise.Fbm(u, v, 4, 3, seed + plank * 31 + 1);
            float rings = fv * 7f + warp * 5f + TextureNoise.Hash(plank, 1, seed) * 10f;
            float grain = 0.5f + 0.5f * MathF.Sin(rings * MathF.PI * 2f);
            float fibre = TextureNoise.Streaks(u, v, 2, 64, 3, seed + 2);
            var color = Vector3.Lerp(dark, light, 0.25f + 0.5f * grain * (0.6f + 0.4f * fibre));
            color *= 0.75f + 0.35f * TextureNoise.Hash(plank, 2, seed);

            // A knot or two: dark rings around a point.
            var (f1, _, cell) = TextureNoise.Cellular(u, v, 3, seed + 3);
            if (TextureNoise.Hash(cell, 0, seed + 4) < 0.35f && f1 < 0.12f)
                color = Vector3.Lerp(color, dark * 0.6f, 1f - f1 / 0.12f);

            // Nails at both ends of each plank.
            if (MathF.Abs(fv - 0.5f) * size / n < 1.2f && MathF.Abs(jointDistance - 4f) < 1.2f)
                color = new Vector3(0.12f, 0.11f, 0.10f);

            // Darker towards the seams, where the dirt sits.
            color *= 0.7f + 0.3f * TextureNoise.SmoothStep(1f, 4f, seam);
            return color;
        });

        // Worn, damp patches.
        canvas.Blend(new Vector3(0.09f, 0.07f, 0.05f), (u, v, _, _) =>
            TextureNoise.SmoothStep(0.58f, 0.8f, TextureNoise.Fbm(u, v, 3, 4, seed + 5)) * 0.6f);
        canvas.Grain(0.06f, seed + 6);
        return canvas.ToTiledTexture("Wood");
    }
}
