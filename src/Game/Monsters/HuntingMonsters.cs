namespace DarkChute.Game.Monsters;

/// <summary>
/// The monsters of the running game that are switched on, so that with several hunting at once the strongest threat
/// (the nearest), not whichever updated last, drives the chase music and the scare meter they share.
/// </summary>
internal sealed class HuntingMonsters
{
    private readonly List<MonsterBehavior> monsters = [];

    public static HuntingMonsters For(GameEngine engine)
    {
        var roster = engine.GetService<HuntingMonsters>();
        if (roster is null)
        {
            roster = new HuntingMonsters();
            engine.SetService(roster);
        }
        return roster;
    }

    public void Add(MonsterBehavior monster)
    {
        if (!monsters.Contains(monster))
            monsters.Add(monster);
    }

    public void Remove(MonsterBehavior monster) => monsters.Remove(monster);

    /// <summary>Whether no other monster driving the same music or meter is a stronger threat than <paramref name="volume"/>.</summary>
    public bool IsStrongest(MonsterBehavior monster, float volume)
    {
        foreach (var other in monsters)
        {
            if (ReferenceEquals(other, monster) || !other.DrivesTheChase)
                continue;
            bool shared = (other.scareMeter is not null && ReferenceEquals(other.scareMeter, monster.scareMeter))
                || (other.musicHandler is not null && ReferenceEquals(other.musicHandler, monster.musicHandler));
            if (shared && other.GetMusicVolume() > volume)
                return false;
        }
        return true;
    }
}
