namespace DarkChute.Engine.Audio;

/// <summary>A named bus of the mixer; its exposed "volume" parameter is in decibels.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string name { get; } = name;

    /// <summary>Gain of the group in decibels (0 = unchanged, -80 = silent).</summary>
    public float VolumeDb { get; set; }
}
