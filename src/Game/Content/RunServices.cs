using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.UI.InGame;
using DarkChute.Game.Content.UI.Panels.HostExtras;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI;

namespace DarkChute.Game.Content;

/// <summary>
/// The run's process-wide services and their hooks, in one table in the order they are made: each is ensured before
/// every scene's builder runs (so a scene finds them in place while it builds), and its loaded hook runs once the
/// scene is built and awake. A new service gets its row here; nothing else subscribes to the scene events for one.
/// </summary>
public static class RunServices
{
    /// <summary>
    /// One service: <see cref="Installed"/> once when the game is put into the engine, <see cref="Ensure"/> before each
    /// scene builds (it must do nothing when the service stands already), <see cref="Loaded"/> after each scene load.
    /// </summary>
    public sealed record Service(string Name, Action<GameEngine>? Installed = null, Action? Ensure = null, Action<Scene>? Loaded = null);

    /// <summary>The services in the order they are made and their hooks run.</summary>
    public static IReadOnlyList<Service> Table { get; } =
    [
        // The host addresses its answers to one receiver that lives for the whole run.
        new("host receiver", Ensure: () => ClientIdeMessage.Ensure()),
        new("music and interface sounds", Ensure: AudioTemplates.EnsureMusicService),
        // The in-game interface root, with the cover every scene change fades behind.
        new("in-game interface root and fader", Ensure: () => GameUIManagerTemplate.Ensure()),
        // The panels' canvas, with the keys and pad navigation.
        new("panel canvas", Ensure: () => _ = UIManager.Instance),
        new("native advertisement views", Ensure: NativeAdTemplate.Ensure),
        // The window's close button asks through the host in the menus and saves at once in a level.
        new("window close", Installed: WindowCloseFlow.Install),
        // All of the player's settings when the game starts, the view's again after each load: a level's resetter
        // puts the shared values back to their defaults while the scene wakes.
        new("player settings", Loaded: new SettingsHook().Loaded),
        // Every development scene has its way back to the title card.
        new("development way back", Loaded: BuildList.DevelopmentSceneLoaded),
    ];

    /// <summary>Installs every row: its one-off hook now, its others on the scene events of <paramref name="engine"/>.</summary>
    public static void Install(GameEngine engine)
    {
        foreach (var service in Table)
            service.Installed?.Invoke(engine);
        SceneManager.sceneBuilding += _ => EnsureAll();
        SceneManager.sceneLoaded += (scene, _) =>
        {
            foreach (var service in Table)
                service.Loaded?.Invoke(scene);
        };
    }

    /// <summary>Makes every service that does not stand yet, in table order.</summary>
    public static void EnsureAll()
    {
        foreach (var service in Table)
            service.Ensure?.Invoke();
    }

    private sealed class SettingsHook
    {
        private bool applied;

        public void Loaded(Scene scene)
        {
            if (!applied)
                DesktopSettings.ApplyStored();
            else
                DesktopSettings.ApplyView();
            applied = true;
        }
    }
}
