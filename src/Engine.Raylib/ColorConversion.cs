using EngineColor = DarkChute.Engine.Mathematics.Color;

namespace DarkChute.Engine.Raylib;

/// <summary>Our float colours as Raylib's bytes and as shader vectors.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static System.Numerics.Vector4 ToVector(EngineColor c) => new(c.r, c.g, c.b, c.a);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
