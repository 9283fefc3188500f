using System.Numerics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Host.Overlays;

/// <summary>The screen the overlays lay themselves out on: size in pixels (origin bottom-left) and a scale for text and margins.</summary>
public readonly record struct HostLayout(int Width, int Height)
{
    /// <summary>1 at 1280 x 720, smaller or larger with the window.</summary>
    public float Scale => MathF.Max(0.5f, MathF.Min(Width / 1280f, Height / 720f));

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    public Rect Full => new(0f, 0f, Width, Height);

    /// <summary>A box of the given size (in 1280 x 720 units) centred on the screen.</summary>
    public Rect Centered(float width, float height)
    {
        float w = MathF.Min(width * Scale, Width - 16f), h = MathF.Min(height * Scale, Height - 16f);
        return new Rect((Width - w) * 0.5f, (Height - h) * 0.5f, w, h);
    }
}
