using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Interaction;

/// <summary>Opens a door when something enters one volume and closes it only when the same thing enters a second one.</summary>
public sealed class DoorTrigger : GameBehaviour
{
    public DoorBehavior? door;

    /// <summary>The collider that opened the door.</summary>
    public Collider? opener;

    /// <summary>Bound to the opening volume's entry.</summary>
    public void Open(OnTriggerEvent opener)
    {
        this.opener = opener.lastTrigger;
        door?.Open();
    }

    /// <summary>Bound to the closing volume's entry; forgets the opener in every case.</summary>
    public void Close(OnTriggerEvent closer)
    {
        if (opener != null && closer.lastTrigger == opener)
            door?.Close();
        opener = null;
    }
}
