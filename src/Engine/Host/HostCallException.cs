namespace DarkChute.Engine.Host;

/// <summary>A call to the host failed: no host is installed, the host does not know the method, or the host threw.</summary>
/// <remarks>It propagates to the caller so the action that made the request stops there, as it would on a phone.</remarks>
public sealed class HostCallException : Exception
{
    public HostCallException(string method, string message, Exception? inner = null)
        : base(message, inner)
    {
        Method = method;
    }

    /// <summary>The host method that was called.</summary>
    public string Method { get; }
}
