using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Raylib.Tests;

public class RaylibConversionTests
{
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> ViewCases => new()
    {
        // Camera position, camera Euler angles, a world point, where GL's view space (looking down -Z) has it.
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 5), new Vector3(0, 0, -5) },
        { Vector3.Zero, Vector3.Zero, new Vector3(2, 1, 5), new Vector3(2, 1, -5) },
        // Turned right by 90 degrees: our +X is straight ahead, our -Z is to the right.
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(5, 0, 0), new Vector3(0, 0, -5) },
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(0, 0, -3), new Vector3(3, 0, 0) },
        // Pitched down by 90 degrees: straight down is ahead, our +Z is now up on screen.
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), new Vector3(0, 4, 0), new Vector3(0, 0, -6) },
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), new Vector3(0, 10, 2), new Vector3(0, 2, 0) },
        { new Vector3(1, 2, 3), new Vector3(0, 180, 0), new Vector3(1, 2, -1), new Vector3(0, 0, -4) },
    };

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void The_view_matrix_puts_what_our_camera_sees_in_front_of_the_GL_camera(Vector3 position, Vector3 euler, Vector3 world, Vector3 expected)
    {
        var view = WorldConversion.ViewMatrix(position, Quaternionx.Euler(euler));
        Vector3 seen = Vector3.Transform(world, view);
        Assert.True(Mathx.Approximately(expected, seen, 1e-4f), $"{seen}");
    }

    [Fact]
    public void Points_and_rotations_mirror_along_Z()
    {
        Assert.Equal(new Vector3(1, 2, -3), WorldConversion.ToRaylibPoint(new Vector3(1, 2, 3)));
        // Our positive yaw turns forward (+Z) to the right (+X); mirrored, GL's forward (-Z) turns to the same +X.
        var yaw = WorldConversion.ToRaylibRotation(Quaternionx.Euler(0, 90, 0));
        Assert.True(Mathx.Approximately(Vector3.UnitX, Vector3.Transform(-Vector3.UnitZ, yaw)));
        // Our positive pitch looks down; mirrored, GL's forward also ends pointing down.
        var pitch = WorldConversion.ToRaylibRotation(Quaternionx.Euler(90, 0, 0));
        Assert.True(Mathx.Approximately(-Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, pitch)));
        // Any rotation maps a point the same way before or after the mirror.
        var q = Quaternionx.Euler(33, -71, 12);
        var p = new Vector3(0.3f, -2f, 4f);
        Assert.True(Mathx.Approximately(WorldConversion.ToRaylibPoint(Vector3.Transform(p, q)), Vector3.Transform(WorldConversion.ToRaylibPoint(p), WorldConversion.ToRaylibRotation(q))));
    }

    [Fact]
    public void Projection_maps_the_clip_planes_to_GL_depth_and_the_view_edges_to_the_frame()
    {
        var proj = WorldConversion.ProjectionMatrix(90f, 2f, 0.5f, 50f);
        static Vector3 Ndc(Vector4 c) => new(c.X / c.W, c.Y / c.W, c.Z / c.W);
        Assert.Equal(-1f, Ndc(Vector4.Transform(new Vector4(0, 0, -0.5f, 1), proj)).Z, 4);
        Assert.Equal(1f, Ndc(Vector4.Transform(new Vector4(0, 0, -50f, 1), proj)).Z, 4);
        // At depth 3 a 90 degree view is 3 up and 6 across (aspect 2): the top-right corner of the frame.
        Assert.True(Mathx.Approximately(new Vector3(1, 1, Ndc(Vector4.Transform(new Vector4(6, 3, -3, 1), proj)).Z), Ndc(Vector4.Transform(new Vector4(6, 3, -3, 1), proj))));
        // Raylib stores column-vector matrices: the translation of ours lands in the fourth column.
        var m = WorldConversion.ToRaylibMatrix(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
    }

    [Fact]
    public void Triangles_turn_counter_clockwise_and_screen_rects_flip_to_top_left()
    {
        Span<ushort> gl = stackalloc ushort[6];
        WorldConversion.ToRaylibTriangles([0, 1, 2, 3, 4, 5], gl);
        Assert.Equal(new ushort[] { 0, 2, 1, 3, 5, 4 }, gl.ToArray());

        Assert.Equal(new Vector2(10, 700), ScreenConversion.ToRaylibPoint(new Vector2(10, 20), 720));
        Assert.Equal((10f, 600f, 100f, 50f), ScreenConversion.ToRaylibRect(new Rect(10, 70, 100, 50), 720));
        Assert.Equal((4f, 8f, 16f, -32f), ScreenConversion.ToRaylibSource(new Rect(4, 8, 16, 32)));
    }
}
