using DarkChute.Engine.Core;
using DarkChute.Engine.Physics;

namespace DarkChute.TestKit;

/// <summary>Colliders for tests that raise trigger messages by hand.</summary>
public static class Volumes
{
    /// <summary>Adds a trigger volume to <paramref name="go"/>.</summary>
    public static Collider AddTrigger(GameObject go)
    {
        var c = go.AddComponent<MessageCollider>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>A body collider (the player's, say) on a new object.</summary>
    public static Collider NewBody(string name = "body") => new GameObject(name).AddComponent<MessageCollider>();

    private sealed class MessageCollider : Collider;
}
