/*
 * Checks which scene is active after build index 0 is loaded: the stored privacy answer decides
 * between the question and the start scene.
 */
using DarkChute.Engine.Storage;
using DarkChute.Game.Content;
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Content.Scenes;

public class FirstSceneTests
{
    [Theory]
    [InlineData(false, "PrivacyScene")]
    [InlineData(true, "StartScene")]
    public void The_first_scene_asks_a_new_player_and_lets_one_who_agreed_straight_through(bool agreedBefore, string shown)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        // Stored before the load, so the answer is already in place when the scene's first two
        // steps run.
        if (agreedBefore)
            PlayerPrefs.SetString(VelPrivacyPolicy.AgreeKey, VelPrivacyPolicy.Agreed);
        world.LoadScene(world.Engine.Scenes.NameOfBuildIndex(0)!);
        world.Step(2);
        Assert.Equal(shown, SceneManager.GetActiveScene().name);
        if (!agreedBefore)
        {
            Assert.True(world.Find<VelPrivacyPolicy>()!.view!.activeSelf);
            Assert.Equal("PrivacyScene", world.Engine.Scenes.NameOfBuildIndex(0));
        }
    }
}
