using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;

namespace DarkChute.Engine.Tests.Physics;

/// <summary>Records the trigger and collision messages its object receives, as "enter other", "exit other", "hit other".</summary>
internal sealed class ContactLog : GameBehaviour
{
    public readonly List<string> Events = [];

    public List<Collision> Collisions { get; } = [];

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.name}");

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit {collision.collider.name}");
        Collisions.Add(collision);
    }
}
