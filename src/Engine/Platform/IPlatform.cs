namespace DarkChute.Engine.Platform;

/// <summary>One set of backends: window, renderer (and later input, audio and overlays). The null set runs headless.</summary>
public interface IPlatform : IDisposable
{
    /// <summary>A short name for logs ("raylib", "headless").</summary>
    string Name { get; }

    IWindow Window { get; }

    IRenderer Renderer { get; }

    /// <summary>Keyboard, mouse, touches and gamepads; the headless set reports nothing.</summary>
    Input.IInputSource Input { get; }

    /// <summary>Where the audio mix is played; a silent output when there is no device.</summary>
    IAudioOutput Audio { get; }

    /// <summary>Seconds from a monotonic clock, for frame timing.</summary>
    double Now { get; }
}
