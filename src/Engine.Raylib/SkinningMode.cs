namespace DarkChute.Engine.Raylib;

/// <summary>Where skinned meshes are skinned.</summary>
public enum SkinningMode
{
    /// <summary>In the vertex stage of the lit shader, from bone matrices uploaded each draw.</summary>
    Gpu,

    /// <summary>On the CPU each frame, the skinned vertices uploaded into a mesh of the renderer's own.</summary>
    Cpu,
}
