using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>A set of overrides (at most one of each type) shared by the volumes that use it.</summary>
public sealed class VolumeProfile : EngineObject
{
    private readonly List<VolumeComponent> components = [];

    public IReadOnlyList<VolumeComponent> Components => components;

    /// <summary>Adds an override of type T, or returns the one already there.</summary>
    public T Add<T>() where T : VolumeComponent, new()
    {
        if (TryGet(out T existing))
            return existing;
        var created = new T();
        components.Add(created);
        return created;
    }

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                component = match;
                return true;
            }
        }
        component = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeComponent => TryGet<T>(out _);

    public void Remove<T>() where T : VolumeComponent => components.RemoveAll(c => c is T);
}
