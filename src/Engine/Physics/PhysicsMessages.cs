using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>Sends one physics message to the live behaviours of an object, logging (not throwing) what a handler throws.</summary>
internal static class PhysicsMessages
{
    public static void Send<T>(GameObject target, T argument, string message, Action<GameBehaviour, T> deliver)
    {
        if (!target.IsAlive || !target.activeInHierarchy)
            return;
        var components = target.components;
        // Index loop: a handler may add components; ones added now do not hear this message.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not GameBehaviour b || !b.IsLive)
                continue;
            try
            {
                deliver(b, argument);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name}.{message} on '{target.name}' threw: {e}");
            }
        }
    }
}
