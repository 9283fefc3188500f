using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>
/// A body that lies still until it is thrown; then it slides along its forward direction, tumbles, and thuds and
/// bounces each time it hits something (at most once per <see cref="soundCooldown"/>).
/// </summary>
public sealed class DeadBodyBehavior : GameBehaviour
{
    /// <summary>Upward speed given on each impact.</summary>
    public float bounceForce;

    /// <summary>Horizontal speed while thrown.</summary>
    public float throwForce;

    /// <summary>Spin about the world x axis while thrown, radians per second.</summary>
    public float rotationalForce;

    public bool thrown;
    public Rigidbody? rb;
    public AudioSource? soundSource;
    public Timer soundCooldown = new(0.3f);

    private Vector3 forceDir;

    protected override void Start() => forceDir = transform.forward;

    public void Throw() => thrown = true;

    protected override void Update()
    {
        if (!soundCooldown.TimerEnded)
            soundCooldown.UpdateTimer();
        if (rb == null)
            return;
        if (!thrown)
        {
            rb.velocity = Vector3.Zero;
            return;
        }
        rb.velocity = new Vector3(forceDir.X * throwForce, rb.velocity.Y, forceDir.Z * throwForce);
        rb.angularVelocity = new Vector3(rotationalForce, 0f, 0f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!thrown || !soundCooldown.TimerEnded)
            return;
        soundCooldown.RestartTimer();
        if (soundSource != null)
            soundSource.PlayOneShot(soundSource.clip);
        if (rb != null)
            rb.velocity = new Vector3(rb.velocity.X, bounceForce, rb.velocity.Z);
    }
}
