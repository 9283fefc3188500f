/*
 * Removes objects and components in two steps: Destroy only records a request, and
 * ProcessPendingDestroys carries it out at the end of the frame or when the engine is disposed.
 * Requests with a delay wait in delayedDestroys until RunDueDelayedDestroys, run after the frame's
 * timed sequences, hands them back to Destroy. DestroyImmediate skips both queues, and every route
 * ends in DestroyNow.
 */
namespace DarkChute.Engine.Core;

public sealed partial class GameEngine
{
    private readonly List<EngineObject> pendingDestroys = [];
    private readonly List<(EngineObject Target, float Due)> delayedDestroys = [];

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        if (obj is Transform)
        {
            Debug.LogError($"A transform cannot be destroyed on its own; destroy '{obj.name}' instead.");
            return;
        }
        if (delay > 0f)
        {
            // The due time is on the TimeState.Time clock: a delay of 2.5 asked for at 10 falls
            // due at 12.5. DestroyPending stays unset meanwhile, so the target can still be
            // destroyed sooner; Destroy then ignores it when this entry comes up.
            delayedDestroys.Add((obj, TimeState.Time + delay));
            return;
        }
        if (obj is Component c)
        {
            if (c.DestroyPending)
                return;
            // Besides keeping a second request out of the queue, the flag makes Refresh refuse to
            // bring the component live again before the frame ends.
            c.DestroyPending = true;
        }
        else if (obj is GameObject go)
        {
            if (go.DestroyPending)
                return;
            go.DestroyPending = true;
        }
        pendingDestroys.Add(obj);
    }

    internal void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        DestroyNow(obj);
    }

    private void RunDueDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
            return;
        float now = TimeState.Time;
        // Going backwards, RemoveAt shifts only entries that were already checked.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= now)
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
    }

    private void ProcessPendingDestroys()
    {
        // OnDestroy may destroy more; those go in this same pass.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var obj = pendingDestroys[i];
            if (!obj.IsDestroyed)
                DestroyNow(obj);
        }
        pendingDestroys.Clear();
    }

    /// <summary>Destroys at once: children first, each object's live components get OnDisable, then OnDestroy.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var children = go.transform.children;
        // Each destroyed child takes itself out of this list, and callbacks may take out more, so
        // the index is tested against the current count.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
                DestroyTree(children[i].gameObject);
        }

        var components = go.components;
        // Retiring all components first puts their OnDisable calls ahead of the first
        // OnEngineDestroy on this object.
        for (int i = 0; i < components.Count; i++)
            Retire(components[i]);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Awoken && !c.IsDestroyed)
                c.OnEngineDestroy();
        }
        // OnDestroy may have added children; they go too.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
                DestroyTree(children[i].gameObject);
        }
        // Marking waits for the callbacks, so this pass has not yet flagged a sibling that an
        // OnDestroy looks at.
        foreach (var c in components)
            MarkDestroyed(c);

        var parent = go.transform.parent;
        if (parent is not null)
            parent.children.Remove(go.transform);
        else
            Scenes.RemoveRoot(go);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        Retire(c);
        if (c.Awoken)
            c.OnEngineDestroy();
        MarkDestroyed(c);
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Takes a component out of the frame: sequences stopped, OnDisable if it was live.</summary>
    private void Retire(Component c)
    {
        if (c is GameBehaviour gb)
            Coroutines.StopOwnedBy(gb);
        if (c.IsLive)
        {
            c.IsLive = false;
            c.OnEngineDisable();
        }
    }

    private void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        // Only a flag is set, because Dispatch may be walking the lists right now;
        // CompactUpdateLists removes the entry at the end of the frame.
        if (c is GameBehaviour gb && gb.InUpdateList)
            listsNeedCompaction = true;
    }
}
