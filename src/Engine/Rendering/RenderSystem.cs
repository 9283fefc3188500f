using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>The engine's rendering state: the renderers that draw this frame and the temporary target pool.</summary>
public sealed class RenderSystem : IEngineSystem
{
    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public List<Renderer> Renderers { get; } = [];

    public RenderTexturePool Pool { get; } = new();

    /// <summary>Runs at the render stage, after the backend has drawn: ages the temporary pool.</summary>
    public void Tick(GameEngine engine) => Pool.EndFrame();

    /// <summary>The render system of the engine, made on first use.</summary>
    public static RenderSystem For(GameEngine engine) =>
        engine.GetOrAddSystem(EngineStage.Render, () => new RenderSystem());
}
