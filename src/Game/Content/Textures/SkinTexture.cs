using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>
/// The bodies' two surfaces side by side, each tiling on its own: on the left bloodless skin, mottled, veined, bruised
/// and grimy; on the right worn cloth with its weave, stains and dirt. Both are near white, because the bodies' vertex
/// colours carry the hue; the texture carries the detail. <see cref="SkinRegion"/> and <see cref="ClothRegion"/> say
/// where each half lies in texture coordinates.
/// </summary>
public static class SkinTexture
{
    /// <summary>Where the skin and the cloth lie in the texture: (u origin, u size); each spans v 0 to 1.</summary>
    public static readonly (float U, float Width) SkinRegion = (0f, 0.5f), ClothRegion = (0.5f, 0.5f);

    /// <summary>Metres of body surface one tile of either half covers.</summary>
    public const float TileMetres = 0.45f;

    public static Texture2D Create(int seed, int size = 128)
    {
        var canvas = new PixelCanvas(size * 2, size, 0u);
        canvas.Paint((u, v, _, _) => u < 0.5f ? Skin(u * 2f, v, seed) : Cloth(u * 2f - 1f, v, seed + 50));

        // Veins under the skin: the borders of warped cells, thin, bluish, showing only in some places.
        canvas.Blend(new Vector3(0.42f, 0.46f, 0.62f), (u, v, _, _) =>
        {
            if (u >= 0.5f)
                return 0f;
            float su = u * 2f;
            float wu = Fraction(su + (TextureNoise.Fbm(su, v, 5, 3, seed + 10) - 0.5f) * 0.12f);
            float wv = Fraction(v + (TextureNoise.Fbm(su, v, 5, 3, seed + 11) - 0.5f) * 0.12f);
            var (f1, f2, _) = TextureNoise.Cellular(wu, wv, 4, seed + 12);
            float line = 1f - TextureNoise.SmoothStep(0.015f, 0.05f, f2 - f1);
            float keep = TextureNoise.SmoothStep(0.42f, 0.6f, TextureNoise.Fbm(su, v, 3, 3, seed + 13));
            return line * keep * 0.75f;
        });

        // Grime over both: dark smears where a coarse noise runs high, and fine dirt in the pores.
        canvas.Blend(new Vector3(0.3f, 0.26f, 0.2f), (u, v, _, _) =>
        {
            float lu = u < 0.5f ? u * 2f : u * 2f - 1f;
            float smear = TextureNoise.SmoothStep(0.55f, 0.78f, TextureNoise.Fbm(lu, v, 3, 4, seed + 20));
            float streak = TextureNoise.SmoothStep(0.6f, 0.85f, TextureNoise.Streaks(lu, v, 10, 2, 3, seed + 21));
            return smear * 0.55f + streak * 0.25f;
        });
        TexturePatterns.Pits(canvas, seed + 30, 0.04f, 0.6f);
        canvas.Grain(0.06f, seed + 31);
        return canvas.ToTiledTexture("Skin");
    }

    /// <summary>Pale, blotchy skin: cold and warm patches, the odd bruise gone yellow and purple at its edges.</summary>
    private static Vector3 Skin(float u, float v, int seed)
    {
        float mottle = TextureNoise.Fbm(u, v, 6, 4, seed);
        float fine = TextureNoise.Fbm(u, v, 24, 2, seed + 1);
        float cold = TextureNoise.Fbm(u, v, 3, 3, seed + 2);
        var tint = Vector3.Lerp(new Vector3(1f, 0.97f, 0.9f), new Vector3(0.9f, 0.94f, 1f), cold);
        var skin = tint * (0.7f + 0.36f * mottle) * (0.9f + 0.14f * fine);
        float field = TextureNoise.Fbm(u, v, 4, 4, seed + 3);
        float bruise = TextureNoise.SmoothStep(0.6f, 0.8f, field);
        var bruised = Vector3.Lerp(new Vector3(0.78f, 0.74f, 0.5f), new Vector3(0.5f, 0.36f, 0.45f), TextureNoise.SmoothStep(0.66f, 0.86f, field));
        return Vector3.Lerp(skin, skin * bruised, bruise * 0.8f);
    }

    /// <summary>Coarse woven cloth, washed out, with darker threads and faded patches.</summary>
    private static Vector3 Cloth(float u, float v, int seed)
    {
        const int threads = 48;
        float warp = MathF.Abs(MathF.Sin(u * threads * MathF.PI));
        float weft = MathF.Abs(MathF.Sin(v * threads * MathF.PI));
        float weave = 0.82f + 0.1f * warp + 0.08f * weft;
        float fade = TextureNoise.Fbm(u, v, 4, 3, seed);
        float thread = TextureNoise.Streaks(u, v, 64, 2, 2, seed + 1);
        return new Vector3(0.95f, 0.95f, 0.93f) * weave * (0.82f + 0.2f * fade) * (0.92f + 0.1f * thread);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
