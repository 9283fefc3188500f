using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>A stereo pair being built for a loop or a long one-shot: events placed and panned, beds laid in, a room over all.</summary>
internal sealed class Stereo(int samples, bool loop)
{
    public float[] Left { get; } = new float[samples];

    public float[] Right { get; } = new float[samples];

    public int Length => Left.Length;

    /// <summary>Places a mono event; in a loop its tail wraps over the seam to the start.</summary>
    public void Place(float[] sound, float seconds, float gain, float pan) =>
        Signal.AddPanned(Left, Right, sound, Signal.Samples(seconds), gain, pan, wrap: loop);

    public void AddBed(float[] left, float[] right, float gain)
    {
        Signal.Add(Left, left, 0, gain);
        Signal.Add(Right, right, 0, gain);
    }

    /// <summary>The room: in a loop the reverb is first run over the end, so the tail that rings over the seam is heard at the start.</summary>
    public void Reverberate(float roomSize, float damping, float wet, float scale = 1f, int divider = 1)
    {
        var reverb = new Reverb(roomSize, damping, scale, divider);
        reverb.AddTo(Left, Right, wet, loop ? Signal.Samples(6f) : -1);
    }

    /// <summary>tanh saturation of both sides, left unscaled: the sound's peak is set when it is finished.</summary>
    public void Drive(float drive)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] = MathF.Tanh(Left[i] * drive);
            Right[i] = MathF.Tanh(Right[i] * drive);
        }
    }

    public float[] Interleaved() => Signal.Interleave(Left, Right);
}
