using DarkChute.Engine.Physics;
using DarkChute.Game.UI;

namespace DarkChute.Game.Player;

/// <summary>A volume that shows the crawl tutorial's text while something is inside it.</summary>
public sealed class CrawlTutorialTrigger : GameBehaviour
{
    public CrawlTutorialText? txt;

    protected override void Start() => txt = GameUIManager.Instance.GetComponentInChildren<CrawlTutorialText>(true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (txt != null)
            txt.gameObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (txt != null)
            txt.gameObject.SetActive(false);
    }
}
