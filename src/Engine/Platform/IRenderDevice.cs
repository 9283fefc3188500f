using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Platform;

/// <summary>
/// The drawing a backend offers the engine's frame: one camera's view into a target, and full-target copies through a
/// material. The engine decides the order (cameras by depth, image-effect chains); the device only draws.
/// </summary>
public interface IRenderDevice
{
    /// <summary>Draws what <paramref name="camera"/> sees into <paramref name="target"/> (null: the screen).</summary>
    void DrawCamera(Camera camera, RenderTexture? target);

    /// <summary>Covers all of <paramref name="destination"/> (null: the screen) with <paramref name="source"/> drawn through a material's shader.</summary>
    void Blit(Texture source, RenderTexture? destination, Material? material);
}
