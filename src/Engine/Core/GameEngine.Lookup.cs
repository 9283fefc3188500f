using System.Numerics;
using DarkChute.Engine.Scenes;

namespace DarkChute.Engine.Core;

public sealed partial class GameEngine
{
    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes.SearchOrder())
        {
            var roots = scene.roots;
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

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.SearchOrder())
        {
            foreach (var root in scene.roots)
                CollectIn(root, includeInactive, results);
        }
        return results.ToArray();
    }

    private static void CollectIn<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.activeSelf))
            return;
        go.GetComponents(results);
        foreach (var child in go.transform.children)
            CollectIn(child.gameObject, includeInactive, results);
    }

    internal GameObject? FindActiveByName(string name)
    {
        if (name.Contains('/'))
        {
            string[] parts = name.TrimStart('/').Split('/', 2);
            foreach (var scene in Scenes.SearchOrder())
            {
                foreach (var root in scene.roots)
                {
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
        return FindActive(go => go.name == name);
    }

    internal GameObject? FindActiveByTag(string tag) => FindActive(go => go.tag == tag);

    internal GameObject[] FindAllActiveByTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var scene in Scenes.SearchOrder())
        {
            foreach (var root in scene.roots)
                Walk(root, go => { if (go.tag == tag) results.Add(go); });
        }
        return results.ToArray();
    }

    private GameObject? FindActive(Func<GameObject, bool> match)
    {
        foreach (var scene in Scenes.SearchOrder())
        {
            foreach (var root in scene.roots)
            {
                var found = FindActiveIn(root, match);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static GameObject? FindActiveIn(GameObject go, Func<GameObject, bool> match)
    {
        if (go.IsDestroyed || !go.activeSelf)
            return null;
        if (match(go))
            return go;
        foreach (var child in go.transform.children)
        {
            var found = FindActiveIn(child.gameObject, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void Walk(GameObject go, Action<GameObject> visit)
    {
        if (go.IsDestroyed || !go.activeSelf)
            return;
        visit(go);
        foreach (var child in go.transform.children)
            Walk(child.gameObject, visit);
    }

    /// <summary>Builds a template inside a batch, places it, then wakes the new tree.</summary>
    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        if (template is null || template.IsDestroyed)
            throw new ArgumentNullException(nameof(template), "Instantiate needs a template.");
        BeginBatch();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null)
                root.transform.SetParent(parent, worldSpace && position is null);
            if (rotation is { } r)
                root.transform.rotation = r;
            if (position is { } p)
                root.transform.position = p;
        }
        finally
        {
            EndBatch();
        }
        return root;
    }

    /// <summary>Every live object of every loaded scene and the persistent scene, for tools and tests.</summary>
    public IEnumerable<GameObject> AllRootObjects()
    {
        foreach (var scene in Scenes.SearchOrder())
        {
            foreach (var root in scene.roots.ToArray())
                yield return root;
        }
    }

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene PersistentScene => Scenes.Persistent;
}
