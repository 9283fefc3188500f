using DarkChute.Game.Content.Scenes;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.Game.Content;

/// <summary>Puts the game into an engine: the build list of scenes and the resource registry.</summary>
public static class GameContent
{
    /// <summary>Registers every scene and resource of the game.</summary>
    public static void Install(GameEngine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(0, new PrivacyScene());
        SoundSet.Register(engine.Resources);
    }
}
