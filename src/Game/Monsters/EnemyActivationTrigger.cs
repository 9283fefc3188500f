using DarkChute.Engine.Physics;

namespace DarkChute.Game.Monsters;

/// <summary>Switches a monster on or off when anything enters its volume.</summary>
public sealed class EnemyActivationTrigger : GameBehaviour
{
    public MonsterBehavior? enemy;

    /// <summary>What the monster is set to.</summary>
    public bool toggleVal = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (enemy != null)
            enemy.ToggleMonsterActive(toggleVal);
    }
}
