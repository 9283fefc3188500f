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
        // The ending is no level: the in-game panel of the level before goes with it.
        UIManager.Instance.HidePanel<UI.Panels.Run.GamePanel>();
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
