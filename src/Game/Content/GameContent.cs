using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Content.Textures;
using DarkChute.Game.Content.UI;

namespace DarkChute.Game.Content;

/// <summary>Puts the game into an engine: the build list of scenes and the resource registry.</summary>
public static class GameContent
{
    /// <summary>Registers every scene and resource of the game.</summary>
    public static void Install(GameEngine engine)
    {
        BuildList.Install(engine);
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
        Levels.LevelKit.Register(engine.Resources);
        RunServices.Install(engine);
    }
}
