/*
 * Takes components from creation through Awake, OnEnable and Start to their per-frame calls. Wake
 * runs Awake once, then Refresh compares the wanted state with IsLive and sends OnEnable or
 * OnDisable on a difference. A behaviour going live passes through Track into pendingListAdds and
 * startQueue; RunStarts empties the second, and Dispatch merges the first before it walks a list.
 * While a batch is open, objects are only collected in batchObjects, and EndBatch wakes them.
 * Destroyed behaviours stay listed until CompactUpdateLists runs at the end of the frame.
 */
namespace DarkChute.Engine.Core;

public sealed partial class GameEngine
{
    private enum UpdateKind
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    /// <summary>
    /// Lower ExecutionOrder runs first, and InstanceId breaks ties: order -10 with id 9 precedes
    /// order 0 with id 7. The tie-break matters because List.Sort is not stable. Insert and the
    /// bulk sort must share this comparison, or the binary search would meet an unsorted list.
    /// </summary>
    private static readonly Comparison<GameBehaviour> byOrderThenCreation = (a, b) =>
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    /// <summary>
    /// Used for Start, which therefore ignores ExecutionOrder.
    /// </summary>
    private static readonly Comparison<GameBehaviour> byCreation = (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    private static readonly Predicate<GameBehaviour> isDestroyedBehaviour = b => b.IsDestroyed;

    private readonly List<GameBehaviour> updateList = [];
    private readonly List<GameBehaviour> fixedList = [];
    private readonly List<GameBehaviour> lateList = [];
    /// <summary>
    /// Holds new behaviours back so that the three lists do not change while Dispatch walks them.
    /// </summary>
    private readonly List<GameBehaviour> pendingListAdds = [];
    private readonly List<GameBehaviour> startQueue = [];
    private readonly List<GameObject> batchObjects = [];
    private int batchDepth;
    private bool listsNeedCompaction;

    /// <summary>True while a scene or template is being built; Awake and OnEnable wait for the batch to end.</summary>
    public bool InBatch => batchDepth > 0;

    /// <summary>Number of behaviours that receive Update (for diagnostics and benchmarks).</summary>
    public int UpdateBehaviourCount => updateList.Count + pendingListAdds.Count;

    /// <summary>Opens a construction batch: components added until the matching <see cref="EndBatch"/> wake together.</summary>
    public void BeginBatch() => batchDepth++;

    /// <summary>Closes a batch; at the outermost one, every object built in it gets Awake and OnEnable, in creation order.</summary>
    public void EndBatch()
    {
        if (batchDepth == 0)
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        // Only the outermost close wakes anything: going from depth 2 to 1 returns here.
        if (--batchDepth > 0)
            return;
        // Index loop: Awake may create more objects, which wake at once (the batch is closed).
        for (int i = 0; i < batchObjects.Count; i++)
        {
            var go = batchObjects[i];
            go.BatchMarked = false;
            // Inactive objects are passed over and wake when they are activated. If an Awake opens
            // and closes a batch of its own, that inner EndBatch wakes the objects still waiting
            // and clears the list, which also ends this loop; the Awoken flag prevents a second
            // Awake.
            if (!go.IsDestroyed && go.activeInHierarchy)
                WakeObject(go);
        }
        batchObjects.Clear();
    }

    internal void RegisterNewObject(GameObject go)
    {
        Scenes.AddRoot(go, Scenes.CreationScene);
        if (InBatch)
            MarkForBatch(go);
    }

    private void MarkForBatch(GameObject go)
    {
        if (go.BatchMarked)
            return;
        go.BatchMarked = true;
        batchObjects.Add(go);
    }

    internal void OnComponentAdded(Component component)
    {
        var go = component.gameObject;
        if (InBatch)
        {
            MarkForBatch(go);
            return;
        }
        // On an inactive object the component stays asleep until ActivateTree reaches it.
        if (go.activeInHierarchy)
            Wake(component);
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        if (InBatch)
        {
            MarkForBatch(behaviour.gameObject);
            return;
        }
        // Before Awake there is nothing to update, since Wake ends with a Refresh that reads the
        // current state.
        if (behaviour.Awoken)
            Refresh(behaviour);
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool isActive)
    {
        if (InBatch)
        {
            MarkForBatch(go);
            return;
        }
        if (isActive)
            ActivateTree(go);
        else
            DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        // A child that is switched off itself keeps its whole subtree inactive, so the walk stops
        // there.
        if (go.IsDestroyed || !go.activeSelf)
            return;
        WakeObject(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            ActivateTree(children[i].gameObject);
    }

    private void DeactivateTree(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Sequences are stopped here rather than in Refresh, and even for a behaviour that is
            // not live.
            if (c is GameBehaviour gb)
                Coroutines.StopOwnedBy(gb);
            Refresh(c);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // A child with activeSelf false was inactive already, so its subtree needs no change.
            if (child.activeSelf)
                DeactivateTree(child);
        }
    }

    private void WakeObject(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Awoken)
                Wake(c);
            else
                Refresh(c);
            // Any callback above may have destroyed or deactivated this object; the remaining
            // components must then not wake.
            if (go.IsDestroyed || !go.activeInHierarchy)
                return;
        }
    }

    private void Wake(Component component)
    {
        if (component.Awoken || component.IsDestroyed)
            return;
        // Set before the call so that a nested wake from inside Awake cannot run it again.
        component.Awoken = true;
        component.OnEngineAwake();
        Refresh(component);
    }

    /// <summary>Brings a component's live state in line with its object, its enabled flag and its destruction.</summary>
    private void Refresh(Component c)
    {
        bool shouldLive = c.Awoken && !c.IsDestroyed && !c.DestroyPending && c.WantsLive && c.gameObject.activeInHierarchy;
        // Returning when nothing changed keeps OnEnable and OnDisable strictly alternating. IsLive
        // is then updated before the callback, so a callback that toggles the component compares
        // against the new state.
        if (shouldLive == c.IsLive)
            return;
        c.IsLive = shouldLive;
        if (shouldLive)
        {
            if (c is GameBehaviour gb)
                Track(gb);
            c.OnEngineEnable();
        }
        else
        {
            c.OnEngineDisable();
        }
    }

    private void Track(GameBehaviour b)
    {
        // Disabling does not take a behaviour out of the lists; Dispatch skips it by IsLive, and
        // this flag stops it from being added again when it is re-enabled.
        if (!b.InUpdateList)
        {
            b.InUpdateList = true;
            pendingListAdds.Add(b);
        }
        if (!b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            startQueue.Add(b);
        }
    }

    private void MergePendingListAdds()
    {
        if (pendingListAdds.Count == 0)
            return;
        // Up to 32 additions are placed one by one; from 33 on they are appended and each list is
        // sorted once, which avoids shifting elements for every insertion.
        bool many = pendingListAdds.Count > 32;
        foreach (var b in pendingListAdds)
        {
            var info = b.TypeInfo;
            if (info.HasUpdate)
                Insert(updateList, b, many);
            if (info.HasFixedUpdate)
                Insert(fixedList, b, many);
            if (info.HasLateUpdate)
                Insert(lateList, b, many);
        }
        pendingListAdds.Clear();
        if (many)
        {
            updateList.Sort(byOrderThenCreation);
            fixedList.Sort(byOrderThenCreation);
            lateList.Sort(byOrderThenCreation);
        }
    }

    private static void Insert(List<GameBehaviour> list, GameBehaviour b, bool appendOnly)
    {
        if (appendOnly)
        {
            list.Add(b);
            return;
        }
        // Finds the first position whose entry does not sort before b. With (order, id) entries
        // (0,3), (0,8), (5,4) and b = (0,9), mid 1 moves lo to 2, mid 2 moves hi to 2, and b goes
        // in at index 2.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (byOrderThenCreation(list[mid], b) < 0)
                lo = mid + 1;
            else
                hi = mid;
        }
        list.Insert(lo, b);
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        startQueue.Sort(byCreation);
        // Behaviours woken by a Start are appended and start in this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared even when the behaviour is skipped below, so one that was disabled before
            // its Start is queued again by Track when it is re-enabled.
            b.QueuedForStart = false;
            if (b.Started || !b.IsLive)
                continue;
            // Set before the call: a Start that throws is logged and not retried, and the
            // behaviour still gets its updates.
            b.Started = true;
            try
            {
                b.CallStart();
            }
            catch (Exception e)
            {
                LogFailure(b, "Start", e);
            }
        }
        startQueue.Clear();
    }

    private void Dispatch(List<GameBehaviour> list, UpdateKind kind)
    {
        MergePendingListAdds();
        // Behaviours added during the pass wait for the next one; the count is read once.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Checked right before each call, so a behaviour disabled earlier in the same pass is
            // skipped. Fixed steps come before RunStarts in a frame, so the first FixedUpdate
            // falls in a later frame than Start.
            if (!b.IsLive || !b.Started)
                continue;
            try
            {
                switch (kind)
                {
                    case UpdateKind.Update:
                        b.CallUpdate();
                        break;
                    case UpdateKind.FixedUpdate:
                        b.CallFixedUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                LogFailure(b, kind.ToString(), e);
            }
        }
    }

    private void CompactUpdateLists()
    {
        if (!listsNeedCompaction)
            return;
        listsNeedCompaction = false;
        updateList.RemoveAll(isDestroyedBehaviour);
        fixedList.RemoveAll(isDestroyedBehaviour);
        lateList.RemoveAll(isDestroyedBehaviour);
        // A behaviour can be destroyed before it was ever merged, so the waiting list is cleaned
        // too.
        pendingListAdds.RemoveAll(isDestroyedBehaviour);
    }
}
