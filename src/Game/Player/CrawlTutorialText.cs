namespace DarkChute.Game.Player;

/// <summary>Marks the crawl tutorial's text under the in-game interface.</summary>
public sealed class CrawlTutorialText : GameBehaviour
{
}
