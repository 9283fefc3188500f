namespace DarkChute.Engine.Input;

/// <summary>Which axes an on-screen stick reports.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
