/*
 * Finds objects by type, name, path or tag, and creates new ones from templates. The searches go
 * through the scenes in the order Scenes gives, then through each scene's roots, and descend depth
 * first with a parent ahead of its children, so single-result lookups return the first match in
 * that order. Nothing is cached, so the cost grows with the number of objects visited. Instantiate
 * uses the construction batch so that a new tree is parented and placed before its components
 * wake.
 */
using System.Numerics;
using DarkChute.Engine.Scenes;

namespace DarkChute.Engine.Core;

public sealed partial class GameEngine
{
    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int s = 0; s < Scenes.SearchCount; s++)
        {
            var roots = Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindIn<T>(roots[i], includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        // Testing activeSelf is enough because the walk starts at a root and stops at the first
        // inactive object: whatever it reaches has only active ancestors.
        if (go.IsDestroyed || (!includeInactive && !go.activeSelf))
            return null;
        var own = go.GetComponent<T>();
        if (own is not null)
            return own;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn<T>(children[i].gameObject, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Allocates a list and an array on each call; the overload below fills a list the caller can
    /// reuse.
    /// </summary>
    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(includeInactive, results);
        return results.ToArray();
    }

    internal void FindObjectsOfType<T>(bool includeInactive, List<T> results) where T : class
    {
        // Earlier contents are dropped, so the caller gets only this search's results, or an empty
        // list when nothing matches.
        results.Clear();
        for (int s = 0; s < Scenes.SearchCount; s++)
        {
            var roots = Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
                CollectIn(roots[i], includeInactive, results);
        }
    }

    private static void CollectIn<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.activeSelf))
            return;
        // Gathering across objects depends on GetComponents adding to the list without clearing
        // it; the one Clear belongs at the start of the search.
        go.GetComponents(results);
        foreach (var child in go.transform.children)
            CollectIn(child.gameObject, includeInactive, results);
    }

    internal GameObject? FindActiveByName(string name)
    {
        if (name.Contains('/'))
        {
            // Cuts off the root's name and leaves the rest for Transform.Find:
            // "/Level/Door/Handle" gives "Level" and "Door/Handle".
            string[] parts = name.TrimStart('/').Split('/', 2);
            foreach (var scene in Scenes.SearchOrder())
            {
                foreach (var root in scene.roots)
                {
                    // Several roots may share a name, so when the rest of the path is missing or
                    // inactive under one of them, the search goes on to the next.
                    if (root.name == parts[0] && root.activeInHierarchy)
                    {
                        var t = root.transform.Find(parts[1]);
                        if (t is not null && t.gameObject.activeInHierarchy)
                            return t.gameObject;
                    }
                }
            }
            return null;
        }
        // A name without a slash matches an object at any depth, not just a root.
        return FindActive(name, byTag: false);
    }

    internal GameObject? FindActiveByTag(string tag) => FindActive(tag, byTag: true);

    internal GameObject[] FindAllActiveByTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var scene in Scenes.SearchOrder())
        {
            // The lambda captures the tag and the list, so this lookup allocates, unlike
            // FindActive.
            foreach (var root in scene.roots)
                Walk(root, go => { if (go.tag == tag) results.Add(go); });
        }
        return results.ToArray();
    }

    // A name or a tag rather than a predicate: these lookups run every frame in places and must not allocate.
    private GameObject? FindActive(string key, bool byTag)
    {
        for (int s = 0; s < Scenes.SearchCount; s++)
        {
            var roots = Scenes.SearchAt(s).roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindActiveIn(roots[i], key, byTag);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static GameObject? FindActiveIn(GameObject go, string key, bool byTag)
    {
        if (go.IsDestroyed || !go.activeSelf)
            return null;
        // The comparison is exact and case-sensitive, and the object itself is tested before its
        // children.
        if ((byTag ? go.tag : go.name) == key)
            return go;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActiveIn(children[i].gameObject, key, byTag);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void Walk(GameObject go, Action<GameObject> visit)
    {
        if (go.IsDestroyed || !go.activeSelf)
            return;
        // The visitor must not add or remove children of the objects being walked, because the
        // loop below enumerates the child list directly.
        visit(go);
        foreach (var child in go.transform.children)
            Walk(child.gameObject, visit);
    }

    /// <summary>Builds a template inside a batch, places it, then wakes the new tree.</summary>
    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        // A destroyed template is rejected with the same exception as a null one.
        if (template is null || template.IsDestroyed)
            throw new ArgumentNullException(nameof(template), "Instantiate needs a template.");
        // Without the batch, components would wake as they are added, and Awake would run before
        // the parent, rotation and position are set.
        BeginBatch();
        GameObject root;
        try
        {
            root = template.Build();
            // The second argument is true only when worldSpace is asked for and no position is
            // given; an explicit position is assigned below, after parenting, and replaces
            // whatever SetParent left.
            if (parent is not null)
                root.transform.SetParent(parent, worldSpace && position is null);
            if (rotation is { } r)
                root.transform.rotation = r;
            if (position is { } p)
                root.transform.position = p;
        }
        finally
        {
            // Runs even if Build throws; otherwise the depth would stay above zero and later
            // objects would never wake. Inside an outer batch this call wakes nothing yet, so the
            // returned root may still be waiting for Awake.
            EndBatch();
        }
        return root;
    }

    /// <summary>Every live object of every loaded scene and the persistent scene, for tools and tests.</summary>
    public IEnumerable<GameObject> AllRootObjects()
    {
        foreach (var scene in Scenes.SearchOrder())
        {
            // Yields roots only; callers reach descendants through the transforms. Each scene's
            // roots are copied when the enumeration gets to it, so a caller may create or destroy
            // roots while looping, though one destroyed after the copy is still returned.
            foreach (var root in scene.roots.ToArray())
                yield return root;
        }
    }

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene PersistentScene => Scenes.Persistent;
}
