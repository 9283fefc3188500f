namespace DarkChute.Engine.Audio;

/// <summary>How a positional source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain minDistance / distance, as real sound falls off; held at its maxDistance value beyond it.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at minDistance to 0 at maxDistance.</summary>
    Linear,

    /// <summary>
    /// Gain from the source's custom roll-off curve (<see cref="AudioSource.SetCustomCurve"/>), over the distance as a
    /// share of maxDistance (0 at the listener, 1 at maxDistance, its last value beyond); logarithmic without a curve.
    /// </summary>
    Custom,
}
