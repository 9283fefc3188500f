using System.Collections;
using DarkChute.Engine.Storage;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>The end screen: the picture fades in, stands for a while, and the game closes, as it is meant to end.</summary>
public sealed class EndGameScreenUI : GameBehaviour
{
    public float closeTime = 8f;

    protected override void Start()
    {
        // The ending is no level and has no way back: the in-game panel of the level before goes with it, and so do a
        // pause and a way home asked for while the far exit faded out (the loading bar outlives the level, and once
        // full it would bring the menu up over the ending).
        UIManager.Instance.HidePanel<UI.Panels.Run.GamePanel>();
        UIManager.Instance.HidePanel<UI.Panels.Run.PausePanel>();
        UIManager.Instance.GetPanel<UI.Panels.Run.LoadPanel>()?.Drop();
        StartCoroutine(Close());
    }

    private IEnumerator Close()
    {
        var fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true);
        if (fader != null)
        {
            fader.FadeIn();
            yield return new WaitUntil(() => fader == null || !fader.IsFadedOut);
        }
        yield return new WaitForSeconds(closeTime);
        Debug.Log("closing");
        PlayerPrefs.Save();
        Application.Quit();
    }
}
