using System.Runtime.CompilerServices;

namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Waveshaping: saturation for grit and weight, folding for inhuman overtones.</summary>
public static class Shaper
{
    /// <summary>tanh saturation, scaled back so a full-scale input stays near full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(float[] buffer, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
    }

    /// <summary>Asymmetric saturation: adds even harmonics, the throat-like rasp of a growl.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Asymmetric(float[] buffer, float drive, float bias)
    {
        float offset = MathF.Tanh(bias * drive);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh((buffer[i] + bias) * drive) - offset;
        Signal.RemoveDc(buffer);
    }

    /// <summary>Sine wave folding: past the fold the signal turns back on itself and grows bright, metallic partials.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fold(float[] buffer, float amount)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Sin(buffer[i] * amount * MathF.PI * 0.5f);
    }
}
