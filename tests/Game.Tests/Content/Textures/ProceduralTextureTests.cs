/*
 * Checks the generated surface textures for repeatable pixels, joining edges and visible detail,
 * and the noise functions for exact periods. Make turns a kind from Kinds into a texture. The edge
 * and detail tests first reduce it to brightness with Luminance, and the edge test then compares
 * whole columns and rows with ColumnDifference and RowDifference.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;
using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Tests.Content.Textures;

public class ProceduralTextureTests
{
    public static TheoryData<string> Kinds => ["concrete", "tiles", "wood", "metal", "noise"];

    /// <summary>
    /// An unknown kind throws, so a name added to Kinds needs an arm here as well.
    /// </summary>
    private static Texture2D Make(string kind, int seed) => kind switch
    {
        "concrete" => ConcreteTexture.Create(seed),
        "tiles" => TileTexture.Create(seed),
        "wood" => WoodTexture.Create(seed),
        "metal" => RustedMetalTexture.Create(seed),
        "noise" => NoiseTexture.Create(seed),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_seed_gives_the_same_pixels_every_time_and_another_seed_other_pixels(string kind)
    {
        var a = Make(kind, 17);
        var b = Make(kind, 17);
        // The very next seed, so even neighbouring seeds must give different pixels.
        var c = Make(kind, 18);
        Assert.True(a.GetPixelData().SequenceEqual(b.GetPixelData()));
        Assert.False(a.GetPixelData().SequenceEqual(c.GetPixelData()));
        Assert.Equal(FilterMode.Point, a.filterMode);
        Assert.Equal(TextureWrapMode.Repeat, a.wrapMode);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Edges_join_like_any_two_neighbouring_columns_and_rows(string kind)
    {
        var texture = Make(kind, 5);
        float[,] lum = Luminance(texture);
        int w = texture.width, h = texture.height;

        // A texture that does not wrap jumps at its border far more than between any two columns inside it.
        float seamX = ColumnDifference(lum, w - 1, 0, h);
        // Range(0, w - 1) ends at w - 2, so x + 1 stays inside: width 4 gives the pairs 0-1, 1-2
        // and 2-3. The limit is the largest difference and not the average, because a pattern with
        // hard edges may have one at its border.
        float worstX = Enumerable.Range(0, w - 1).Max(x => ColumnDifference(lum, x, x + 1, h));
        float seamY = RowDifference(lum, h - 1, 0, w);
        float worstY = Enumerable.Range(0, h - 1).Max(y => RowDifference(lum, y, y + 1, w));
        Assert.True(seamX <= worstX, $"{kind}: seam between right and left edges {seamX:0.000}, worst inside {worstX:0.000}");
        Assert.True(seamY <= worstY, $"{kind}: seam between top and bottom edges {seamY:0.000}, worst inside {worstY:0.000}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Surfaces_carry_detail_not_a_flat_colour(string kind)
    {
        var texture = Make(kind, 9);
        // Cast flattens the two-dimensional array into one sequence.
        var values = Luminance(texture).Cast<float>().ToArray();
        float mean = values.Average();
        // Standard deviation of the brightness: 0 for a flat colour, 0.5 for half black and half
        // white.
        float deviation = MathF.Sqrt(values.Select(v => (v - mean) * (v - mean)).Average());
        Assert.InRange(deviation, 0.03f, 0.5f);
        Assert.InRange(mean, 0.05f, 0.8f);
    }

    [Fact]
    public void Noise_functions_repeat_exactly_after_their_period()
    {
        for (int i = 0; i < 50; i++)
        {
            // x runs from -7 to about 28.8 and y from 3 to about 21.5, so negative coordinates and
            // several periods are covered.
            float x = i * 0.731f - 7f, y = i * 0.377f + 3f;
            // The shifts are whole multiples of the period 6, one forwards and one backwards. The
            // next line gives each axis its own period, 5 and 3.
            Assert.Equal(TextureNoise.Value(x, y, 6, 42), TextureNoise.Value(x + 6f, y - 12f, 6, 42), 5);
            Assert.Equal(TextureNoise.Value(x, y, 5, 3, 42), TextureNoise.Value(x + 5f, y + 3f, 5, 3, 42), 5);

            // 7 and 50 share no factor, so v takes each fiftieth once in a scrambled order; i = 8
            // gives 56 % 50 = 6, so 0.12.
            float u = i / 50f, v = (i * 7 % 50) / 50f;
            // Here the period is 1 in u and v, whatever the cell count, so a shift by 1 must
            // change nothing.
            Assert.Equal(TextureNoise.Fbm(u, v, 4, 5, 42), TextureNoise.Fbm(u + 1f, v - 1f, 4, 5, 42), 4);
            var inside = TextureNoise.Cellular(u, v, 5, 42);
            var shifted = TextureNoise.Cellular(u + 1f, v + 1f, 5, 42);
            Assert.Equal(inside.Nearest, shifted.Nearest, 3);
            // No tolerance, unlike the distance above: the shifted point must find the very same
            // cell.
            Assert.Equal(inside.Cell, shifted.Cell);
        }
    }

    private static float[,] Luminance(Texture2D texture)
    {
        var data = texture.GetPixelData();
        var result = new float[texture.width, texture.height];
        for (int y = 0; y < texture.height; y++)
        {
            for (int x = 0; x < texture.width; x++)
            {
                // Four bytes per pixel, row by row; the fourth is not read. At width 64, x = 3 and
                // y = 2 start at (128 + 3) * 4 = 524.
                int i = (y * texture.width + x) * 4;
                // The weights add up to 1, so dividing by 255 gives 0 for black and 1 for white.
                result[x, y] = (0.3f * data[i] + 0.59f * data[i + 1] + 0.11f * data[i + 2]) / 255f;
            }
        }
        return result;
    }

    /// <summary>
    /// Mean absolute difference over the column's height, so the result stays between 0 and 1 for
    /// any texture size.
    /// </summary>
    private static float ColumnDifference(float[,] lum, int a, int b, int h)
    {
        float sum = 0f;
        for (int y = 0; y < h; y++)
            sum += MathF.Abs(lum[a, y] - lum[b, y]);
        return sum / h;
    }

    /// <summary>
    /// The same measure for two rows, averaged over the width.
    /// </summary>
    private static float RowDifference(float[,] lum, int a, int b, int w)
    {
        float sum = 0f;
        for (int x = 0; x < w; x++)
            sum += MathF.Abs(lum[x, a] - lum[x, b]);
        return sum / w;
    }
}
