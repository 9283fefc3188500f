namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>Three resonant band-passes in parallel tuned to a vowel's formants: breath or buzz in, a voice-like colour out.</summary>
public sealed class FormantFilter
{
    private readonly Svf f1 = new(), f2 = new(), f3 = new();

    /// <summary>Resonance of the bands: around 8 for a clear vowel, lower for a breathier blur.</summary>
    public float Q { get; set; } = 8f;

    public float Process(float x, in Vowel v) =>
        f1.Process(x, v.F1, Q, FilterKind.BandPass) * v.G1
        + f2.Process(x, v.F2, Q * 1.3f, FilterKind.BandPass) * v.G2
        + f3.Process(x, v.F3, Q * 1.6f, FilterKind.BandPass) * v.G3;
}
