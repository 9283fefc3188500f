using DarkChute.Engine.Audio;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.Content;

namespace DarkChute.Game;

/// <summary>
/// The one place the game is put together: an engine on a platform's backends, the preference store, the launch
/// options, the host application and the game's content. The executable and the test world both build through it.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The preference store's file in the data folder.</summary>
    public const string PreferencesFileName = "prefs.json";

    /// <param name="options">What the run was asked for.</param>
    /// <param name="platform">Window, renderer, input and audio: the desktop's, or the null set for tests and headless runs.</param>
    /// <param name="host">Makes the host application the bridge talks to, once the engine exists.</param>
    public static GameEngine Create(GameOptions options, IPlatform platform, Func<GameEngine, IHostActivity> host)
    {
        var engine = new GameEngine(options.DataPath);
        try
        {
            if (options.Seed is { } seed)
                engine.Random = new System.Random(seed);
            engine.SetService(options);
            engine.SetService(Flow.RunState.Parts());
            PlayerPrefs.Store = options.Preferences ?? new PreferenceStore(Path.Combine(engine.DataPath, PreferencesFileName));
            // Screen.width and height (and with them the UI's canvas size) follow the real window.
            ScreenState.For(engine).Window = platform.Window;
            FrameRenderer.For(engine).Renderer = platform.Renderer;
            InputSystem.For(engine).Source = platform.Input;
            var audio = AudioSystem.For(engine);
            audio.Output = platform.Audio;
            if (options.RecordAudio is { } recording)
                audio.StartRecording(recording);
            if (options.InstallContent)
                GameContent.Install(engine);
            HostBridge.For(engine).Activity = host(engine);
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }
}
