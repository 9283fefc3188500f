namespace DarkChute.Game;

/// <summary>
/// The virtual axis and button names, written once. Gameplay reads only these; each one has writers on every kind of
/// device, listed in <see cref="Writers"/> (a test holds the list to the code, so a name nobody writes fails there
/// instead of reading 0 in play).
/// </summary>
/// <remarks>
/// Who writes what:
/// <list type="bullet">
/// <item>"Horizontal", "Vertical" (walk and crawl): the desktop controls (WASD, arrows, left stick) and the touch
/// move stick (the <c>DynamicJoystick</c> of the touch controls).</item>
/// <item>"Mouse X", "Mouse Y" (look): the desktop controls (mouse while the pointer is held, right stick) and the
/// touch look area (a drag on the touch panel).</item>
/// <item>"E" (use): the desktop controls (E, the pad's bottom face button) and the touch E buttons.</item>
/// <item>"Space" (pull while crawling): the desktop controls (Space, the pad's left face button) and the touch Space buttons.</item>
/// <item>"OpenSetting" (pause): the touch settings button.</item>
/// </list>
/// </remarks>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string E = "E";
    public const string Space = "Space";
    public const string OpenSetting = "OpenSetting";

    /// <summary>The source files (under src/Game) that write each name.</summary>
    public static IReadOnlyDictionary<string, string[]> Writers { get; } = new Dictionary<string, string[]>
    {
        [Horizontal] = ["Player/DesktopControls.cs", "Content/Templates/Player/PlayerTouchControls.cs"],
        [Vertical] = ["Player/DesktopControls.cs", "Content/Templates/Player/PlayerTouchControls.cs"],
        [MouseX] = ["Player/DesktopControls.cs", "Player/UIMyPanel.cs"],
        [MouseY] = ["Player/DesktopControls.cs", "Player/UIMyPanel.cs"],
        [E] = ["Player/DesktopControls.cs", "Player/UIMyPanel.cs", "UI/Panels/Run/GamePanel.cs"],
        [Space] = ["Player/DesktopControls.cs", "Player/UIMyPanel.cs", "UI/Panels/Run/GamePanel.cs"],
        [OpenSetting] = ["Player/UIMyPanel.cs"],
    };
}
