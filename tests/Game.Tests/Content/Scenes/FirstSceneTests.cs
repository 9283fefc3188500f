using DarkChute.Engine.Input;
using DarkChute.Game.Content;

namespace DarkChute.Game.Tests.Content.Scenes;

public class FirstSceneTests
{
    [Theory]
    [InlineData(KeyCode.Alpha1, "Sandbox")]
    [InlineData(KeyCode.Alpha2, "UIGallery")]
    [InlineData(KeyCode.Alpha3, "HostDemo")]
    public void The_first_scene_of_the_build_list_opens_each_development_scene_on_its_number(KeyCode key, string scene)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.LoadScene(world.Engine.Scenes.NameOfBuildIndex(0)!);
        world.Step();
        world.InputSource.Press(key);
        world.Step();
        world.InputSource.Release(key);
        world.Step();
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }
}
