using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>Draws the engine's frame into the window.</summary>
internal sealed class RaylibRenderer : IRenderer
{
    private readonly RaylibWindow window;

    public RaylibRenderer(RaylibWindow window)
    {
        this.window = window;
    }

    public void Render(GameEngine engine)
    {
        window.BeginFrame();
        ClearBackground(new Color(8, 8, 10, 255));
    }

    public bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            Image image = LoadImageFromScreen();
            bool ok = ExportImage(image, path);
            UnloadImage(image);
            if (!ok)
                Debug.LogError($"Screenshot could not be written to {path}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
