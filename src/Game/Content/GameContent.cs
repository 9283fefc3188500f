using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI;
using DarkChute.Game.Host;

namespace DarkChute.Game.Content;

/// <summary>Puts the game into an engine: the build list of scenes and the resource registry.</summary>
public static class GameContent
{
    /// <summary>Registers every scene and resource of the game.</summary>
    public static void Install(GameEngine engine)
    {
        BuildList.Install(engine.Scenes);
        LevelLayers.Register();
        MonsterAgentTypes.Register(engine);
        _ = GameTextures.Prepare();
        PlayerTemplate.Register(engine.Resources);
        PlayerTouchControls.Register(engine.Resources);
        SoundSet.Register(engine.Resources);
        Templates.AudioTemplates.Register(engine.Resources);
        Templates.AudioTemplates.SetUpMasterBus(engine);
        UiContent.Install(engine);
        Templates.Interaction.InteractionContent.Register(engine);
        MonsterTemplates.Register(engine.Resources);
        // The host addresses its answers to one receiver that lives for the whole run; every load makes sure it is there.
        SceneManager.sceneLoaded += (_, _) => ClientIdeMessage.Ensure();
        SceneManager.sceneLoaded += (_, _) => Templates.AudioTemplates.EnsureMusicService();
        // The in-game interface root, with the cover every later scene change fades behind.
        SceneManager.sceneLoaded += (_, _) => UI.InGame.GameUIManagerTemplate.Ensure();
        // The panels' canvas (with the keys and pad navigation) stands from the first scene on.
        SceneManager.sceneLoaded += (_, _) => _ = Game.UI.UIManager.Instance;
        // Every development scene has its way back to the title card.
        SceneManager.sceneLoaded += (scene, _) =>
        {
            if (scene.buildIndex >= BuildList.FirstDevelopmentIndex)
                Dev.WayBackBuilder.Build();
        };
        // The player's settings: all of them when the game starts, the view's again after each load (a level's
        // resetter puts the shared values back to their defaults).
        bool settingsApplied = false;
        SceneManager.sceneLoaded += (_, _) =>
        {
            if (!settingsApplied)
                Game.UI.DesktopSettings.ApplyStored();
            else
                Game.UI.DesktopSettings.ApplyView();
            settingsApplied = true;
        };
        Flow.WindowCloseFlow.Install(engine);
        SceneManager.sceneLoaded += (_, _) => UI.Panels.NativeAdTemplate.Ensure();
    }
}
