using DarkChute.Engine.Physics;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// A player put down in the middle of a ride (<c>--ride N --at SPOT</c>) has come that ride's way up to its spot: the
/// pieces' volumes it would have walked through go off for it once, in the order it would have met them, on its second
/// frame (when every piece has started), so what they set off is under way (night falling, a monster woken, a torch
/// waiting on its crate). A volume the spot stands in goes off by itself.
/// </summary>
public sealed class ComeThrough : GameBehaviour
{
    /// <summary>The triggers to go through, in order.</summary>
    public List<Collider> triggers = [];

    private int frames;

    /// <summary>
    /// Adds the walk to <paramref name="player"/> if <paramref name="spot"/> lies along the course's route; logs a spot
    /// whose volume is not on it.
    /// </summary>
    public static void Add(LevelKit kit, GameObject player, Spot spot)
    {
        if (spot.After is not { } after)
            return;
        var route = kit.Record.Course.Route;
        int last = -1;
        for (int i = 0; i < route.Count && last < 0; i++)
            last = route[i] == after ? i : -1;
        if (last < 0)
        {
            Debug.LogError($"Level '{kit.Record.Scene}': the spot '{spot.Name}' comes after '{after}', which is not on the course's route.");
            return;
        }
        var walk = player.AddComponent<ComeThrough>();
        for (int i = 0; i <= last; i++)
            walk.triggers.AddRange(kit.TriggersAt(route[i]));
    }

    protected override void Update()
    {
        if (++frames < 2)
            return;
        if (GetComponent<CharacterController>() is { } body)
        {
            foreach (var trigger in triggers)
            {
                if (!trigger.IsAlive || !body.IsAlive)
                    continue;
                TriggerMessages.SendEnter(trigger, body);
                TriggerMessages.SendExit(trigger, body);
            }
        }
        Destroy(this);
    }
}
