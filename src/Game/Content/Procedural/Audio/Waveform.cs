/*
 * Names four wave shapes by implicit values from 0, making Sine the default.
 */
namespace DarkChute.Game.Content.Procedural.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
