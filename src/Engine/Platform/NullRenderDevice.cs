using DarkChute.Engine.Rendering;

namespace DarkChute.Engine.Platform;

/// <summary>A device that draws nothing, so cameras and image effects run their logic headless.</summary>
public sealed class NullRenderDevice : IRenderDevice
{
    public static readonly NullRenderDevice Instance = new();

    public void DrawCamera(Camera camera, RenderTexture? target)
    {
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
    }
}
