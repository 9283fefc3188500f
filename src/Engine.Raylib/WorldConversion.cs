using System.Numerics;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// The one place where our left-handed world (+X right, +Y up, +Z forward, row-vector matrices) meets Raylib's
/// right-handed GL conventions (camera looking down -Z, column-vector matrices, counter-clockwise front faces).
/// Meshes keep our coordinates; the mirror along Z is folded into the view matrix.
/// </summary>
public static class WorldConversion
{
    /// <summary>A point of our world in the right-handed frame: Z mirrored.</summary>
    public static Vector3 ToRaylibPoint(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>A rotation of our world in the right-handed frame (the same turn seen in the Z mirror).</summary>
    public static Quaternion ToRaylibRotation(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>
    /// World (ours) to GL view space for a camera at <paramref name="position"/> with <paramref name="rotation"/>, in
    /// row-vector form: mirror into the right-handed frame, then undo the camera's right-handed pose. Our camera looks
    /// along +Z; after the mirror that is GL's -Z.
    /// </summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        var inversePose = Matrix4x4.CreateTranslation(-ToRaylibPoint(position))
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(ToRaylibRotation(Quaternion.Normalize(rotation))));
        return mirror * inversePose;
    }

    /// <summary>A GL perspective projection (view looking down -Z, depth to -1..1) in row-vector form.</summary>
    public static Matrix4x4 ProjectionMatrix(float verticalFovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Raylib's matrices are column-vector; in System.Numerics storage that is the transpose of ours.</summary>
    public static Matrix4x4 ToRaylibMatrix(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// Our front faces are clockwise on screen, GL's counter-clockwise: each triangle's last two corners swap.
    /// <paramref name="destination"/> must be as long as <paramref name="triangles"/>.
    /// </summary>
    public static void ToRaylibTriangles(ReadOnlySpan<int> triangles, Span<ushort> destination)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            destination[i] = (ushort)triangles[i];
            destination[i + 1] = (ushort)triangles[i + 2];
            destination[i + 2] = (ushort)triangles[i + 1];
        }
    }
}
