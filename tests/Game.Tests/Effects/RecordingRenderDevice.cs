using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Tests.Effects;

/// <summary>Stands in for the window's renderer and writes down each draw and copy an image effect asks for.</summary>
internal sealed class RecordingRenderDevice : IRenderDevice
{
    public readonly List<string> Calls = [];

    /// <summary>The filter mode of each blit's source at the moment of the blit.</summary>
    public readonly List<FilterMode> SourceFilters = [];

    public readonly List<Material?> Materials = [];

    public void DrawCamera(Camera camera, RenderTexture? target) => Calls.Add($"draw -> {Name(target)}");

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        Calls.Add($"blit {Name(source)} -> {Name(destination)}");
        SourceFilters.Add(source.filterMode);
        Materials.Add(material);
    }

    public static void RenderFrame(TestWorld world, RecordingRenderDevice device) => RenderSystem.For(world.Engine).RenderFrame(device);

    private static string Name(Texture? t) => t is null ? "screen" : $"{t.width}x{t.height}";
}
