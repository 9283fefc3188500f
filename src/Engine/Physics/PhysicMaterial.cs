using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>Surface properties of a collider: friction while still and while sliding, and bounciness.</summary>
public sealed class PhysicMaterial : EngineObject
{
    public PhysicMaterial()
        : this("PhysicMaterial")
    {
    }

    public PhysicMaterial(string name)
    {
        this.name = name;
    }

    /// <summary>Friction that holds a resting body, 0 and up.</summary>
    public float staticFriction { get; set; } = 0.6f;

    /// <summary>Friction against sliding, 0 and up.</summary>
    public float dynamicFriction { get; set; } = 0.6f;

    /// <summary>0 keeps nothing of the speed into the surface, 1 bounces it all back.</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>The material of a collider without one.</summary>
    internal static PhysicMaterial Default { get; } = new("Default");

    /// <summary>Combines two values; the pair uses the larger of the two combine modes (Average &lt; Minimum &lt; Multiply &lt; Maximum).</summary>
    internal static float Combine(float a, PhysicMaterialCombine ma, float b, PhysicMaterialCombine mb)
    {
        var mode = (PhysicMaterialCombine)Math.Max((int)ma, (int)mb);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
