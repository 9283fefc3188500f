using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>An off-screen colour target (with depth) that cameras draw into and image effects read from.</summary>
public class RenderTexture : Texture
{
    private readonly int widthValue;
    private readonly int heightValue;

    public RenderTexture(int width, int height)
    {
        widthValue = Math.Max(1, width);
        heightValue = Math.Max(1, height);
    }

    public override int width => widthValue;

    public override int height => heightValue;

    /// <summary>Set while the texture belongs to the temporary pool.</summary>
    internal bool IsTemporary { get; set; }

    /// <summary>True while a pooled texture is handed out (between GetTemporary and ReleaseTemporary).</summary>
    internal bool InUse { get; set; }

    internal int ReleasedAtFrame { get; set; }

    /// <summary>Frees the GPU image; the backend drops it at its next sweep. The object must not be drawn to afterwards.</summary>
    public void Release() => IsDestroyed = true;

    /// <summary>A pooled target of this size, filter reset to bilinear. Return it with <see cref="ReleaseTemporary"/> in the same frame.</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderSystem.For(GameEngine.Current).Pool.Get(width, height);

    /// <summary>Gives a pooled target back; passing anything else logs a line and does nothing.</summary>
    public static void ReleaseTemporary(RenderTexture? texture) => RenderSystem.For(GameEngine.Current).Pool.Release(texture);
}
