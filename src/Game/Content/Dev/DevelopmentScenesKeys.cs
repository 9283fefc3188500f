using DarkChute.Engine.Input;
using DarkChute.Game.Content.Dev.HostDemo;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Content.Dev.UIGallery;

namespace DarkChute.Game.Content.Dev;

/// <summary>Number keys 1 to 3 open the development scenes: the slide course, the interface gallery, the host demo.</summary>
internal sealed class DevelopmentScenesKeys : GameBehaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1))
            SceneManager.LoadScene(SandboxScene.SceneName);
        else if (Input.GetKeyDown(KeyCode.Alpha2))
            SceneManager.LoadScene(UIGalleryScene.SceneName);
        else if (Input.GetKeyDown(KeyCode.Alpha3))
            SceneManager.LoadScene(HostDemoScene.SceneName);
    }
}
