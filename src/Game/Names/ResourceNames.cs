namespace DarkChute.Game.Names;

/// <summary>
/// Resource paths that behaviours load and content registers. Sounds have their own index beside their designs; the
/// paths here are the ones both sides of the folder line must spell alike.
/// </summary>
public static class ResourceNames
{
    /// <summary>The persistent canvas every panel goes under.</summary>
    public const string Canvas = "UI/Canvas";

    /// <summary>A panel's template is registered under this prefix followed by the panel's type name.</summary>
    public const string PanelPrefix = "UI/";

    /// <summary>One falling bag of the lucky-bag rain.</summary>
    public const string LuckyBag = "UI/Btn/FDBtn";

    /// <summary>The shared look sensitivity the camera reads and the settings write.</summary>
    public const string LookSensitivity = "Values/LookSensitivity";

    /// <summary>The shared field of view the camera reads and the settings write.</summary>
    public const string FieldOfView = "Values/FieldOfView";

    /// <summary>The player's state asset.</summary>
    public const string PlayerState = "Values/PlayerState";
}
