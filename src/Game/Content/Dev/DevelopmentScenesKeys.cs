using DarkChute.Engine.Input;

namespace DarkChute.Game.Content.Dev;

/// <summary>Number keys 1 to 3 open the development scenes: the slide course, the interface gallery, the host demo.</summary>
internal sealed class DevelopmentScenesKeys : GameBehaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1))
            SceneManager.LoadScene(BuildList.Sandbox);
        else if (Input.GetKeyDown(KeyCode.Alpha2))
            SceneManager.LoadScene(BuildList.UIGallery);
        else if (Input.GetKeyDown(KeyCode.Alpha3))
            SceneManager.LoadScene(BuildList.HostDemo);
    }
}
