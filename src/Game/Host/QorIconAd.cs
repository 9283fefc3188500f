namespace DarkChute.Game.Host;

/// <summary>Placement of an icon advertisement.</summary>
public sealed class QorIconAd
{
    /// <summary>2 selects the mini picture.</summary>
    public int type;
    public string horizontal = string.Empty;
    public string vertical = string.Empty;
    public int horizontal_num;
    public int vertical_num;
}
