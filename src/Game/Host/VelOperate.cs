namespace DarkChute.Game.Host;

/// <summary>The two operate events the host can offer; they are also the reward tags of their videos.</summary>
public static class VelOperate
{
    public const string LBR = "Lucky bag rain";
    public const string RP = "Random props";
}
