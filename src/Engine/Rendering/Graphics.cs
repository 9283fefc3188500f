using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>Immediate drawing for image effects.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="destination"/> (null: the current camera's
    /// output) through <paramref name="material"/>'s shader, or as a plain copy without one. The source is sampled
    /// with its own filter mode.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null) =>
        RenderSystem.For(GameEngine.Current).Blit(source, destination, material);
}
