using DarkChute.Engine.Core;

namespace DarkChute.Engine.Mathematics;

/// <summary>The game's random numbers, from one seeded generator per engine so runs can be repeated.</summary>
public static class GameRandom
{
    private static System.Random R => GameEngine.Current.Random;

    /// <summary>Restarts the generator with a seed.</summary>
    public static void InitState(int seed) => GameEngine.Current.Random = new System.Random(seed);

    /// <summary>A whole number in [min, max); min when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (float)R.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)R.NextDouble();

    /// <summary>A point inside the unit circle.</summary>
    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * MathF.PI * 2f;
            float radius = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }
}
