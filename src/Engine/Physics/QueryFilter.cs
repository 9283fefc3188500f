/*
 * Rejects a collider at the first failed test: layer bit, trigger flag, then owning body.
 */
namespace DarkChute.Engine.Physics;

/// <summary>Which colliders a query or move considers.</summary>
internal readonly struct QueryFilter
{
    public readonly int Mask;
    public readonly bool HitTriggers;
    public readonly IPhysicsBody? IgnoreBody;

    public QueryFilter(int mask, bool hitTriggers, IPhysicsBody? ignoreBody = null)
    {
        Mask = mask;
        HitTriggers = hitTriggers;
        IgnoreBody = ignoreBody;
    }

    public bool Accepts(Collider c)
    {
        // Bit n admits layer n: layer 3 tests value 8.
        if ((Mask & (1 << c.gameObject.layer)) == 0)
            return false;
        if (c.isTrigger && !HitTriggers)
            return false;
        // Without the null check, a filter ignoring no body would reject every collider whose Body
        // is null.
        return IgnoreBody is null || !ReferenceEquals(c.Body, IgnoreBody);
    }
}
