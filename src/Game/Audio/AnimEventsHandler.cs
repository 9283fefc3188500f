namespace DarkChute.Game.Audio;

/// <summary>Lets animation events fire designer-bound event lists by index.</summary>
public class AnimEventsHandler : GameBehaviour
{
    public List<GameEvent> animEvents = [];

    public void InvokeEvents(int index)
    {
        if (index < 0 || index >= animEvents.Count)
        {
            Debug.LogError("Bad animation event index! (" + index + ").");
            return;
        }
        animEvents[index]?.Invoke();
    }
}
