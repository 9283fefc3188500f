using DarkChute.Engine.Core;

namespace DarkChute.Engine.Physics;

/// <summary>A set of the 32 layers as bits; converts to and from int. Layer names belong to the running engine.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value)
    {
        this.value = value;
    }

    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => PhysicsWorld.For(GameEngine.Current).NameToLayer(layerName);

    /// <summary>The name of a layer; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => PhysicsWorld.For(GameEngine.Current).LayerToName(layer);

    /// <summary>Names a layer (0 to 31) for this engine; content does it at start-up.</summary>
    public static void SetLayerName(int layer, string layerName) => PhysicsWorld.For(GameEngine.Current).SetLayerName(layer, layerName);

    /// <summary>Whether <paramref name="layer"/> is in this mask.</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
