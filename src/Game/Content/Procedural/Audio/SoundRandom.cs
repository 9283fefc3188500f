using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>A small seeded generator (SplitMix64) so every sound renders the same for the same seed on every machine.</summary>
public sealed class SoundRandom
{
    private ulong state;

    public SoundRandom(ulong seed) => state = seed ^ 0x9E3779B97F4A7C15UL;

    private ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => NextFloat() * 2f - 1f;

    /// <summary>
    /// Fills a buffer with uniform values in [-1, 1) from a xorshift stream seeded by this generator: noise by the
    /// million needs a cheaper step than the general one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBipolar(Span<float> buffer)
    {
        ulong x = NextBits() | 1UL;
        for (int i = 0; i < buffer.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 7;
            x ^= x << 17;
            buffer[i] = (int)(x >> 32) * (1f / 2147483648f);
        }
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform whole number in [0, count).</summary>
    public int Next(int count) => (int)((NextBits() >> 33) % (ulong)count);

    /// <summary>Roughly normal with mean 0 and deviation 1 (sum of four uniforms).</summary>
    public float Gaussian() => (NextFloat() + NextFloat() + NextFloat() + NextFloat() - 2f) * 1.7320508f;

    /// <summary>An independent stream, so adding a layer to a design does not reshuffle the others.</summary>
    public SoundRandom Fork(ulong salt) => new(NextBits() ^ (salt * 0xD6E8FEB86659FD93UL));

    /// <summary>A stable 64-bit hash of a text (FNV-1a), for seeds derived from names.</summary>
    public static ulong Hash(string text)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 0x100000001B3UL;
        }
        return h;
    }
}
