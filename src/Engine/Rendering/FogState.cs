using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>The fog one frame is drawn with, after volumes and render settings have been weighed.</summary>
public readonly record struct FogState(bool Enabled, Color Color, float Start, float End)
{
    public static FogState Off => new(false, Color.black, 0f, 1f);
}
