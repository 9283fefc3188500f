using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// The floor under the game's start-up: a bare Raylib-cs program that opens the same window as the game and draws one
/// frame, with none of the engine or the game. The start-up benchmark runs it beside the game.
/// </summary>
public static class BareStartup
{
    /// <summary>Opens the window, draws and shows one cleared frame, calls <paramref name="shown"/>, then closes.</summary>
    public static void OpenAndDrawOneFrame(int width, int height, Action shown)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, "Dark Chute");
        try
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            EndDrawing();
            shown();
        }
        finally
        {
            CloseWindow();
        }
    }
}
