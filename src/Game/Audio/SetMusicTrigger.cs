/*
 * Passes a clip, volume and fade time to the shared music asset, whose event has the scene's music
 * source take the clip.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Audio;

/// <summary>On its ride, switches the level music once per scene life.</summary>
public class SetMusicTrigger : IterationTrigger
{
    public AudioClip? newMusic;

    public float volume;

    public float rollDuration;

    public MusicSoundHandler? musicHandler;

    public bool triggered;

    protected override void Activate(Collider other)
    {
        if (triggered)
            return;
        // Set even without a handler, so that activation counts too.
        triggered = true;
        musicHandler?.SetMusic(newMusic, volume, rollDuration);
    }
}
