using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>Advances every live particle system once per frame, after LateUpdate, with the game's frame time.</summary>
public sealed class ParticleSimulation : IEngineSystem
{
    /// <summary>Enabled particle systems on active objects.</summary>
    public List<ParticleSystem> Systems { get; } = [];

    public void Tick(GameEngine engine)
    {
        float dt = engine.TimeState.DeltaTime;
        for (int i = 0; i < Systems.Count; i++)
            Systems[i].Simulate(dt);
    }

    public static ParticleSimulation For(GameEngine engine) =>
        engine.System<ParticleSimulation>();
}
