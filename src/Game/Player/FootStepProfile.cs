using DarkChute.Engine.Audio;

namespace DarkChute.Game.Player;

/// <summary>The footstep sounds of a ground and how loud they are on it.</summary>
public class FootStepProfile : GameBehaviour
{
    /// <summary>Loudness factor of this ground, 0..1.</summary>
    public float volumeLevel = 1f;

    public AudioClip[] footsteps = [];

    /// <summary>One of the clips, each equally likely; null when there are none.</summary>
    public AudioClip? GetSound() => footsteps.Length == 0 ? null : footsteps[GameRandom.Range(0, footsteps.Length)];
}
