using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: positional sources are heard from its position and orientation.</summary>
/// <remarks>Only one listener is heard: the one switched on most recently. A second live listener is reported once in the log.</remarks>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master gain of everything heard, 0..1.</summary>
    public static float volume
    {
        get => AudioSystem.For(GameEngine.Current).MasterVolume;
        set => AudioSystem.For(GameEngine.Current).MasterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source (except those that ignore it) where it stands; the output is silent meanwhile.</summary>
    public static bool pause
    {
        get => AudioSystem.For(GameEngine.Current).ListenerPaused;
        set => AudioSystem.For(GameEngine.Current).ListenerPaused = value;
    }

    internal override void OnEngineEnable() => AudioSystem.For(GameEngine.Current).Register(this);

    internal override void OnEngineDisable() => AudioSystem.For(GameEngine.Current).Unregister(this);
}
