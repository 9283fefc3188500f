using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Linear distance fog of the retro pipeline: surfaces blend towards <see cref="color"/> from
/// <see cref="startDistance"/> and are fully fogged at <see cref="maxDistance"/> from the camera.
/// </summary>
public sealed class Fog : VolumeComponent
{
    private float maxDistanceValue = 50f;

    /// <summary>The fog's colour; its alpha scales how strongly the fog covers at full distance.</summary>
    public Color color { get; set; } = new(0.02f, 0.02f, 0.03f, 1f);

    /// <summary>Distance at which the fog covers everything (at least 0.01).</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = MathF.Max(0.01f, value);
    }

    /// <summary>Distance at which the fog begins.</summary>
    public float startDistance { get; set; }
}
