using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>A light that the lit shader adds to surfaces within its reach. Only enabled lights on active objects shine.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The most suns one camera's picture takes into account, in the order they were enabled.</summary>
    public const int MaxDirectional = 4;

    /// <summary>The most point and spot lights one camera's picture takes into account; those nearest the camera win.</summary>
    public const int MaxLocal = 8;

    private float rangeValue = 10f;
    private float spotAngleValue = 30f;

    public LightType type { get; set; } = LightType.Point;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float range
    {
        get => rangeValue;
        set => rangeValue = MathF.Max(0f, value);
    }

    /// <summary>The full opening angle of a spot light's cone in degrees (1..179).</summary>
    public float spotAngle
    {
        get => spotAngleValue;
        set => spotAngleValue = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Fraction of the cone (0..1) over which the spot's edge fades; 0 is a hard edge.</summary>
    public float spotSoftness { get; set; } = 0.25f;

    internal override void OnEngineEnable() => RenderSystem.For(GameEngine.Current).Lights.Add(this);

    internal override void OnEngineDisable() => RenderSystem.For(GameEngine.Current).Lights.Remove(this);
}
