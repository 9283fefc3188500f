namespace DarkChute.Game.Content.Procedural.Audio;

/// <summary>The first three formants of a vowel (centre Hz) with their relative levels.</summary>
public readonly record struct Vowel(float F1, float F2, float F3, float G1 = 1f, float G2 = 0.6f, float G3 = 0.35f)
{
    public static readonly Vowel A = new(800, 1150, 2900, 1f, 0.5f, 0.3f);
    public static readonly Vowel E = new(450, 1900, 2600, 1f, 0.55f, 0.4f);
    public static readonly Vowel I = new(300, 2300, 3000, 0.8f, 0.6f, 0.45f);
    public static readonly Vowel O = new(450, 800, 2800, 1f, 0.5f, 0.2f);
    public static readonly Vowel U = new(325, 700, 2500, 1f, 0.35f, 0.15f);
    /// <summary>The neutral, slack-jawed vowel of a breath or a moan.</summary>
    public static readonly Vowel Schwa = new(550, 1500, 2500, 1f, 0.5f, 0.3f);

    public static readonly Vowel[] All = [A, E, I, O, U, Schwa];

    public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
        a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t,
        a.G1 + (b.G1 - a.G1) * t, a.G2 + (b.G2 - a.G2) * t, a.G3 + (b.G3 - a.G3) * t);

    /// <summary>The same vowel from a smaller or larger throat (formants scaled).</summary>
    public Vowel Scaled(float factor) => this with { F1 = F1 * factor, F2 = F2 * factor, F3 = F3 * factor };
}
