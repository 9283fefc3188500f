namespace DarkChute.Engine.Core;

/// <summary>
/// A named factory that builds a fresh object tree; <see cref="EngineObject.Instantiate(Template, Transform?)"/> calls it.
/// </summary>
/// <remarks>The factory runs inside a construction batch: Awake and OnEnable of the new tree run once it has returned.</remarks>
public sealed class Template : EngineObject
{
    private readonly Func<GameObject> factory;

    public Template(string name, Func<GameObject> factory)
    {
        this.name = name;
        this.factory = factory;
    }

    internal GameObject Build() => factory();
}
