using DarkChute.Engine.Physics;

namespace DarkChute.Game.Monsters;

/// <summary>Gives the player a fresh grace time when the crawling monster passes through its volume.</summary>
public sealed class CrawlEnemyRestartTrigger : GameBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Only a monster whose component sits on the collider's own object counts.
        var monster = other.gameObject.GetComponent<CrawlingMonsterBehavior>();
        if (monster != null)
            monster.RestartKillTimer();
    }
}
