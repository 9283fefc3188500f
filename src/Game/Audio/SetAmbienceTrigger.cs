using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Audio;

/// <summary>On its ride, gives the entering player a new ambience bed.</summary>
public class SetAmbienceTrigger : IterationTrigger
{
    public AudioClip? newAmbience;

    public float volume;

    /// <summary>0 flat, 1 fully positional.</summary>
    public float spatialBlend;

    protected override void Activate(Collider other)
    {
        var handler = other.GetComponent<AmbientSoundHandler>() ?? other.GetComponentInChildren<AmbientSoundHandler>();
        handler?.SetAmbience(newAmbience, volume, spatialBlend);
    }
}
