namespace DarkChute.Engine.Host;

/// <summary>
/// Marks a public instance method of a component that the host may call by name, with one string argument or none.
/// Only marked methods can be reached from host messages.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class HostCallableAttribute : Attribute;
