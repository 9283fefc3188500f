using DarkChute.Engine.Core;

namespace DarkChute.Engine.Platform;

/// <summary>Draws the engine's cameras, UI and overlays for one frame.</summary>
public interface IRenderer
{
    /// <summary>Draws the current state of the engine's scenes into the back buffer.</summary>
    void Render(GameEngine engine);

    /// <summary>Writes the last drawn frame to a PNG file; false (with a log line) when that fails.</summary>
    bool SaveScreenshot(string path);
}
