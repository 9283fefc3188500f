/*
 * Selects which response a Biquad or Svf filter gives the samples.
 */
namespace DarkChute.Game.Content.Sounds.Dsp;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
    Peak,
}
