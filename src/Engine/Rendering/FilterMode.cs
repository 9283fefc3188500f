namespace DarkChute.Engine.Rendering;

/// <summary>How a texture is sampled between texel centres.</summary>
public enum FilterMode
{
    /// <summary>Nearest texel: hard square pixels.</summary>
    Point,

    /// <summary>Linear blend of the four nearest texels.</summary>
    Bilinear,

    /// <summary>Bilinear between mip levels; drawn as bilinear by our renderer.</summary>
    Trilinear,
}
