using System.Reflection;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Host;

/// <summary>
/// The bridge between the game and the host application: outgoing named calls to the installed
/// <see cref="IHostActivity"/>, and the queue of messages the host posts back, delivered between frames.
/// </summary>
/// <remarks>
/// <see cref="Post"/> may be called from any thread. Everything else runs on the main thread. Messages are delivered
/// at the host-message stage, in arrival order, to the named active object's methods marked
/// <see cref="HostCallableAttribute"/>; a message for an unknown object or method is logged and dropped.
/// </remarks>
public sealed class HostBridge : IEngineSystem
{
    private static readonly Dictionary<Type, Dictionary<string, MethodInfo>> callableTables = [];

    private readonly object gate = new();
    private readonly Queue<HostMessage> queue = new();
    private readonly List<Component> components = [];

    /// <summary>The installed host, or null when the game runs without one.</summary>
    public IHostActivity? Activity { get; set; }

    /// <summary>Messages waiting for the next frame.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
                return queue.Count;
        }
    }

    /// <summary>
    /// While a recorded run is replayed the host's answers come from the recording: what the live host posts is
    /// dropped (with a developer line) and <see cref="Replay"/> queues the recorded messages instead.
    /// </summary>
    public bool AnswersFromRecording { get; set; }

    /// <summary>Raised for every message as it is delivered (the input recorder writes them down), in delivery order.</summary>
    public event Action<HostMessage>? Delivering;

    /// <summary>Queues a message from the host; safe from any thread.</summary>
    public void Post(string objectName, string methodName, string? argument)
    {
        var message = new HostMessage(objectName ?? string.Empty, methodName ?? string.Empty, argument ?? string.Empty);
        if (AnswersFromRecording)
        {
            Debug.Log($"[replay] the host's {Shorten(message.MethodName)} is not delivered: the recording brings the answers.");
            return;
        }
        lock (gate)
            queue.Enqueue(message);
    }

    /// <summary>Queues a recorded message for this frame's host-message stage (replays only).</summary>
    public void Replay(HostMessage message)
    {
        lock (gate)
            queue.Enqueue(message);
    }

    /// <summary>Calls a host method; logs and throws <see cref="HostCallException"/> when there is no host or the call fails.</summary>
    public void Call(string method, string[] args)
    {
        var activity = Activity;
        if (activity is null)
            throw Fail(method, $"Host call '{method}' failed: no host application is installed.");
        bool known;
        try
        {
            known = activity.Call(method, args);
        }
        catch (Exception e)
        {
            throw Fail(method, $"Host call '{method}' failed: {e.Message}", e);
        }
        if (!known)
            throw Fail(method, $"Host call '{method}' failed: the host has no method of that name.");
    }

    private static HostCallException Fail(string method, string message, Exception? inner = null)
    {
        Debug.LogError(message);
        return new HostCallException(method, message, inner);
    }

    /// <summary>Delivers the messages that were queued before this stage began; later ones wait for the next frame.</summary>
    public void Tick(GameEngine engine)
    {
        int count;
        lock (gate)
            count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            HostMessage message;
            lock (gate)
            {
                if (!queue.TryDequeue(out message))
                    return;
            }
            Deliver(engine, message);
        }
    }

    private void Deliver(GameEngine engine, HostMessage message)
    {
        Delivering?.Invoke(message);
        var target = engine.FindActiveByName(message.ObjectName);
        if (target is null)
        {
            Debug.LogWarning($"Host message {Shorten(message.MethodName)} dropped: no active object named '{Shorten(message.ObjectName)}'.");
            return;
        }
        components.Clear();
        target.GetComponents(components);
        bool delivered = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !CallableMethods(component.GetType()).TryGetValue(message.MethodName, out var method))
                continue;
            delivered = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [message.Argument] : null);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogError($"{component.GetType().Name}.{message.MethodName} on '{target.name}' threw: {e.InnerException ?? e}");
            }
        }
        components.Clear();
        if (!delivered)
            Debug.LogWarning($"Host message dropped: '{target.name}' has no host-callable method '{Shorten(message.MethodName)}'.");
    }

    /// <summary>The host-callable methods of a component type by name: public, instance, void, one string or no argument.</summary>
    internal static IReadOnlyDictionary<string, MethodInfo> CallableMethods(Type type)
    {
        lock (callableTables)
        {
            if (callableTables.TryGetValue(type, out var table))
                return table;
            table = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                if (method.GetCustomAttribute<HostCallableAttribute>(inherit: true) is null)
                    continue;
                var parameters = method.GetParameters();
                bool shapeOk = method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition
                    && (parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)));
                if (!shapeOk)
                {
                    Debug.LogWarning($"{type.Name}.{method.Name} is marked host-callable but does not take one string; ignored.");
                    continue;
                }
                if (!table.TryAdd(method.Name, method))
                    Debug.LogWarning($"{type.Name}.{method.Name} is marked host-callable more than once; the first is used.");
            }
            callableTables[type] = table;
            return table;
        }
    }

    private static string Shorten(string text) => text.Length <= 64 ? text : text[..64] + "...";

    /// <summary>The engine's bridge (with no host until one is installed), run at the host-message stage.</summary>
    public static HostBridge For(GameEngine engine) =>
        engine.System<HostBridge>();
}
