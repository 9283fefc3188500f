using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;

namespace DarkChute.TestKit;

/// <summary>Colliders for tests that raise trigger messages by hand.</summary>
public static class Volumes
{
    /// <summary>Adds a trigger volume (a unit box) to <paramref name="go"/>.</summary>
    public static Collider AddTrigger(GameObject go)
    {
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>A body collider (the player's, say) on a new object. It is a plain box: only controllers and rigid bodies set off triggers.</summary>
    public static Collider NewBody(string name = "body") => new GameObject(name).AddComponent<BoxCollider>();
}
