namespace DarkChute.Engine.Core;

/// <summary>
/// Base of every object the engine owns (game objects, components, assets). A destroyed object compares equal to
/// null, so game code can keep testing references with <c>== null</c>.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>A process-unique id, in creation order.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name.</summary>
    public virtual string name { get; set; } = string.Empty;

    /// <summary>False once the object has been destroyed (at the end of the frame of its <c>Destroy</c>).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    public int GetInstanceID() => InstanceId;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the reference is set and the object is alive, as in <c>if (obj)</c>.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => GameEngine.Current.Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => GameEngine.Current.Destroy(obj, delay);

    /// <summary>Destroys at once, running OnDisable and OnDestroy now. Meant for tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameEngine.Current.DestroyImmediate(obj);

    /// <summary>Moves a root object (or the root of a component's object) to the persistent scene.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => GameEngine.Current.Scenes.DontDestroyOnLoad(obj);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameEngine.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => GameEngine.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> (cleared first) with what <see cref="FindObjectsOfType{T}(bool)"/> returns, making no array: for per-frame lookups.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => GameEngine.Current.FindObjectsOfType(includeInactive, results);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameEngine.Current.Instantiate(template, parent, null, null, false);

    public static GameObject Instantiate(Template template, Transform? parent, bool instantiateInWorldSpace) =>
        GameEngine.Current.Instantiate(template, parent, null, null, instantiateInWorldSpace);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        GameEngine.Current.Instantiate(template, parent, position, rotation, true);

    /// <summary>Builds a template and returns the component of type T on its root.</summary>
    public static T? Instantiate<T>(Template template, Transform? parent = null) where T : Component =>
        Instantiate(template, parent).GetComponent<T>();
}
