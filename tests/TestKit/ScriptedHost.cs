using DarkChute.Engine.Host;

namespace DarkChute.TestKit;

/// <summary>
/// A host for tests: records every call the game makes, knows every method unless told otherwise, and answers only
/// when the test says so (the answers arrive at the next frame's host-message stage).
/// </summary>
public sealed class ScriptedHost : IHostActivity
{
    private readonly HostBridge bridge;
    private readonly List<(string Method, string Argument)> calls = [];

    public ScriptedHost(HostBridge bridge)
    {
        this.bridge = bridge;
    }

    /// <summary>Every call so far, oldest first, with its first argument ("" when there was none).</summary>
    public IReadOnlyList<(string Method, string Argument)> Calls => calls;

    /// <summary>Method names the host refuses as unknown.</summary>
    public HashSet<string> UnknownMethods { get; } = [];

    /// <summary>Runs on every call after it is recorded, to answer at once or to throw.</summary>
    public Action<string, string>? OnCall { get; set; }

    public bool Call(string method, string[] args)
    {
        if (UnknownMethods.Contains(method))
            return false;
        string argument = args.Length > 0 ? args[0] : string.Empty;
        calls.Add((method, argument));
        OnCall?.Invoke(method, argument);
        return true;
    }

    /// <summary>Calls made with this method name, in order, as their arguments.</summary>
    public IEnumerable<string> ArgumentsOf(string method) => calls.Where(c => c.Method == method).Select(c => c.Argument);

    public void ClearCalls() => calls.Clear();

    /// <summary>Posts a message from the host to a named scene object.</summary>
    public void Send(string objectName, string methodName, string argument = "") => bridge.Post(objectName, methodName, argument);
}
