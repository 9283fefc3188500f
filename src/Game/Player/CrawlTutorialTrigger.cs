using DarkChute.Engine.Physics;
using DarkChute.Game.UI;

namespace DarkChute.Game.Player;

/// <summary>A volume that shows the crawl tutorial's text while something is inside it.</summary>
public sealed class CrawlTutorialTrigger : GameBehaviour
{
    public CrawlTutorialText? txt;

    protected override void Start() => txt ??= FindText();

    // A volume shown as the player steps into it can be entered before its Start has run: find the text then.
    protected override void OnTriggerEnter(Collider other)
    {
        txt ??= FindText();
        if (txt != null)
            txt.gameObject.SetActive(true);
    }

    private static CrawlTutorialText? FindText() =>
        GameUIManager.Instance.GetComponentInChildren<CrawlTutorialText>(true);

    protected override void OnTriggerExit(Collider other)
    {
        if (txt != null)
            txt.gameObject.SetActive(false);
    }
}
