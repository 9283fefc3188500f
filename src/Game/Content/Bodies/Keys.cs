namespace DarkChute.Game.Content.Bodies;

/// <summary>Short hands for keyframes written out in the clip tables.</summary>
internal static class Keys
{
    /// <summary>A rotation key: Euler angles in degrees at <paramref name="t"/> seconds.</summary>
    public static (float, Vector3) R(float t, float x, float y = 0f, float z = 0f) => (t, new Vector3(x, y, z));

    /// <summary>A position key at <paramref name="t"/> seconds.</summary>
    public static (float, Vector3) P(float t, float x, float y, float z) => (t, new Vector3(x, y, z));
}
