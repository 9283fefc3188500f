using DarkChute.Engine.Audio;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Audio;

/// <summary>Drives a mixer's exposed "volume" from a slider: its two ends map to <see cref="minVolume"/> and <see cref="maxVolume"/>.</summary>
public class VolumeSlider : GameBehaviour
{
    public const string VolumeParameter = "volume";

    public AudioMixer? mixer;

    public Slider? slider;

    /// <summary>The parameter's value (decibels) at the slider's low end.</summary>
    public float minVolume = -80f;

    /// <summary>The parameter's value (decibels) at the slider's high end.</summary>
    public float maxVolume;

    protected override void Start()
    {
        if (slider != null)
            slider.onValueChanged.AddListener(UpdateVolume);
    }

    /// <summary>Sets the mixer's volume for slider position <paramref name="v"/> (clamped to 0..1); nothing is stored.</summary>
    public void UpdateVolume(float v)
    {
        v = Mathf.Clamp01(v);
        mixer?.SetFloat(VolumeParameter, minVolume + (maxVolume - minVolume) * v);
    }
}
