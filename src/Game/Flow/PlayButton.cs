using System.Collections;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.Flow;

/// <summary>
/// A menu button that fades the menu out and starts the first level (recorded by the level manager, then loaded); a
/// second press does nothing. A host that turns its advertisement down never stops the press.
/// </summary>
public sealed class PlayButton : GameBehaviour
{
    public LoadFader? mainMenuFader;

    public bool loaded;

    public void Play()
    {
        if (loaded)
            return;
        loaded = true;
        PanelActions.Host(MyADManager.Instance.ShowAd101);
        StartCoroutine(smoothLoad());
    }

    private IEnumerator smoothLoad()
    {
        Debug.Log("fading");
        if (mainMenuFader != null)
        {
            mainMenuFader.FadeOut();
            while (!mainMenuFader.IsFadedOut)
                yield return null;
        }
        else
        {
            Debug.LogError($"PlayButton on '{name}' has no fader; the level starts without a fade.");
        }
        var levels = LevelManager.Instance;
        levels.LoadFirstLevel();
        SceneManager.LoadScene(levels.currentSceneName);
    }
}
