using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;

namespace DarkChute.Game.Audio;

/// <summary>Plays its source from the start on an entry; optionally only once, by switching its own trigger volume off.</summary>
public class SoundTrigger : GameBehaviour
{
    public AudioSource? source;

    public bool shouldDisableTrigger;

    public BoxCollider? triggerColl;

    protected override void Start() => triggerColl = GetComponent<BoxCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (source != null)
            source.Play();
        if (shouldDisableTrigger && triggerColl != null)
            triggerColl.enabled = false;
    }
}
