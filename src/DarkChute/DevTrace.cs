using System.Globalization;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;
using DarkChute.Game.Player;

namespace DarkChute;

/// <summary>
/// With <c>--dev</c>: writes the live input's effect into the log, so a run driven from outside can be checked. Cursor
/// lock, window mode and the "E", "Space" and "OpenSetting" buttons are logged when they change; the player's place, view angles and
/// move state once a second while anything of them changes.
/// </summary>
internal sealed class DevTrace(IWindow window) : IEngineSystem
{
    private const float Interval = 1f;

    private CursorLockMode? lockLogged;
    private (int Width, int Height, bool Fullscreen)? windowLogged;
    private bool eHeld;
    private bool spaceHeld;
    private bool settingHeld;
    private float nextPlayerLine;
    private string? playerLogged;

    public void Tick(GameEngine engine)
    {
        var input = InputSystem.For(engine);
        if (lockLogged != input.CursorLock)
        {
            lockLogged = input.CursorLock;
            Debug.LogInfo($"[dev] cursor {input.CursorLock}, visible {input.CursorVisible}.");
        }
        var mode = (window.Width, window.Height, window.IsFullscreen);
        if (windowLogged != mode)
        {
            windowLogged = mode;
            Debug.LogInfo($"[dev] window {mode.Width}x{mode.Height}, fullscreen {mode.IsFullscreen}.");
        }
        Button(input.Virtual, "E", ref eHeld);
        Button(input.Virtual, "Space", ref spaceHeld);
        Button(input.Virtual, "OpenSetting", ref settingHeld);

        float now = engine.TimeState.UnscaledTime;
        if (now < nextPlayerLine)
            return;
        nextPlayerLine = now + Interval;
        var movement = EngineObject.FindObjectOfType<PlayerMovement>();
        var look = EngineObject.FindObjectOfType<CameraControls>();
        if (movement is null || look is null)
            return;
        var p = movement.transform.position;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"[dev] player at ({p.X:F2}, {p.Y:F2}, {p.Z:F2}) yaw {look.YRot:F2} pitch {look.XRot:F2} {movement.currentState}.");
        if (line == playerLogged)
            return;
        playerLogged = line;
        Debug.LogInfo(line);
    }

    private static void Button(VirtualInputState buttons, string name, ref bool held)
    {
        bool now = buttons.IsHeld(name);
        if (now == held)
            return;
        held = now;
        Debug.LogInfo($"[dev] button \"{name}\" {(now ? "down" : "up")}.");
    }
}
