namespace DarkChute.Engine.Core;

/// <summary>Something attached to a <see cref="GameObject"/>; it lives and dies with its object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? string.Empty;
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>True once <c>Awake</c> (for behaviours) or the activation pass has reached this component.</summary>
    internal bool Awoken { get; set; }

    /// <summary>Awake, on an active object and (for behaviours) enabled: the component takes part in the frame.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Destroy was called; the component goes at the end of the frame.</summary>
    internal bool DestroyPending { get; set; }

    /// <summary>Whether the component wants to be live apart from its object's activity (behaviours: their enabled flag).</summary>
    internal virtual bool WantsLive => true;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Adds the T on this object and its descendants to <paramref name="results"/>, making no array: for per-frame lookups.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called by the engine when the component's object becomes active in the hierarchy for the first time.</summary>
    internal virtual void OnEngineAwake()
    {
    }

    /// <summary>Called by the engine when the component becomes live (object active and, for behaviours, enabled).</summary>
    internal virtual void OnEngineEnable()
    {
    }

    /// <summary>Called by the engine when a live component stops being live.</summary>
    internal virtual void OnEngineDisable()
    {
    }

    /// <summary>Called by the engine when the component is destroyed (after <see cref="OnEngineDisable"/>).</summary>
    internal virtual void OnEngineDestroy()
    {
    }
}
