using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Audio;

/// <summary>On its ride, fades the level music to a volume.</summary>
public class MusicVolumeTrigger : IterationTrigger
{
    public MusicSoundHandler? musicHandler;

    public float triggerVolume;

    /// <summary>Seconds of the fade.</summary>
    public float triggerRolloff;

    protected override void Activate(Collider other) => SetVolume(triggerVolume);

    public void SetVolume(float volume) => musicHandler?.SetVolume(volume, triggerRolloff);
}
