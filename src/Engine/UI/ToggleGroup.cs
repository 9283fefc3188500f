namespace DarkChute.Engine.UI;

/// <summary>Keeps at most one of its toggles on (tabs, exclusive choices); with <see cref="allowSwitchOff"/> false, exactly one once one is on.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>Whether any toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.isOn)
                return true;
        }
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>A toggle of the group turned on: every other one turns off.</summary>
    internal void NotifyOn(Toggle toggle)
    {
        foreach (var t in toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle) && t.isOn)
                t.isOn = false;
        }
    }
}
