using DarkChute.Game.Flow;

namespace DarkChute.Game.Content.Scenes;

/// <summary>The level manager with the game's level list and the scenes its operations load; made once, it lives on.</summary>
internal static class LevelManagerSetup
{
    public static void Ensure()
    {
        if (EngineObject.FindObjectOfType<LevelManager>(true) != null)
            return;
        var manager = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        manager.Levels = [BuildList.SlideScene, BuildList.OtherDimension];
        manager.mainMenuSceneName = BuildList.MainMenu;
        manager.endScreenSceneName = BuildList.EndArea;
    }
}
