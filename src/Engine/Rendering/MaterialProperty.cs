using System.Numerics;

namespace DarkChute.Engine.Rendering;

/// <summary>What a material property holds.</summary>
public enum MaterialPropertyKind
{
    Float,
    Int,
    Color,
    Vector,

    /// <summary>A texture with its scale (x, y) and offset (z, w) in <see cref="MaterialProperty.Value"/>.</summary>
    Texture,
}

/// <summary>One named value of a material, as the backend reads it.</summary>
public struct MaterialProperty
{
    public string Name;
    public MaterialPropertyKind Kind;

    /// <summary>Float in X, int in X, colour as (r, g, b, a), vector, or a texture's scale and offset.</summary>
    public Vector4 Value;

    public Texture? Texture;
}
