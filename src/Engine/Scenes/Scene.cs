using DarkChute.Engine.Core;

namespace DarkChute.Engine.Scenes;

/// <summary>A loaded (or loading) scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    /// <summary>The scene of objects that belong to no scene (destroyed or not yet placed).</summary>
    public static readonly Scene None = new("", -2);

    internal readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public bool IsValid() => buildIndex != -2;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => $"{name} (#{buildIndex})";
}

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every other scene (persistent objects stay).</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
