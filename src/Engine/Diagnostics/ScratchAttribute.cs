namespace DarkChute.Engine.Diagnostics;

/// <summary>
/// Marks a buffer that every call using it empties and fills again (the candidates of a physics query, the triangles
/// under a box): between calls it holds the last call's leftovers, never more than one call's worth, so the holdings
/// census leaves it out rather than read those leftovers as something the run keeps.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ScratchAttribute : Attribute;
