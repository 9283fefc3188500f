namespace DarkChute.Game.Monsters;

/// <summary>
/// Keeps a hunting monster on the player's heels: while it hunts, its path follows the player (refreshed at the
/// monster's own interval), and it strikes the moment it can lay hands on them. The chasing monster is the common
/// monster body with this beside it.
/// </summary>
public sealed class MonsterChase : GameBehaviour
{
    public MonsterBehavior? monster;

    protected override void Update()
    {
        if (monster == null || !monster.isActive)
            return;
        monster.UpdatePath();
        if (monster.CanCatchTarget())
            monster.StartKill();
    }
}
