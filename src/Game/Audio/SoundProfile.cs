using DarkChute.Engine.Audio;

namespace DarkChute.Game.Audio;

/// <summary>One variant of a pooled sound: its clip and the ranges of its random volume and pitch.</summary>
[Serializable]
public sealed class SoundProfile
{
    public AudioClip? clip;

    public float volumeMin = 0.9f;

    public float volumeMax = 1f;

    public float pitchMin = 0.99f;

    public float pitchMax = 1f;

    /// <summary>Plays the clip from the start on <paramref name="source"/> at a random volume, then pitch, in range.</summary>
    public void Play(AudioSource? source)
    {
        if (source == null)
            return;
        source.volume = GameRandom.Range(volumeMin, volumeMax);
        source.pitch = GameRandom.Range(pitchMin, pitchMax);
        source.clip = clip;
        source.Play();
    }
}
