using DarkChute.Engine.Scenes;

namespace DarkChute.Engine.Core;

/// <summary>
/// A node of the scene: a name, tag, layer, active flag and a list of components, the first of which is its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelfValue = true;

    /// <summary>Creates an active object in the scene being built, or else the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        GameEngine.Current.RegisterNewObject(this);
    }

    /// <summary>Creates an object and adds the given components (each added in order, like <see cref="AddComponent{T}"/>).</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name)
    {
        foreach (var type in componentTypes)
            AddComponent(type);
    }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int layer { get; set; }

    /// <summary>
    /// Set by a scene on what never moves or changes its look (floors, walls, the course): its mesh may be drawn merged
    /// with its neighbours' that share its material (see <see cref="Rendering.StaticBatches"/>).
    /// </summary>
    public bool isStatic
    {
        get => isStaticValue;
        set
        {
            if (value == isStaticValue)
                return;
            isStaticValue = value;
            // A renderer already drawing is offered for merging now; one that comes on later offers itself.
            if (value && GameEngine.HasCurrent)
                Rendering.RenderSystem.For(GameEngine.Current).StaticBatches.OfferAll(this);
        }
    }

    private bool isStaticValue;

    /// <summary>The scene of the object's root.</summary>
    public Scene scene => transform.root.gameObject.OwnerScene ?? Scene.None;

    internal Scene? OwnerScene { get; set; }

    internal bool BatchMarked { get; set; }

    internal bool DestroyPending { get; set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.activeSelf)
                    return false;
            }
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Activates or deactivates the object; the change reaches every descendant whose own flag allows it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value || IsDestroyed)
            return;
        bool wasActive = activeInHierarchy;
        activeSelfValue = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive)
            GameEngine.Current.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{name}'.");
        component.Attach(this);
        components.Add(component);
        GameEngine.Current.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Adds this object's components of type T to <paramref name="results"/> without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildrenInner<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    private T? GetComponentInChildrenInner<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildrenInner<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        Collect(this, includeInactive, results);

        static void Collect(GameObject go, bool includeInactive, List<T> results)
        {
            go.GetComponents(results);
            foreach (var child in go.transform.children)
            {
                if (includeInactive || child.gameObject.activeSelf)
                    Collect(child.gameObject, includeInactive, results);
            }
        }
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes; a path "a/b" looks below a root named "a".</summary>
    public static GameObject? Find(string name) => GameEngine.Current.FindActiveByName(name);

    public static GameObject? FindWithTag(string tag) => GameEngine.Current.FindActiveByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameEngine.Current.FindAllActiveByTag(tag);
}
