namespace DarkChute.Game.World;

/// <summary>A float shared by several components; <see cref="SetValue"/> announces every write.</summary>
public sealed class ObjectFloat : Resetable
{
    public float _value;

    public float defaultValue;

    public ObjectFloat(string name, float value, float defaultValue)
    {
        this.name = name;
        _value = value;
        this.defaultValue = defaultValue;
    }

    public event Action? OnValueChanged;

    public float Value => _value;

    public float DefaultValue => defaultValue;

    /// <summary>Stores the value first, then tells the subscribers (also when the value did not change).</summary>
    public void SetValue(float value)
    {
        _value = value;
        OnValueChanged?.Invoke();
    }

    /// <summary>Back to the default, silently.</summary>
    public override void ResetState() => _value = defaultValue;
}
