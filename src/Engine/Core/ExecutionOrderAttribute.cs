namespace DarkChute.Engine.Core;

/// <summary>Declares where a behaviour's per-frame messages run relative to others: lower runs first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
