using System.Collections;
using DarkChute.Game.Host;

namespace DarkChute.Game.Flow;

/// <summary>A menu button that fades the menu out and starts the first level; a second press does nothing.</summary>
public sealed class PlayButton : GameBehaviour
{
    public LoadFader? mainMenuFader;

    public bool loaded;

    public void Play()
    {
        if (loaded)
            return;
        MyADManager.Instance.ShowAd101();
        loaded = true;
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
        LevelManager.Instance.LoadFirstLevel();
    }
}
