using System.Numerics;

namespace DarkChute.Engine.Raylib;

/// <summary>One mesh draw, reduced to Raylib handles and uniform values: what the GPU sees of a renderer.</summary>
internal struct DrawCall
{
    public RetroShader Shader;
    public Raylib_cs.Mesh Mesh;
    public Raylib_cs.Texture2D Texture;
    public Vector4 Color;
    public Vector4 TextureTransform;
    public Vector2 SnapGrid;

    /// <summary>For the lit shader: the light the surface gives itself (zero for most).</summary>
    public Vector4 Emission;
    public bool Blended;

    /// <summary>For the lit shader: the picture's lights, and which of its point and spot lights reach this draw.</summary>
    public CameraUniforms? Lighting;

    public ulong Lights;

    /// <summary>The model matrix in Raylib's (column-vector) layout.</summary>
    public Matrix4x4 Transform;

    /// <summary>In a recorded frame: the CPU-skinned pose to write into the mesh before drawing it.</summary>
    public SkinUpload? Upload;

    /// <summary>Sets the draw's uniforms and texture and draws the mesh.</summary>
    public readonly unsafe void Execute()
    {
        var s = Shader;
        s.Set(s.ColorLocation, Color);
        s.Set(s.MainColorLocation, Color);
        s.Set(s.TextureTransformLocation, TextureTransform);
        s.Set(s.SnapGridLocation, SnapGrid);
        s.Set(s.EmissionLocation, Emission);
        Lighting?.ApplyLights(s, Lights);
        Upload?.Run();
        s.Material.Maps[0].Texture = Texture;
        if (Blended)
            Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        Raylib_cs.Raylib.DrawMesh(Mesh, s.Material, Transform);
        if (Blended)
            Raylib_cs.Raylib.EndBlendMode();
    }
}
