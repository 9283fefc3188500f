/*
 * Selects the wave shape an Oscillator generates for a sound's voice.
 */
namespace DarkChute.Game.Content.Sounds.Dsp;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
