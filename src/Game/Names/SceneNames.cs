namespace DarkChute.Game.Names;

/// <summary>
/// Every scene name the game loads or builds, in one place below the behaviours: the behaviours load by these names and
/// the build list registers its scenes under them.
/// </summary>
public static class SceneNames
{
    public const string PrivacyScene = "PrivacyScene";
    public const string StartScene = "StartScene";
    public const string MainMenu = "MainMenu";
    public const string SlideScene = "SlideScene";
    public const string OtherDimension = "OtherDimension";
    public const string EndArea = "EndArea";
    public const string FDScene = "FDScene";
    public const string FDYScene = "FDYScene";

    /// <summary>Loaded by the loading component's way back; the build list maps it onto the main menu.</summary>
    public const string Menu = "Menu";

    /// <summary>Loaded by the level manager's start of a level; the build list maps it onto the slide.</summary>
    public const string GameScene = "GameScene";

    // Development scenes.
    public const string Sandbox = "Sandbox";
    public const string HostDemo = "HostDemo";
    public const string UIGallery = "UIGallery";
    public const string Interaction = "Interaction";
    public const string Bodies = "Bodies";
    public const string Monsters = "Monsters";
    public const string MetaGallery = "MetaGallery";
    public const string WorldScripting = "WorldScripting";
    public const string MenuPause = "MenuPause";
    public const string MenuSettings = "MenuSettings";
    public const string MenuLost = "MenuLost";
    public const string ContentPack = "ContentPack";
    public const string ContentPackLevel = "ContentPackLevel";
    public const string CatchPatrol = "CatchPatrol";
    public const string CatchChaser = "CatchChaser";
    public const string CatchCrawler = "CatchCrawler";
}
