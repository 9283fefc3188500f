namespace DarkChute.Engine.Rendering;

/// <summary>One override of a <see cref="VolumeProfile"/> (fog, ...); an inactive override is ignored.</summary>
public abstract class VolumeComponent
{
    public bool active { get; set; } = true;
}
