/*
 * Picks a filter's response; in Biquad only Peak uses gainDb.
 */
namespace DarkChute.Game.Content.Procedural.Audio;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
    Peak,
}
