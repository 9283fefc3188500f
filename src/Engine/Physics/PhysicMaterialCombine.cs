namespace DarkChute.Engine.Physics;

/// <summary>How the friction or bounciness of two touching surfaces are combined.</summary>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
