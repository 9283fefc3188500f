/*
 * Sends the events on the timelines of playing clips to methods on the animator's own object.
 * BindEvents finds the receiving methods by reflection and keeps them as delegates in receivers,
 * keyed by event. FireEvents walks the layers, Fire picks the events whose moments the last step
 * passed over, and Send calls their delegates. The time window leaves out its start and includes
 * its end, so steps that join end to end do not send an event twice. A receiver may destroy the
 * animator, which is why IsAlive is tested again along the way.
 */
using System.Reflection;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Most passes of one looping clip whose events are sent in a single step.</summary>
    private const int MaxLoopsPerStep = 4;

    /// <summary>
    /// Keyed by instance, so editing an event's time or parameters takes effect at once, while a
    /// changed functionName keeps its old delegates until the next bind.
    /// </summary>
    private readonly Dictionary<AnimationEvent, Action<AnimationEvent>[]> receivers = new(ReferenceEqualityComparer.Instance);

    private void FireEvents()
    {
        foreach (var l in layers)
        {
            if (!IsAlive)
                return;
            // The base layer counts in full whatever its Weight says, the same rule EvaluatePose
            // uses.
            float weight = l.Index == 0 ? 1f : l.Weight;
            if (weight <= 0f || l.Current is null)
                continue;
            Fire(l.Current, l.PrevTime, l.Time);
            // During a cross-fade both states send their events, however small their share of the
            // blend is.
            if (l.Next is not null)
                Fire(l.Next, l.NextPrevTime, l.NextTime);
        }
    }

    /// <summary>Sends the events of a state's clip whose moments lie in (from, to], in normalised time.</summary>
    private void Fire(AnimatorState state, float from, float to)
    {
        var clip = state.motion;
        // A step that did not move forward has an empty window and sends nothing.
        if (clip is null || clip.EventList.Count == 0 || to <= from)
            return;
        float length = clip.length;
        var events = clip.EventList;
        if (!state.Loops)
        {
            foreach (var e in events)
            {
                // The window is in passes, so seconds are divided by the length: 0.5 s of a 2 s
                // clip is 0.25. A clip of zero length has its events at 0.
                float at = length > 0f ? e.time / length : 0f;
                if (at > from && at <= to)
                    Send(e, clip);
            }
            return;
        }
        // Pass by pass, so events come in time order even when a step runs over the end of the clip.
        int first = (int)MathF.Floor(from);
        // The pass that contains from counts towards the limit: from 0.9 to 10.2 gives first 0 and
        // last 3, so the events of passes 4 to 10 are dropped.
        int last = Math.Min((int)MathF.Floor(to), first + MaxLoopsPerStep - 1);
        for (int pass = first; pass <= last; pass++)
        {
            foreach (var e in events)
            {
                // With a 2 s clip and a step from 0.9 to 1.3, an event at 1.9 s matches in pass 0
                // (0.95) and one at 0.5 s in pass 1 (1.25), in that order.
                float at = pass + (length > 0f ? e.time / length : 0f);
                if (at > from && at <= to)
                    Send(e, clip);
            }
        }
    }

    private void Send(AnimationEvent e, AnimationClip clip)
    {
        if (!IsAlive)
            return;
        if (!receivers.TryGetValue(e, out var calls))
        {
            // An event added to the clip after the animator bound.
            calls = BindReceivers(e, clip);
        }
        foreach (var call in calls)
        {
            // Caught per call, so one receiver that throws does not keep the event from the others
            // or stop the animator's step.
            try
            {
                call(e);
            }
            catch (Exception ex)
            {
                Debug.LogError($"Animation event '{e.functionName}' on '{(IsAlive ? gameObject.name : "(destroyed)")}' threw: {ex}");
            }
        }
    }

    /// <summary>Finds the methods every event of the controller's clips calls, so the first call of each costs nothing extra.</summary>
    private void BindEvents()
    {
        // Drops the delegates of the previous bind, which hold on to their components.
        receivers.Clear();
        foreach (var clip in controller!.animationClips)
        {
            foreach (var e in clip.EventList)
                BindReceivers(e, clip);
        }
    }

    private Action<AnimationEvent>[] BindReceivers(AnimationEvent e, AnimationClip clip)
    {
        var calls = FindReceivers(e);
        // Stored even when empty, so a missing method is searched for once and not on each pass of
        // the clip.
        receivers[e] = calls;
        if (calls.Length == 0)
            WarnOnce("event " + e.functionName, $"clip '{clip.name}' calls '{e.functionName}', which no component on '{gameObject.name}' has.");
        return calls;
    }

    /// <summary>
    /// Every component on the animator's object with a method of the event's name that takes nothing, or one float,
    /// int, string or <see cref="AnimationEvent"/>.
    /// </summary>
    private Action<AnimationEvent>[] FindReceivers(AnimationEvent e)
    {
        var found = new List<Action<AnimationEvent>>();
        // The components are listed at bind time; one added later receives an already bound event
        // only after the next bind.
        foreach (var component in gameObject.GetComponents<Component>())
        {
            var method = FindMethod(component.GetType(), e.functionName);
            if (method is null)
                continue;
            var parameters = method.GetParameters();
            var target = component;
            if (parameters.Length == 0)
            {
                // A typed delegate bound to the component avoids a reflective call per event.
                // IsAlive is tested inside the lambda because the component may be destroyed
                // between the bind and the event.
                var call = method.CreateDelegate<Action>(target);
                found.Add(_ => { if (target.IsAlive) call(); });
                continue;
            }
            var type = parameters[0].ParameterType;
            if (type == typeof(float))
            {
                var call = method.CreateDelegate<Action<float>>(target);
                found.Add(ev => { if (target.IsAlive) call(ev.floatParameter); });
            }
            else if (type == typeof(int))
            {
                var call = method.CreateDelegate<Action<int>>(target);
                found.Add(ev => { if (target.IsAlive) call(ev.intParameter); });
            }
            else if (type == typeof(string))
            {
                var call = method.CreateDelegate<Action<string>>(target);
                found.Add(ev => { if (target.IsAlive) call(ev.stringParameter); });
            }
            else if (type == typeof(AnimationEvent))
            {
                var call = method.CreateDelegate<Action<AnimationEvent>>(target);
                found.Add(ev => { if (target.IsAlive) call(ev); });
            }
        }
        return [.. found];
    }

    /// <summary>
    /// Searches from the concrete type up to, but not including, Component, one type at a time,
    /// because reflection on a derived type does not return the private methods of its bases. The
    /// most derived match wins. Among several fitting overloads in one type the first that
    /// reflection lists is taken, so do not rely on which one that is.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                // The signature must fit one of the Action delegates FindReceivers creates, so
                // methods that return a value and generic methods are passed over.
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    continue;
                var p = m.GetParameters();
                if (p.Length == 0)
                    return m;
                if (p.Length == 1 && (p[0].ParameterType == typeof(float) || p[0].ParameterType == typeof(int)
                    || p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(AnimationEvent)))
                    return m;
            }
        }
        return null;
    }
}
