namespace DarkChute.Game.Interaction;

/// <summary>Hangs extra actions on a door's "opened" event at run time; each <see cref="Add"/> adds one more listener.</summary>
public sealed class DoorEventAdder : GameBehaviour
{
    public DoorBehavior? door;

    public GameEvent addedEvents = new();

    public void Add()
    {
        if (door == null)
        {
            Debug.LogError($"DoorEventAdder on '{name}' has no door.");
            return;
        }
        door.OnOpen.AddListener(addedEvents.Invoke);
    }
}
