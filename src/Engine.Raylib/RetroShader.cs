using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>A compiled shader program with the Raylib material it draws meshes through and its uniform locations.</summary>
internal sealed unsafe class RetroShader : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private bool disposed;

    public RetroShader(string name, string vertex, string fragment)
    {
        Name = name;
        Program = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Program))
            throw new InvalidOperationException($"Shader '{name}' did not compile; see the GL log above.");
        Material = LoadMaterialDefault();
        Material.Shader = Program;
        ColorLocation = Location("_Color");
        MainColorLocation = Location("_MainColor");
        TextureTransformLocation = Location("_MainTex_ST");
        SnapGridLocation = Location("_SnapGrid");
        EmissionLocation = Location("_EmissionColor");
    }

    // The per-draw uniforms, resolved once.
    public int ColorLocation { get; }

    public int MainColorLocation { get; }

    public int TextureTransformLocation { get; }

    public int SnapGridLocation { get; }

    public int EmissionLocation { get; }

    public string Name { get; }

    public Shader Program { get; }

    /// <summary>Raylib's material: its first map carries the texture of the draw.</summary>
    public Material Material;

    /// <summary>The location of a uniform, looked up once; -1 when the program has no such uniform.</summary>
    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = GetShaderLocation(Program, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(int loc, float value)
    {
        if (loc >= 0)
            SetShaderValue(Program, loc, &value, ShaderUniformDataType.Float);
    }

    public void Set(int loc, int value)
    {
        if (loc >= 0)
            SetShaderValue(Program, loc, &value, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector2 value)
    {
        if (loc >= 0)
            SetShaderValue(Program, loc, &value, ShaderUniformDataType.Vec2);
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0)
            SetShaderValue(Program, loc, &value, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0)
            SetShaderValue(Program, loc, &value, ShaderUniformDataType.Vec4);
    }

    public void SetArray(int loc, ReadOnlySpan<Vector3> values)
    {
        if (loc < 0 || values.Length == 0)
            return;
        fixed (Vector3* p = values)
            SetShaderValueV(Program, loc, p, ShaderUniformDataType.Vec3, values.Length);
    }

    public void SetArray(int loc, ReadOnlySpan<Vector4> values)
    {
        if (loc < 0 || values.Length == 0)
            return;
        fixed (Vector4* p = values)
            SetShaderValueV(Program, loc, p, ShaderUniformDataType.Vec4, values.Length);
    }

    public void SetArray(int loc, ReadOnlySpan<float> values)
    {
        if (loc < 0 || values.Length == 0)
            return;
        fixed (float* p = values)
            SetShaderValueV(Program, loc, p, ShaderUniformDataType.Float, values.Length);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // The material's maps are ours; the program is unloaded on its own so Raylib does not free the default shader.
        MemFree(Material.Maps);
        UnloadShader(Program);
    }
}
