using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;

namespace DarkChute.Game.World;

/// <summary>Plays its sound once on its ride, then switches its trigger off.</summary>
public sealed class IterationSoundTrigger : IterationTrigger
{
    public AudioSource? source;

    public Collider? triggerColl;

    protected override void Activate(Collider other)
    {
        if (source != null)
            source.Play();
        if (triggerColl != null)
            triggerColl.enabled = false;
    }
}
