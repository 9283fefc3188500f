namespace DarkChute.Game.Content.Procedural.Image;

/// <summary>
/// The seeded noise of every picture drawn in code: lattice hashes, value noise, fractal sums and cell distances, which
/// repeat after <c>period</c> lattice cells in x and y so surface textures tile without seams, and the pixel speckle and
/// smooth blotches of the interface art.
/// </summary>
public static class TextureNoise
{
    /// <summary>A well-mixed hash of a lattice point and a seed, in [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>
    /// A repeatable value in [0, 1] for a pixel, a channel and a picture's seed: the speckle the interface art is drawn
    /// with. It is not periodic; surfaces that must tile use the three-argument lattice hash.
    /// </summary>
    public static float Hash(int x, int y, int channel, uint seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)channel * 2246822519u + seed * 3266489917u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth value noise over pixels with cells of <paramref name="cell"/> pixels, from the four-argument hash.</summary>
    public static float Smooth(float x, float y, float cell, int channel, uint seed)
    {
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = Hash(x0, y0, channel, seed), b = Hash(x0 + 1, y0, channel, seed);
        float c = Hash(x0, y0 + 1, channel, seed), d = Hash(x0 + 1, y0 + 1, channel, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>Smoothly interpolated lattice values in [0, 1); one lattice cell per unit, repeating every <paramref name="period"/> cells.</summary>
    public static float Value(float x, float y, int period, int seed) => Value(x, y, period, period, seed);

    /// <summary>Value noise that repeats every <paramref name="periodX"/> cells in x and <paramref name="periodY"/> in y (for streaks).</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        periodX = Math.Max(1, periodX);
        periodY = Math.Max(1, periodY);
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0);
        float fy = Fade(y - y0);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX);
        int ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed);
        float c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        float bottom = a + (b - a) * fx;
        float top = c + (d - c) * fx;
        return bottom + (top - bottom) * fy;
    }

    /// <summary>
    /// A fractal sum of value noise over the unit square (u, v in [0, 1)), starting at <paramref name="cells"/> lattice
    /// cells per side; each octave doubles the cells and scales the amplitude by <paramref name="gain"/>. Result in [0, 1].
    /// </summary>
    public static float Fbm(float u, float v, int cells, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        int c = Math.Max(1, cells);
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * c, v * c, c, seed + o * 7919) * amplitude;
            total += amplitude;
            amplitude *= gain;
            c *= 2;
        }
        return total > 0f ? sum / total : 0f;
    }

    /// <summary>
    /// Distances from (u, v) in the unit square to the nearest and second-nearest of one jittered point per cell, in
    /// cell units, on a grid of <paramref name="cells"/> per side that wraps around. Also answers the nearest cell's id.
    /// </summary>
    public static (float Nearest, float Second, int Cell) Cellular(float u, float v, int cells, int seed)
    {
        cells = Math.Max(1, cells);
        float x = u * cells, y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        int id = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                int wx = Wrap(gx, cells), wy = Wrap(gy, cells);
                float px = gx + 0.15f + 0.7f * Hash(wx, wy, seed);
                float py = gy + 0.15f + 0.7f * Hash(wx, wy, seed + 1013);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = wy * cells + wx;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2, id);
    }

    /// <summary>Streaky noise over the unit square: <paramref name="cellsX"/> by <paramref name="cellsY"/> cells, a few octaves.</summary>
    public static float Streaks(float u, float v, int cellsX, int cellsY, int octaves, int seed)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        int cx = Math.Max(1, cellsX), cy = Math.Max(1, cellsY);
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * cx, v * cy, cx, cy, seed + o * 104729) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            cx *= 2;
            cy *= 2;
        }
        return total > 0f ? sum / total : 0f;
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth in between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The remainder of <paramref name="value"/> by <paramref name="period"/>, never negative.</summary>
    public static int Wrap(int value, int period)
    {
        int r = value % period;
        return r < 0 ? r + period : r;
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);
}
