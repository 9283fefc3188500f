namespace DarkChute.Game.Content.Procedural.Image;

/// <summary>Details shared by several generators: cracks, pits, rust blotches.</summary>
public static class TexturePatterns
{
    /// <summary>
    /// Dark, jagged cracks along cell borders, kept only where a coarse noise exceeds 1 − <paramref name="coverage"/>.
    /// <paramref name="width"/> is in cell units.
    /// </summary>
    public static void Cracks(PixelCanvas canvas, int seed, int cells, float width, float coverage, Vector3 color)
    {
        canvas.Blend(color, (u, v, _, _) =>
        {
            // Warping the lookup makes straight cell borders wander like real cracks.
            float wu = u + (TextureNoise.Fbm(u, v, 6, 3, seed) - 0.5f) * 0.06f;
            float wv = v + (TextureNoise.Fbm(u, v, 6, 3, seed + 1) - 0.5f) * 0.06f;
            var (f1, f2, _) = TextureNoise.Cellular(Fraction(wu), Fraction(wv), cells, seed + 2);
            float edge = 1f - TextureNoise.SmoothStep(width * 0.4f, width, f2 - f1);
            float keep = TextureNoise.SmoothStep(1f - coverage, 1f - coverage + 0.08f, TextureNoise.Fbm(u, v, 3, 3, seed + 3));
            return edge * keep * 0.9f;
        });
    }

    /// <summary>Scattered single-pixel pits darkened to <paramref name="darkness"/> of their colour.</summary>
    public static void Pits(PixelCanvas canvas, int seed, float density, float darkness)
    {
        canvas.Multiply((_, _, x, y) => TextureNoise.Hash(x, y, seed) < density ? darkness : 1f);
    }

    /// <summary>Rust blotches: dark and orange rust where a noise field is high, with flaky edges.</summary>
    public static void Rust(PixelCanvas canvas, int seed, float amount)
    {
        var dark = new Vector3(0.20f, 0.08f, 0.035f);
        var orange = new Vector3(0.52f, 0.24f, 0.08f);
        float start = 1f - amount;
        canvas.Filter((u, v, x, y, current) =>
        {
            float field = TextureNoise.Fbm(u, v, 4, 5, seed);
            float flake = TextureNoise.Hash(x, y, seed + 1) * 0.12f;
            float w = TextureNoise.SmoothStep(start, start + 0.12f, field + flake - 0.06f);
            if (w <= 0f)
                return current;
            float shade = TextureNoise.Fbm(u, v, 12, 3, seed + 2);
            var rust = Vector3.Lerp(dark, orange, shade) * (0.8f + 0.4f * TextureNoise.Hash(x, y, seed + 3));
            return Vector3.Lerp(current, rust, w);
        });
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
