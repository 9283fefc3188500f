using System.Collections;
using DarkChute.Engine.Physics;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>The far exit of the other side: a touch fades the screen out and loads the end scene.</summary>
public sealed class EndGameTrigger : GameBehaviour
{
    public const string EndScene = SceneNames.EndArea;
    public const string LeftScene = SceneNames.OtherDimension;

    public float delayLoad;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered)
            return;
        triggered = true;
        StartCoroutine(Ending());
    }

    private IEnumerator Ending()
    {
        yield return new WaitForSeconds(delayLoad);
        var fader = GameUIManager.Instance.GetComponentInChildren<LoadFader>(true);
        if (fader == null)
        {
            // Without the in-game cover the ending still comes, only without the fade.
            Debug.LogWarning("EndGameTrigger: no fader under the in-game interface; the end scene loads without a fade.");
        }
        else
        {
            fader.FadeOut();
            yield return new WaitUntil(() => fader == null || fader.IsFadedOut);
        }
        SceneManager.LoadScene(EndScene);
        yield return new WaitForSeconds(2f);
        SceneManager.UnloadSceneAsync(LeftScene);
    }
}
