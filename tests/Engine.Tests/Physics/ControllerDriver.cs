using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;

namespace DarkChute.Engine.Tests.Physics;

/// <summary>Moves its controller at a set velocity every Update, falling at a constant speed while not grounded.</summary>
internal sealed class ControllerDriver : GameBehaviour
{
    public Vector3 Velocity;

    public float FallSpeed = 10f;

    protected override void Update()
    {
        var cc = GetComponent<CharacterController>()!;
        Vector3 v = Velocity;
        if (!cc.isGrounded)
            v.Y = -FallSpeed;
        cc.Move(v * Time.deltaTime);
    }
}
