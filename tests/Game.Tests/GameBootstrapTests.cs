/*
 * Checks that TestWorld wires its own options, input source and host into the engine, and that the
 * game's scenes are registered only when the world is made with the game installed.
 */
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Game.Content;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests;

public class GameBootstrapTests
{
    [Fact]
    public void The_test_world_is_built_by_the_bootstrap_with_its_options_input_and_host()
    {
        using var world = new TestWorld();
        Assert.Same(world.Options, world.Engine.GetService<GameOptions>());
        Assert.Same(world.Options, GameOptions.Current);
        Assert.Same(world.InputSource, InputSystem.For(world.Engine).Source);
        Assert.Same(world.Host, HostBridge.For(world.Engine).Activity);
        Assert.False(world.Engine.Scenes.IsRegistered(BuildList.Sandbox));
    }

    [Fact]
    public void With_the_game_installed_its_scenes_are_there_and_the_language_comes_from_the_options()
    {
        try
        {
            using var world = TestWorld.WithGame(Language.Chinese);
            Assert.True(world.Engine.Scenes.IsRegistered(BuildList.Sandbox));
            world.LoadScene(BuildList.PrivacyScene);
            Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        }
        finally
        {
            // The language is a static field that disposing the world does not reset here, so it
            // is put back even after a failed assertion, or later tests would run in Chinese.
            LanguageManager.mLanguage = Language.English;
        }
    }
}
