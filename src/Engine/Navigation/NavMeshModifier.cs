using DarkChute.Engine.Core;

namespace DarkChute.Engine.Navigation;

/// <summary>Marks an object's colliders (its children's included) to be left out of navigation bakes, as for a door leaf that swings.</summary>
public sealed class NavMeshModifier : Behaviour
{
    /// <summary>Leave this object and its children out of the bake.</summary>
    public bool ignoreFromBuild { get; set; } = true;
}
