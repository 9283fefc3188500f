namespace DarkChute.Engine.Core;

/// <summary>
/// An event list bound in content (the designer's handlers); it may be empty. Handlers run in the order they were added.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action> handlers = [];

    public int Count => handlers.Count;

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke()
    {
        for (int i = 0; i < handlers.Count; i++)
            handlers[i]();
    }
}

/// <summary>An event list with one argument.</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> handlers = [];

    public int Count => handlers.Count;

    public void AddListener(Action<T> handler) => handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < handlers.Count; i++)
            handlers[i](value);
    }
}
