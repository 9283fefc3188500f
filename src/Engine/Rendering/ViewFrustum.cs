using System.Numerics;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// A camera's view volume, for skipping what it cannot see. Boxes are tested in camera space against the near, far
/// and four side planes; the test is conservative (a box near a corner may pass without being visible).
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 worldToCamera;
    private readonly float near;
    private readonly float far;
    private readonly Vector3 right;
    private readonly Vector3 left;
    private readonly Vector3 top;
    private readonly Vector3 bottom;

    public ViewFrustum(Camera camera)
    {
        worldToCamera = camera.worldToCameraMatrix;
        near = camera.nearClipPlane;
        far = camera.farClipPlane;
        float ty = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float tx = ty * camera.aspect;
        // Inward normals of the side planes, all through the camera's position.
        right = new Vector3(-1f, 0f, tx);
        left = new Vector3(1f, 0f, tx);
        top = new Vector3(0f, -1f, ty);
        bottom = new Vector3(0f, 1f, ty);
    }

    /// <summary>Whether any part of a world-space box may lie inside the view.</summary>
    public bool Overlaps(Bounds worldBounds)
    {
        Bounds b = worldBounds.Transformed(worldToCamera);
        Vector3 min = b.min, max = b.max;
        if (max.Z < near || min.Z > far)
            return false;
        return Inside(right, min, max) && Inside(left, min, max) && Inside(top, min, max) && Inside(bottom, min, max);
    }

    private static bool Inside(Vector3 normal, Vector3 min, Vector3 max)
    {
        // The box corner farthest along the normal decides.
        Vector3 p = new(normal.X >= 0f ? max.X : min.X, normal.Y >= 0f ? max.Y : min.Y, normal.Z >= 0f ? max.Z : min.Z);
        return Vector3.Dot(normal, p) >= 0f;
    }
}
