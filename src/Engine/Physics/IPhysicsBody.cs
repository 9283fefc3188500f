namespace DarkChute.Engine.Physics;

/// <summary>Something that enters trigger volumes: a character controller or a rigid body.</summary>
internal interface IPhysicsBody
{
    /// <summary>The trigger volumes the body is inside, as of its last move or physics step.</summary>
    List<Collider> InsideTriggers { get; }
}
