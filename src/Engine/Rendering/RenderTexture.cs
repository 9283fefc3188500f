using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>An off-screen colour target that cameras draw into and image effects read from.</summary>
public class RenderTexture : EngineObject
{
    public RenderTexture(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }

    public int width { get; }

    public int height { get; }
}
