using DarkChute.Engine.Physics;

namespace DarkChute.Game.Audio;

/// <summary>On any entry, switches its sound events on or off.</summary>
public class SoundEventTrigger : GameBehaviour
{
    public bool setActiveValue;

    public List<SoundEvent> soundEvents = [];

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var soundEvent in soundEvents)
        {
            if (soundEvent != null)
                soundEvent.active = setActiveValue;
        }
    }
}
