using DarkChute.Engine.Core;

namespace DarkChute.Engine.Input;

/// <summary>Publishes the backend's input at the input stage of each frame.</summary>
public sealed class InputSystem : IEngineSystem
{
    public InputSystem(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; set; }

    public InputState State { get; } = new();

    /// <summary>Test hook: keys set here are held from the next frame's input stage until released.</summary>
    public void Tick(GameEngine engine)
    {
        State.BeginFrame();
        Source.Poll(State);
    }

    /// <summary>The input system of the current engine, made (with no device) on first use.</summary>
    public static InputSystem For(GameEngine engine) =>
        engine.GetOrAddSystem(EngineStage.Input, () => new InputSystem(new NullInputSource()));
}
