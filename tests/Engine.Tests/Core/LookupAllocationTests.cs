/*
 * Compares the list-filling and single-object lookups with the array forms and measures what they
 * allocate. One object tree holds an active root, an active child and an inactive child, and a
 * further object lives in the persistent scene, giving four probes of which three are active. The
 * lookups run twice between two readings of the thread's allocation counter, and the answers are
 * checked after the second reading.
 */
using DarkChute.Engine.Core;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

/// <summary>The lookups scripts make every frame: the same answers as the array forms, and nothing allocated.</summary>
public class LookupAllocationTests
{
    [Fact]
    public void Lookups_into_a_kept_list_and_by_name_or_tag_find_the_same_and_allocate_nothing()
    {
        using var world = new TestWorld();
        var root = new GameObject("root");
        root.AddComponent<Probe>();
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<Probe>();
        child.tag = "Marked";
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform, false);
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept);
        world.Step();

        // Room for eight exceeds the four probes, so filling the lists never makes them grow,
        // which would count as an allocation.
        var found = new List<Probe>(8);
        var inChildren = new List<Probe>(8);
        // The first calls settle whatever the runtime makes once per generic instantiation.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineObject.FindObjectsOfType(found);
            // The count is copied at once because the next call refills the same list.
            int everywhere = found.Count;
            EngineObject.FindObjectsOfType(found, includeInactive: true);
            int withHidden = found.Count;
            inChildren.Clear();
            // Passing false leaves out the hidden child, so root and child remain.
            root.GetComponent<Probe>()!.GetComponentsInChildren(false, inChildren);
            var byName = GameObject.Find("child");
            var byTag = GameObject.FindWithTag("Marked");
            var first = EngineObject.FindObjectOfType<Probe>();
            // Read before the assertions, since those and the array lookups allocate themselves.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(EngineObject.FindObjectsOfType<Probe>().Length, everywhere);
            Assert.Equal(3, everywhere); // the persistent scene is searched too
            Assert.Equal(4, withHidden); // the list was cleared before the second fill
            // Sequence equality demands the same order as the array form, not just the same
            // members.
            Assert.Equal(root.GetComponentsInChildren<Probe>(), inChildren);
            Assert.Same(child, byName);
            Assert.Same(child, byTag);
            Assert.NotNull(first);
            // Round 0 checks the answers alone; the byte count has to be zero from the second
            // round.
            if (round == 1)
                Assert.Equal(0, bytes);
        }
    }
}
