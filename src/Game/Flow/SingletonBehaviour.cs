namespace DarkChute.Game.Flow;

/// <summary>
/// A scene component with one live instance per type that survives scene loads; later copies destroy their whole object.
/// </summary>
public abstract class SingletonBehaviour<T> : GameBehaviour where T : SingletonBehaviour<T>, new()
{
    protected static T? instance;

    /// <summary>The live instance: found among the active objects of the loaded scenes, or made on a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = FindObjectOfType<T>();
                if (instance == null && Application.isPlaying)
                {
                    var go = new GameObject(typeof(T).Name);
                    instance = go.AddComponent<T>();
                }
            }
            return instance!;
        }
    }

    protected override void Awake()
    {
        if (!Application.isPlaying)
            return;
        // A lookup may already have found this very component before it woke; only another live one is a duplicate.
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }
}
