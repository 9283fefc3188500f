namespace DarkChute.Game.Audio;

/// <summary>
/// Hands out members built from a template and takes them back when they switch themselves off. It never destroys a
/// member and has no size limit, so it settles at the largest number in use at once.
/// </summary>
public abstract class ObjectPooler<T> : GameBehaviour where T : Poolable<T>
{
    /// <summary>The template of new members; its root carries the T.</summary>
    public Template? ObjectPrefab;

    /// <summary>Members handed out and not yet back, in order of hand-out.</summary>
    public List<T> activePool = [];

    /// <summary>Members waiting for reuse; the latest returned is reused first.</summary>
    public Stack<T> inactivePool = new();

    /// <summary>Members built so far.</summary>
    public int Created { get; private set; }

    /// <summary>A member, active in the scene; null (with an error line) when the pool has no template.</summary>
    public T? GetObject()
    {
        T? member = null;
        // A member that went away with its scene cannot be used again.
        while (inactivePool.Count > 0 && member == null)
            member = inactivePool.Pop();
        if (member == null)
        {
            member = Build();
            if (member == null)
                return null;
        }
        else
        {
            member.gameObject.SetActive(true);
        }
        activePool.Add(member);
        return member;
    }

    /// <summary>Takes a member back; its own <see cref="Poolable{T}.OnDisabled"/> calls this.</summary>
    /// <remarks>
    /// A member already waiting is not pushed again: switching its parent off and on returns it, wakes it and lets it
    /// switch itself off once more, and a second entry would hand the one member out twice.
    /// </remarks>
    public void ReturnObject(T member)
    {
        activePool.Remove(member);
        if (!inactivePool.Contains(member))
            inactivePool.Push(member);
    }

    private T? Build()
    {
        if (ObjectPrefab == null)
        {
            Debug.LogError($"{GetType().Name} on '{name}' has no template to build from.");
            return null;
        }
        var member = Instantiate<T>(ObjectPrefab);
        if (member == null)
        {
            Debug.LogError($"{GetType().Name} on '{name}': template '{ObjectPrefab.name}' has no {typeof(T).Name}.");
            return null;
        }
        member.OnDisabled += ReturnObject;
        Created++;
        return member;
    }
}
