using DarkChute.Engine.Core;

namespace DarkChute.Engine.Platform;

/// <summary>Draws the engine's cameras, UI and overlays for one frame.</summary>
public interface IRenderer
{
    /// <summary>Draws the current state of the engine's scenes into the back buffer.</summary>
    void Render(GameEngine engine);

    /// <summary>Writes the last drawn frame to a PNG file; false (with a log line) when that fails.</summary>
    bool SaveScreenshot(string path);

    /// <summary>
    /// Draws only <paramref name="layer"/> on a cleared window, none of the engine's scenes: a notice for when the game
    /// cannot go on (a crash), drawn whatever state the last frame left behind. The caller presents it.
    /// </summary>
    void RenderAlone(IScreenLayer layer);
}
