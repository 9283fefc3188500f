using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Engine.UI.Events;

namespace DarkChute.Engine.Core;

public sealed partial class GameEngine
{
    private readonly List<(EngineStage Stage, IEngineSystem System)> coreSystems = [];

    /// <summary>The core systems in the order the frame runs them, as the engine made them.</summary>
    public IReadOnlyList<(EngineStage Stage, IEngineSystem System)> CoreSystems => coreSystems;

    /// <summary>
    /// The table of core systems, in frame order: every engine has all of them from the start, and looking one up
    /// (<c>InputSystem.For(engine)</c> and the like) never makes or moves one. A new core system gets its row here.
    /// Systems added later with <see cref="AddSystem"/> run after these in their stage.
    /// </summary>
    private void AddCoreSystems()
    {
        var layers = new ScreenLayers();
        SetService(layers);
        var ui = new UISystem();
        layers.Add(new UILayer(ui));

        // 2. Host messages queued since the last frame.
        AddCore(EngineStage.HostMessages, new HostBridge());
        // 3. Input: the screen size, then the backend's state, then the pointer events the UI gets from it.
        AddCore(EngineStage.Input, new ScreenState());
        AddCore(EngineStage.Input, new InputSystem(new NullInputSource()));
        AddCore(EngineStage.Input, new EventSystem(ui));
        // 4. After each fixed step's FixedUpdate: bodies, contacts, triggers.
        AddCore(EngineStage.Physics, new PhysicsWorld(this));
        // 8. Tweens, then navigation agents walk, 9. animators.
        AddCore(EngineStage.Tweens, new TweenRunner());
        AddCore(EngineStage.Navigation, new NavigationSystem(this));
        AddCore(EngineStage.Animation, new AnimatorSystem());
        // After LateUpdate: the UI layout, particles, the audio mix.
        AddCore(EngineStage.PostLateUpdate, ui);
        AddCore(EngineStage.PostLateUpdate, new ParticleSimulation());
        AddCore(EngineStage.PostLateUpdate, new AudioSystem());
        // 11. Render: the backend draws the frame, then the temporary targets age.
        AddCore(EngineStage.Render, new FrameRenderer());
        AddCore(EngineStage.Render, new RenderSystem());
    }

    private void AddCore(EngineStage stage, IEngineSystem system)
    {
        AddSystem(stage, system);
        coreSystems.Add((stage, system));
    }

    /// <summary>The system or service of exactly this type; every core system is there from the engine's start.</summary>
    public T System<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"This engine has no {typeof(T).Name}.");
}
