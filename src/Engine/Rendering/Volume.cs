using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// Applies a profile's overrides to every camera. When several enabled volumes carry the same override, the one with
/// the highest <see cref="priority"/> wins (the latest enabled among equals).
/// </summary>
public sealed class Volume : Behaviour
{
    public VolumeProfile? profile { get; set; }

    /// <summary>Same as <see cref="profile"/>; profiles are shared, not copied.</summary>
    public VolumeProfile? sharedProfile
    {
        get => profile;
        set => profile = value;
    }

    public float priority { get; set; }

    /// <summary>Global volumes apply everywhere; only global volumes exist for now.</summary>
    public bool isGlobal { get; set; } = true;

    internal override void OnEngineEnable() => RenderSystem.For(GameEngine.Current).Volumes.Add(this);

    internal override void OnEngineDisable() => RenderSystem.For(GameEngine.Current).Volumes.Remove(this);
}
