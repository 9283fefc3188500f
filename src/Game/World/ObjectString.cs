/*
 * Keeps a replaceable text beside its default; writes raise no event, so readers must fetch Value
 * again.
 */
namespace DarkChute.Game.World;

/// <summary>A text shared by several components.</summary>
public sealed class ObjectString : Resetable
{
    public string _value;

    public string defaultValue;

    public ObjectString(string name, string value, string defaultValue)
    {
        this.name = name;
        _value = value;
        this.defaultValue = defaultValue;
    }

    public string Value => _value;

    public void SetValue(string value) => _value = value;

    /// <summary>
    /// Returns to defaultValue, which may differ from the constructor's starting value.
    /// </summary>
    public override void ResetState() => _value = defaultValue;
}
