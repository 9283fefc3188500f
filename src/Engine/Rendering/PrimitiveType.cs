namespace DarkChute.Engine.Rendering;

/// <summary>The built-in shapes of <see cref="Primitives"/>.</summary>
public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
}
