namespace DarkChute.Engine.Core;

/// <summary>Points of the frame at which engine systems (input, physics, tweens, ...) run.</summary>
public enum EngineStage
{
    /// <summary>Before input: messages posted by the host since the last frame.</summary>
    HostMessages,

    /// <summary>The backend's input state for this frame is published.</summary>
    Input,

    /// <summary>After each fixed step's FixedUpdate: bodies, contacts, triggers.</summary>
    Physics,

    /// <summary>After timed sequences: tweens advance.</summary>
    Tweens,

    /// <summary>After the tweens: navigation agents walk their paths.</summary>
    Navigation,

    /// <summary>Animators, animation events and the inverse-kinematics pass.</summary>
    Animation,

    /// <summary>After LateUpdate: audio mixing and everything else that reads the final state of the frame.</summary>
    PostLateUpdate,

    /// <summary>Cameras, image effects, UI and overlays.</summary>
    Render,
}

/// <summary>A piece of the engine that runs once at its stage of each frame (or of each fixed step, for physics).</summary>
public interface IEngineSystem
{
    void Tick(GameEngine engine);
}
