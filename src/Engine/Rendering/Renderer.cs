using DarkChute.Engine.Core;

namespace DarkChute.Engine.Rendering;

/// <summary>Base of components that put something on screen with materials; only enabled renderers on active objects draw.</summary>
public abstract class Renderer : Behaviour
{
    private Material?[] slots = new Material?[1];
    private bool instanced;

    /// <summary>The first material, shared with every other renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => slots.Length > 0 ? slots[0] : null;
        set
        {
            if (slots.Length == 0)
                slots = new Material?[1];
            slots[0] = value;
            instanced = false;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])slots.Clone();
        set
        {
            slots = value is null ? [] : (Material?[])value.Clone();
            instanced = false;
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first access, so changes show on this object only.
    /// </summary>
    public Material? material
    {
        get
        {
            if (!instanced && sharedMaterial is { } shared)
            {
                slots[0] = new Material(shared) { name = shared.name + " (Instance)" };
                instanced = true;
            }
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    public Material?[] materials
    {
        get => sharedMaterials;
        set => sharedMaterials = value;
    }

    /// <summary>The material the backend draws with (sub-mesh 0); no copy is made.</summary>
    internal Material? DrawMaterial => slots.Length > 0 ? slots[0] : null;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The merged draw this renderer is part of, while it is whole (see <see cref="StaticBatches"/>).</summary>
    internal StaticBatches.Batch? Batch { get; set; }

    internal override void OnEngineEnable()
    {
        var system = RenderSystem.For(GameEngine.Current);
        system.Renderers.Add(this);
        if (gameObject.isStatic)
            system.StaticBatches.Offer(this);
    }

    internal override void OnEngineDisable()
    {
        var system = RenderSystem.For(GameEngine.Current);
        system.Renderers.Remove(this);
        system.StaticBatches.Withdraw(this);
    }
}
