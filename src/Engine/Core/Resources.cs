namespace DarkChute.Engine.Core;

/// <summary>Assets by path ("UI/Canvas", "Sounds/Button", ...), from the registry the game fills at start-up.</summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/>, or null (with one log line) when nothing of that type is there.</summary>
    public static T? Load<T>(string path) where T : class => GameEngine.Current.Resources.Load<T>(path);
}

/// <summary>One engine's asset registry: factories run once on first load, and the result is shared afterwards.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers an asset that is made on first load.</summary>
    public void Register(string path, Func<object> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    /// <summary>Registers an asset that already exists.</summary>
    public void Register(string path, object asset)
    {
        loaded[path] = asset;
        factories.Remove(path);
    }

    public bool Contains(string path) => loaded.ContainsKey(path) || factories.ContainsKey(path);

    public IEnumerable<string> Paths => loaded.Keys.Concat(factories.Keys).Distinct().OrderBy(p => p, StringComparer.Ordinal);

    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out var asset))
        {
            if (!factories.TryGetValue(path, out var factory))
            {
                Debug.LogWarning($"Resources: nothing is registered at '{path}'.");
                return null;
            }
            asset = factory();
            loaded[path] = asset;
            factories.Remove(path);
        }
        if (asset is T typed)
            return typed;
        Debug.LogWarning($"Resources: '{path}' holds a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
