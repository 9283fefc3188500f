using DarkChute.Engine.Physics;

namespace DarkChute.Game.Player;

/// <summary>Opens (or, with <see cref="toggleVal"/> false, closes) a crawl area for the player entering it.</summary>
public sealed class CrawlAreaTrigger : GameBehaviour
{
    public bool toggleVal = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var movement = other.gameObject.GetComponent<PlayerMovement>();
        if (movement != null)
            movement.ToggleCrawlState(toggleVal);
    }
}
