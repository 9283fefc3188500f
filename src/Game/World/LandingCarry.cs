using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>
/// Carries the body that enters the volume somewhere else, unseen: it is moved by <see cref="offset"/> at the end of
/// the frame, its turn, its view and its speed kept. Two copies of one landing built apart become one place this way,
/// so a short climb can come out far above. Only a body with a character controller (the player) is carried.
/// </summary>
public sealed class LandingCarry : GameBehaviour
{
    /// <summary>How far the body is moved: from this landing to the same place on its copy.</summary>
    public Vector3 offset;

    private CharacterController? pending;

    /// <summary>Raised after each carry, with the body that was carried.</summary>
    public event Action<CharacterController>? OnCarried;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is CharacterController body)
            pending = body;
    }

    protected override void LateUpdate()
    {
        if (pending is not { } body)
            return;
        pending = null;
        if (body == null)
            return;
        // After every move of the frame, so nothing moves the body back, and before the frame is drawn, so no frame
        // shows it on its way.
        body.transform.position += offset;
        OnCarried?.Invoke(body);
    }
}
