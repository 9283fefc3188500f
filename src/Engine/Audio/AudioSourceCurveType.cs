namespace DarkChute.Engine.Audio;

/// <summary>Which of a source's custom curves is meant.</summary>
public enum AudioSourceCurveType
{
    /// <summary>Gain over distance, for <see cref="AudioRolloffMode.Custom"/>.</summary>
    CustomRolloff,
}
