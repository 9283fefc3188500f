using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Procedural.Image;

namespace DarkChute.Game.Content.Textures;

/// <summary>
/// The game's icon: a pale chute sweeping down out of the night into a black shaft, a warm lamp glowing above it, on a
/// rounded square. Its silhouette still reads at 32 pixels. The window wears it, and the build writes it beside the
/// desktop entry.
/// </summary>
public static class GameIcon
{
    /// <summary>The size the desktop entry's picture is written at.</summary>
    public const int DesktopSize = 256;

    /// <summary>The size the window is given (the window system scales it).</summary>
    public const int WindowSize = 64;

    private static readonly Vector3 NightLow = new(0.015f, 0.018f, 0.026f), NightHigh = new(0.075f, 0.085f, 0.11f);
    private static readonly Vector3 Lamp = new(0.95f, 0.62f, 0.25f);
    private static readonly Vector3 ChuteRim = new(0.7f, 0.71f, 0.66f), ChuteBed = new(0.33f, 0.35f, 0.33f);
    private static readonly Vector3 ShaftRim = new(0.3f, 0.29f, 0.27f);
    private static readonly Vector3 Depth = new(0.42f, 0.04f, 0.03f);

    // The chute's path, in the picture's 0..1 coordinates (y up): a quadratic curve from the upper left into the shaft.
    private static readonly Vector2 From = new(0.05f, 0.92f), Bend = new(0.16f, 0.2f), Into = new(0.54f, 0.27f);
    private static readonly Vector2 ShaftCentre = new(0.6f, 0.24f), ShaftRadii = new(0.3f, 0.11f);
    private static readonly Vector2 LampAt = new(0.8f, 0.8f);
    private const int PathSteps = 48;

    public static Texture2D Create(int size = DesktopSize)
    {
        var canvas = new PixelCanvas(size);
        canvas.Paint((u, v, _, _) => Vector3.Lerp(NightLow, NightHigh, v * v) * (0.85f + 0.3f * TextureNoise.Fbm(u, v, 4, 3, 11)));
        canvas.Blend(Lamp, (u, v, _, _) => 0.65f * MathF.Exp(-Square(u - LampAt.X, v - LampAt.Y) / 0.015f));
        canvas.Blend(Lamp * 1.2f, (u, v, _, _) => Cover(0.04f - MathF.Sqrt(Square(u - LampAt.X, v - LampAt.Y)), size));
        // The lamp's light on the ground round the shaft, so the hole reads darker than the night.
        canvas.Blend(new Vector3(0.26f, 0.22f, 0.18f), (u, v, _, _) => 0.9f * MathF.Exp(-Square((u - ShaftCentre.X) * 0.6f, v - ShaftCentre.Y) / 0.05f));

        float pixel = 1f / size;
        // The shaft's lip first, then the chute over it, then the near half of the hole over the chute's end.
        canvas.Blend(ShaftRim, (u, v, _, _) => Cover(1.25f - Ellipse(u, v), size * ShaftRadii.Y));
        canvas.Blend(Vector3.Zero, (u, v, _, _) => Cover(1f - Ellipse(u, v), size * ShaftRadii.Y));
        canvas.Blend(Depth, (u, v, _, _) => DepthGlow(u, v));
        canvas.Blend(ChuteRim, (u, v, _, _) =>
        {
            var (d, t) = NearestOnPath(u, v);
            return Cover(HalfWidth(t) - d, size) * (1f - 0.8f * t * t);
        });
        canvas.Blend(ChuteBed, (u, v, _, _) =>
        {
            var (d, t) = NearestOnPath(u, v);
            return Cover(HalfWidth(t) * 0.55f - d, size);
        });
        canvas.Blend(Vector3.Zero, (u, v, _, _) =>
            v < ShaftCentre.Y + pixel ? Cover(1f - Ellipse(u, v), size * ShaftRadii.Y) : 0f);
        canvas.Blend(Depth, (u, v, _, _) => v < ShaftCentre.Y + pixel ? DepthGlow(u, v) : 0f);
        canvas.Grain(0.04f, 12);
        canvas.RoundCorners(size * 0.18f);
        return canvas.ToTexture("Game Icon");
    }

    /// <summary>The chute's half width at <paramref name="t"/> along it: wide near the viewer, narrow where it drops away.</summary>
    private static float HalfWidth(float t) => 0.085f - 0.055f * t;

    /// <summary>Distance to the chute's centre line and how far along it the nearest point lies (0..1).</summary>
    private static (float Distance, float T) NearestOnPath(float u, float v)
    {
        var p = new Vector2(u, v);
        float best = float.MaxValue, bestT = 0f;
        var a = From;
        for (int i = 1; i <= PathSteps; i++)
        {
            float t1 = (float)i / PathSteps;
            var b = Curve(t1);
            var ab = b - a;
            float s = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * s);
            if (d < best)
            {
                best = d;
                bestT = (i - 1 + s) / PathSteps;
            }
            a = b;
        }
        return (best, bestT);
    }

    private static Vector2 Curve(float t) => (1 - t) * (1 - t) * From + 2 * (1 - t) * t * Bend + t * t * Into;

    /// <summary>A dim red far down the shaft, strongest at its middle.</summary>
    private static float DepthGlow(float u, float v)
    {
        float inside = Math.Clamp(1f - Ellipse(u, v), 0f, 1f);
        return 0.85f * inside * inside;
    }

    /// <summary>Below 1 inside the shaft's ellipse.</summary>
    private static float Ellipse(float u, float v) =>
        MathF.Sqrt(Square((u - ShaftCentre.X) / ShaftRadii.X, (v - ShaftCentre.Y) / ShaftRadii.Y));

    private static float Square(float x, float y) => x * x + y * y;

    /// <summary>How much of a pixel an edge covers, from a signed distance in picture units and the picture's scale.</summary>
    private static float Cover(float distance, float scale) => Math.Clamp(distance * scale + 0.5f, 0f, 1f);
}
