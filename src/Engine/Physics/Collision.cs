/*
 * Holds one contact as read-only values for OnCollisionEnter handlers, with the touched object
 * reached through its collider.
 */
using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>What a rigid body touched: the other collider and the contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }

    /// <summary>
    /// Looked up through the collider on each read, not captured when the contact was made.
    /// </summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector3 point { get; }

    public Vector3 normal { get; }

    public Vector3 relativeVelocity { get; }
}
