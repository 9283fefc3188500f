using DarkChute.Engine.Core;

namespace DarkChute.Engine.Platform;

/// <summary>The render stage's call into the backend: the platform's renderer draws the frame. Without one nothing is drawn.</summary>
public sealed class FrameRenderer : IEngineSystem
{
    internal FrameRenderer()
    {
    }

    /// <summary>The backend's renderer; null draws nothing (plain engines in tests).</summary>
    public IRenderer? Renderer { get; set; }

    public void Tick(GameEngine engine) => Renderer?.Render(engine);

    public static FrameRenderer For(GameEngine engine) => engine.System<FrameRenderer>();
}
