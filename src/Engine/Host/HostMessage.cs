namespace DarkChute.Engine.Host;

/// <summary>One message from the host: a scene object's name, one of its host-callable methods, and one string.</summary>
public readonly record struct HostMessage(string ObjectName, string MethodName, string Argument);
