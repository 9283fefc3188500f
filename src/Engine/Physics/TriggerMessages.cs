using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>Sends trigger entry and exit messages to both sides, the way the physics step reports them.</summary>
public static class TriggerMessages
{
    /// <summary>
    /// <paramref name="body"/> entered <paramref name="trigger"/>: behaviours on the trigger's object get
    /// OnTriggerEnter(body), and behaviours on the body's object get OnTriggerEnter(trigger).
    /// </summary>
    public static void SendEnter(Collider trigger, Collider body)
    {
        Send(trigger.gameObject, body, enter: true);
        if (body.IsAlive && trigger.IsAlive)
            Send(body.gameObject, trigger, enter: true);
    }

    /// <summary>The matching exit: both sides get OnTriggerExit with the other collider.</summary>
    public static void SendExit(Collider trigger, Collider body)
    {
        Send(trigger.gameObject, body, enter: false);
        if (body.IsAlive && trigger.IsAlive)
            Send(body.gameObject, trigger, enter: false);
    }

    private static void Send(GameObject target, Collider other, bool enter)
    {
        if (enter)
            PhysicsMessages.Send(target, other, "OnTriggerEnter", static (b, c) => b.OnTriggerEnter(c));
        else
            PhysicsMessages.Send(target, other, "OnTriggerExit", static (b, c) => b.OnTriggerExit(c));
    }
}
