namespace DarkChute.Engine.Physics;

/// <summary>The geometric kind of a collider in world space.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
    Mesh,
}
