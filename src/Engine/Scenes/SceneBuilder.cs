namespace DarkChute.Engine.Scenes;

/// <summary>
/// Builds one scene's objects in code. Objects created while <see cref="Build"/> runs land in the new scene, and their
/// Awake and OnEnable run once the whole scene exists.
/// </summary>
public abstract class SceneBuilder
{
    /// <summary>The scene's name as loads refer to it.</summary>
    public abstract string Name { get; }

    public abstract void Build();
}

/// <summary>A scene builder from a delegate, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder(string name, Action build) : SceneBuilder
{
    public override string Name { get; } = name;

    public override void Build() => build();
}
