using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI.Events;

/// <summary>Finds the handlers of an event on an object or up its parents and calls them.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every live handler of type T on <paramref name="target"/>; returns whether there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.IsAlive)
            return false;
        bool any = false;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && IsLive(list[i]))
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Debug.LogError($"UI event {typeof(T).Name} on '{target.name}' threw: {e}");
                }
                if (!target.IsAlive)
                    break;
            }
        }
        return any;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with a live handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is T && IsLive(list[i]))
                    return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="start"/> up; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
            Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
