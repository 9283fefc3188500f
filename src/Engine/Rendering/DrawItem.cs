using System.Numerics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// One mesh to draw with one material and world matrix, as the engine hands it to the backend. A skinned item carries
/// its renderer, whose skinning matrices take the mesh straight to world space (its matrix is then the identity).
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, Bounds WorldBounds, float Distance, int Layer, SkinnedMeshRenderer? Skin = null);
