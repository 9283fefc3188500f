/*
 * Delivers a contact to an object's live behaviours in component order, logging an exception from
 * one handler so that the rest still run.
 */
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>Sends OnCollisionEnter to the behaviours of one object.</summary>
internal static class CollisionMessages
{
    public static void SendEnter(GameObject target, Collision collision)
    {
        if (!target.IsAlive || !target.activeInHierarchy)
            return;
        var components = target.components;
        // Components added by a handler are not called this time; the second bound covers handlers
        // that remove some.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not GameBehaviour b || !b.IsLive)
                continue;
            try
            {
                b.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name}.OnCollisionEnter on '{target.name}' threw: {e}");
            }
        }
    }
}
