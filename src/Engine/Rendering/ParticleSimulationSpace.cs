namespace DarkChute.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the system's own space: they move along with its object (blood running down a camera's view).</summary>
    Local,

    /// <summary>In the world: once emitted they stay behind when the object moves (sparks, smoke).</summary>
    World,
}
