using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>A shape that takes part in physics queries, contacts and trigger volumes.</summary>
public abstract class Collider : Component
{
    private bool enabledValue = true;

    /// <summary>A trigger volume reports entries and exits instead of blocking.</summary>
    public bool isTrigger { get; set; }

    /// <summary>A disabled collider is ignored by queries, contacts and triggers.</summary>
    public bool enabled
    {
        get => enabledValue;
        set => enabledValue = value;
    }
}
