namespace DarkChute.Engine.Core;

/// <summary>Process-level facts and requests: running state, data folder, quitting.</summary>
public static class Application
{
    /// <summary>True while a game engine runs (there is no editor mode in this engine).</summary>
    public static bool isPlaying => GameEngine.HasCurrent;

    /// <summary>The user's data folder (preferences, logs, screenshots).</summary>
    public static string persistentDataPath => GameEngine.Current.DataPath;

    /// <summary>Frames per second the main loop aims for; -1 leaves it to vsync.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>
    /// Asked when the player closes the window: true means the game handles the close itself (and may quit later with
    /// <see cref="Quit"/>), false lets the window close at once.
    /// </summary>
    public static Func<bool>? closeRequestHandler
    {
        get => GameEngine.Current.CloseRequestHandler;
        set => GameEngine.Current.CloseRequestHandler = value;
    }

    /// <summary>Asks the main loop to stop after this frame.</summary>
    public static void Quit() => GameEngine.Current.RequestQuit();
}
