/*
 * Keeps a shader together with a small list of named values, searched by name, for the backend to
 * read through Properties. The typed setters pack their value into a Vector4 and go through Set,
 * which adds or overwrites the entry; the texture setters first get a slot from TextureSlot and
 * then change parts of it in place. Getters check the stored kind where it matters and fall back
 * to a default when the name is missing. Two counters tell a reader what moved: Version for
 * values, LayoutVersion for the set of properties, their kinds or the shader.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Rendering;

/// <summary>
/// A shader and its named properties ("_Color", "_MainTex", ...). Materials are shared: a change shows on every
/// renderer that draws with it.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>The tint of lit, unlit and particle shaders.</summary>
    public const string ColorProperty = "_Color";

    public const string MainTextureProperty = "_MainTex";

    /// <summary>
    /// Only the first count entries are in use. The length starts at 4 and a copied material keeps
    /// its source's length, so doubling it when full makes room.
    /// </summary>
    private MaterialProperty[] properties = new MaterialProperty[4];
    private int count;
    private Shader shaderValue;
    /// <summary>
    /// Null lets the queue follow the shader, also after the shader is swapped; a set value stays
    /// in force across shaders.
    /// </summary>
    private int? queueOverride;

    /// <summary>A material of a shader; a missing shader logs a line and falls back to the unlit one.</summary>
    public Material(Shader? shader)
    {
        if (shader is null)
        {
            Debug.LogError("A material was made without a shader; it draws unlit.");
            shader = Shader.Find(Shader.RetroUnlit)!;
        }
        shaderValue = shader;
        name = shader.name;
        // Gives each material made from a shader a tint, so reading color finds an entry instead
        // of logging a warning.
        SetColor(ColorProperty, Color.white);
    }

    /// <summary>A copy of another material: same shader, same property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderValue = source.shaderValue;
        name = source.name;
        queueOverride = source.queueOverride;
        // The entries are structs, so cloning the array makes later value changes independent of
        // the source. Texture references inside them still point at the same textures. The version
        // counters are not copied and start at 0.
        properties = (MaterialProperty[])source.properties.Clone();
        count = source.count;
    }

    public Shader shader
    {
        get => shaderValue;
        set
        {
            // Null and the current shader are ignored, so neither counter moves. On a real change
            // the properties are kept and carry over to the new shader.
            if (value is null || ReferenceEquals(value, shaderValue))
                return;
            shaderValue = value;
            LayoutVersion++;
            Version++;
        }
    }

    /// <summary>The draw order class: below 2500 opaque, from 2500 transparent (sorted back to front, blended).</summary>
    public int renderQueue
    {
        get => queueOverride ?? shaderValue.renderQueue;
        set
        {
            queueOverride = value;
            Version++;
        }
    }

    public bool IsTransparent => renderQueue >= 2500;

    /// <summary>Bumped on every change of a value.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when a property is added or the shader changes, so the backend re-resolves uniform names only then.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The properties in the order they were first set.</summary>
    public ReadOnlySpan<MaterialProperty> Properties => properties.AsSpan(0, count);

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasProperty(string propertyName) => IndexOf(propertyName) >= 0;

    public void SetFloat(string propertyName, float value) => Set(propertyName, MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public float GetFloat(string propertyName)
    {
        int i = IndexOf(propertyName);
        // Ints are stored as floats in X, so both kinds can be read here; another kind or a
        // missing name gives 0.
        return i >= 0 && properties[i].Kind is MaterialPropertyKind.Float or MaterialPropertyKind.Int ? properties[i].Value.X : 0f;
    }

    public void SetInt(string propertyName, int value) => Set(propertyName, MaterialPropertyKind.Int, new Vector4(value, 0f, 0f, 0f));

    /// <summary>
    /// Rounds to the nearest whole number, halves going to the even one: a stored 2.5 gives 2 and
    /// 3.5 gives 4.
    /// </summary>
    public int GetInt(string propertyName) => (int)MathF.Round(GetFloat(propertyName));

    public void SetColor(string propertyName, Color value) => Set(propertyName, MaterialPropertyKind.Color, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>The colour of a property; a material without it logs a line and answers transparent black.</summary>
    public Color GetColor(string propertyName)
    {
        int i = IndexOf(propertyName);
        // Colours and vectors share the same four-number layout, so either can be read as a
        // colour.
        if (i < 0 || properties[i].Kind is not (MaterialPropertyKind.Color or MaterialPropertyKind.Vector))
        {
            Debug.LogWarning($"Material '{name}' has no colour property '{propertyName}'.");
            return Color.clear;
        }
        var v = properties[i].Value;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string propertyName, Vector4 value) => Set(propertyName, MaterialPropertyKind.Vector, value);

    public Vector4 GetVector(string propertyName)
    {
        int i = IndexOf(propertyName);
        // Returns the raw four numbers whatever the kind: a float comes back as (value, 0, 0, 0),
        // a texture as its scale and offset.
        return i >= 0 ? properties[i].Value : Vector4.Zero;
    }

    public void SetTexture(string propertyName, Texture? texture)
    {
        int i = TextureSlot(propertyName);
        if (i < 0)
            return;
        // A null texture still leaves the entry in place, so HasProperty stays true and the scale
        // and offset survive.
        properties[i].Texture = texture;
        Version++;
    }

    public Texture? GetTexture(string propertyName)
    {
        int i = IndexOf(propertyName);
        return i >= 0 && properties[i].Kind == MaterialPropertyKind.Texture ? properties[i].Texture : null;
    }

    public void SetTextureOffset(string propertyName, Vector2 offset)
    {
        int i = TextureSlot(propertyName);
        if (i < 0)
            return;
        // Offset lives in Z and W, next to the scale in X and Y, so writing one leaves the other
        // alone.
        properties[i].Value.Z = offset.X;
        properties[i].Value.W = offset.Y;
        Version++;
    }

    public Vector2 GetTextureOffset(string propertyName)
    {
        int i = IndexOf(propertyName);
        return i >= 0 && properties[i].Kind == MaterialPropertyKind.Texture ? new Vector2(properties[i].Value.Z, properties[i].Value.W) : Vector2.Zero;
    }

    public void SetTextureScale(string propertyName, Vector2 scale)
    {
        int i = TextureSlot(propertyName);
        if (i < 0)
            return;
        properties[i].Value.X = scale.X;
        properties[i].Value.Y = scale.Y;
        Version++;
    }

    public Vector2 GetTextureScale(string propertyName)
    {
        int i = IndexOf(propertyName);
        // Falls back to one, not zero, to match the unscaled start value of a texture slot.
        return i >= 0 && properties[i].Kind == MaterialPropertyKind.Texture ? new Vector2(properties[i].Value.X, properties[i].Value.Y) : Vector2.One;
    }

    /// <summary>
    /// Finds the texture entry of that name, or makes one, turning an entry of another kind into a
    /// texture and overwriting its value. Returns -1 for an empty name. Making a slot already
    /// raises Version and the caller raises it again, so compare Version for change and don't count
    /// its steps.
    /// </summary>
    private int TextureSlot(string propertyName)
    {
        int i = IndexOf(propertyName);
        if (i >= 0 && properties[i].Kind == MaterialPropertyKind.Texture)
            return i;
        // A texture starts unscaled and unmoved.
        return Set(propertyName, MaterialPropertyKind.Texture, new Vector4(1f, 1f, 0f, 0f));
    }

    /// <summary>
    /// Adds or overwrites an entry and returns its index, or -1 when the name is null or empty.
    /// Entries are not removed or reordered, so an index stays valid for the caller.
    /// </summary>
    private int Set(string propertyName, MaterialPropertyKind kind, Vector4 value)
    {
        if (string.IsNullOrEmpty(propertyName))
        {
            Debug.LogWarning($"Material '{name}': a property without a name was ignored.");
            return -1;
        }
        int i = IndexOf(propertyName);
        if (i < 0)
        {
            if (count == properties.Length)
                Array.Resize(ref properties, count * 2);
            i = count++;
            properties[i] = new MaterialProperty { Name = propertyName };
            LayoutVersion++;
        }
        else if (properties[i].Kind != kind)
        {
            // The name is known but its kind changed, which counts as a layout change; a new value
            // of the same kind raises Version alone.
            LayoutVersion++;
        }
        properties[i].Kind = kind;
        properties[i].Value = value;
        Version++;
        return i;
    }

    private int IndexOf(string propertyName)
    {
        for (int i = 0; i < count; i++)
        {
            string n = properties[i].Name;
            // The reference check is a shortcut for shared constants such as ColorProperty.
            // Otherwise names must match exactly, including case.
            if (ReferenceEquals(n, propertyName) || string.Equals(n, propertyName, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
