namespace DarkChute.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the physics step (mass counts).</summary>
    Force,

    /// <summary>An acceleration over the step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds (mass counts).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
