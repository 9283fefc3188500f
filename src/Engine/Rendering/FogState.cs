using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>The fog one frame is drawn with, after volumes and render settings have been weighed.</summary>
public readonly record struct FogState(bool Enabled, Color Color, float Start, float End)
{
    public static FogState Off => new(false, Color.black, 0f, 1f);

    /// <summary>
    /// What a camera's background shows under this fog. The background lies beyond every surface, so it is fogged as
    /// fully as the farthest of them: past the far clip plane the fog's colour goes on instead of a hole.
    /// </summary>
    public Color Cover(Color background) => Enabled ? Color.Lerp(background, Color, Color.a).WithAlpha(background.a) : background;
}
