namespace DarkChute.Game.Flow;

/// <summary>A plain class with one instance for the life of the process, made on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();
}
