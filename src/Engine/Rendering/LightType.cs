namespace DarkChute.Engine.Rendering;

/// <summary>The shape of a light.</summary>
public enum LightType
{
    /// <summary>A cone from the light's position along its forward axis, fading out at <see cref="Light.range"/>.</summary>
    Spot,

    /// <summary>Parallel rays along the light's forward axis with no fall-off (a sun).</summary>
    Directional,

    /// <summary>Light in every direction from its position, fading out at <see cref="Light.range"/>.</summary>
    Point,
}
