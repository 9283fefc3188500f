using System.Numerics;
using DarkChute.Engine.Diagnostics;

namespace DarkChute.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly List<IPhysicsBody> bodies = [];
    private readonly List<TriggerEvent> pendingEvents = [];
    [Scratch]
    private readonly List<Collider> triggerScratch = [];
    [Scratch]
    private readonly List<Collider> leftScratch = [];
    [Scratch]
    private readonly List<(TriggerEvent Event, float At)> sweptScratch = [];
    private bool dispatching;

    private readonly record struct TriggerEvent(Collider Trigger, Collider Body, bool Enter);

    public void AddBody(IPhysicsBody body)
    {
        if (!bodies.Contains(body))
            bodies.Add(body);
    }

    public void RemoveBody(IPhysicsBody body, Collider? bodyCollider)
    {
        if (!bodies.Remove(body))
            return;
        var inside = body.InsideTriggers;
        if (bodyCollider is not null)
        {
            for (int i = 0; i < inside.Count; i++)
                pendingEvents.Add(new TriggerEvent(inside[i], bodyCollider, false));
        }
        inside.Clear();
        DispatchEvents();
    }

    /// <summary>
    /// After a body moved by <paramref name="delta"/> from <paramref name="start"/>: triggers it is in now and was not
    /// get Enter; triggers it left get Exit; triggers it passed through entirely get Enter then Exit. The messages go
    /// out in the order the body met them along the move, so a long move through close volumes keeps their sequence.
    /// </summary>
    public void UpdateSweptTriggers(IPhysicsBody body, Collider bodyCollider, in WorldShape start, Vector3 delta)
    {
        WorldShape end = start.Moved(delta);
        var inside = body.InsideTriggers;
        var filter = new QueryFilter(CollisionMaskOf(bodyCollider.gameObject.layer), true, body);
        float len = delta.Length();
        Vector3 dir = len > 1e-7f ? delta / len : Vector3.Zero;

        leftScratch.Clear();
        sweptScratch.Clear();
        for (int i = 0; i < inside.Count; i++)
        {
            var trigger = inside[i];
            bool gone = !trigger.Registered || !filter.Accepts(trigger);
            if (gone || !Overlaps(end, trigger))
            {
                inside.RemoveAt(i--);
                leftScratch.Add(trigger);
                AddSwept(new TriggerEvent(trigger, bodyCollider, false), gone ? 0f : LeftAt(end, trigger, dir, len));
            }
        }

        CollectCandidates(start.Bounds.Swept(delta), filter);
        triggerScratch.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].isTrigger)
                triggerScratch.Add(candidates[i]);
        }
        foreach (var trigger in triggerScratch)
        {
            if (inside.Contains(trigger) || leftScratch.Contains(trigger) || IsOwnTrigger(trigger, body))
                continue;
            float enteredAt = 0f;
            bool met = Overlaps(start, trigger);
            if (!met && len > 1e-7f && CastCollider(start, trigger, dir, len, out float t, out _, out _, out _))
            {
                met = true;
                enteredAt = Math.Clamp(t, 0f, len);
            }
            if (Overlaps(end, trigger))
            {
                inside.Add(trigger);
                AddSwept(new TriggerEvent(trigger, bodyCollider, true), enteredAt);
            }
            else if (met)
            {
                AddSwept(new TriggerEvent(trigger, bodyCollider, true), enteredAt);
                AddSwept(new TriggerEvent(trigger, bodyCollider, false), MathF.Max(enteredAt, LeftAt(end, trigger, dir, len)));
            }
        }
        for (int i = 0; i < sweptScratch.Count; i++)
            pendingEvents.Add(sweptScratch[i].Event);
        sweptScratch.Clear();
        DispatchEvents();
    }

    /// <summary>Keeps the move's messages sorted by where along it they happen; equal places keep the order they came in.</summary>
    private void AddSwept(TriggerEvent e, float at)
    {
        int i = sweptScratch.Count;
        while (i > 0 && sweptScratch[i - 1].At > at)
            i--;
        sweptScratch.Insert(i, (e, at));
    }

    /// <summary>How far along a move of <paramref name="len"/> the body last touched a trigger it ends outside of.</summary>
    private float LeftAt(in WorldShape end, Collider trigger, Vector3 dir, float len)
    {
        if (len <= 1e-7f || !CastCollider(end, trigger, -dir, len, out float back, out _, out _, out _))
            return 0f;
        return Math.Clamp(len - back, 0f, len);
    }

    /// <summary>At each physics step: bodies that stood still meet triggers that moved, appeared or went.</summary>
    private void UpdateRestingTriggers()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var collider = BodyCollider(body);
            if (collider is null)
                continue;
            UpdateSweptTriggers(body, collider, collider.Shape, Vector3.Zero);
        }
    }

    private static Collider? BodyCollider(IPhysicsBody body) => body switch
    {
        CharacterController cc => cc.Registered ? cc : null,
        Rigidbody rb => rb.ShapeCollider,
        _ => null,
    };

    /// <summary>A body never enters trigger volumes of its own: ones on its object or below it.</summary>
    private static bool IsOwnTrigger(Collider trigger, IPhysicsBody body)
    {
        if (ReferenceEquals(trigger.Body, body))
            return true;
        var owner = body switch
        {
            CharacterController cc => cc.transform,
            Rigidbody rb => rb.transform,
            _ => null,
        };
        return owner is not null && trigger.transform.IsChildOf(owner);
    }

    /// <summary>A collider leaves the world or changes role: every trigger pair it is part of ends.</summary>
    private void ReleaseTriggerPairs(Collider c)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var inside = body.InsideTriggers;
            if (ReferenceEquals(c.Body, body) && c is CharacterController or { isTrigger: false })
            {
                // The body's own shape went: it is in no trigger any more.
                var bodyCollider = c;
                for (int k = 0; k < inside.Count; k++)
                    pendingEvents.Add(new TriggerEvent(inside[k], bodyCollider, false));
                inside.Clear();
                continue;
            }
            int index = inside.IndexOf(c);
            if (index >= 0)
            {
                inside.RemoveAt(index);
                var bodyCollider = BodyCollider(body);
                if (bodyCollider is not null)
                    pendingEvents.Add(new TriggerEvent(c, bodyCollider, false));
            }
        }
        DispatchEvents();
    }

    private void DispatchEvents()
    {
        if (dispatching)
            return;
        dispatching = true;
        try
        {
            // Handlers may move bodies or switch triggers; what they cause is queued and sent in this same loop.
            for (int i = 0; i < pendingEvents.Count; i++)
            {
                var e = pendingEvents[i];
                if (e.Enter)
                    TriggerMessages.SendEnter(e.Trigger, e.Body);
                else
                    TriggerMessages.SendExit(e.Trigger, e.Body);
            }
        }
        finally
        {
            pendingEvents.Clear();
            dispatching = false;
        }
    }
}
