using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>
/// Whispered voices: no words, but breath shaped by a mouth. The voice lines are chained by the music service
/// ("Sounds/" + the line's name); the short whispers are scattered around the player by the sound events.
/// </summary>
internal static class VoiceSounds
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static IEnumerable<SoundDesign> Designs()
    {
        int[] syllables = [6, 9, 5, 11, 7];
        float[] throats = [1f, 0.92f, 1.08f, 0.97f, 1.12f];
        for (int i = 0; i < SoundPaths.VoiceLines.Length; i++)
        {
            int count = syllables[i];
            float throat = throats[i];
            yield return SoundDesign.Mono(SoundPaths.VoiceLines[i], -3f, r => VoiceLine(r, count, throat)) with { FadeOutSeconds = 0.1f };
        }
        yield return SoundDesign.Mono(SoundPaths.Whispers[0], -3f, r => Haunting(r, 3, reversed: false)) with { FadeOutSeconds = 0.15f };
        yield return SoundDesign.Mono(SoundPaths.Whispers[1], -3f, r => Haunting(r, 4, reversed: false)) with { FadeOutSeconds = 0.15f };
        yield return SoundDesign.Mono(SoundPaths.Whispers[2], -3f, r => Haunting(r, 3, reversed: true)) with { FadeOutSeconds = 0.15f };
    }

    /// <summary>A close whisper of <paramref name="syllables"/> syllables with a breath before it, in a small room.</summary>
    private static float[] VoiceLine(SoundRandom random, int syllables, float throat)
    {
        var breath = Breath(random, 0.35f, inhale: true);
        var words = Whisper(random, syllables, throat);
        var line = new float[breath.Length + words.Length];
        Signal.Add(line, breath, 0, 0.35f);
        Signal.Add(line, words, breath.Length - Signal.Samples(0.05f));
        return Reverb.ApplyMono(line, 0.18f, 0.3f, 0.6f, tailSeconds: 0.3f, scale: 0.6f);
    }

    /// <summary>
    /// Two voices whispering over each other from different throats, far off in a large space; reversed, the breath
    /// draws in where a word should end.
    /// </summary>
    private static float[] Haunting(SoundRandom random, int syllables, bool reversed)
    {
        var first = Whisper(random.Fork(1), syllables, 0.9f);
        var second = Whisper(random.Fork(1), syllables, 1.18f);
        int lag = Signal.Samples(0.07f);
        var both = new float[Math.Max(first.Length, second.Length + lag)];
        Signal.Add(both, first);
        Signal.Add(both, second, lag, 0.7f);
        if (reversed)
            Array.Reverse(both);
        var far = FeedbackDelay.Apply(both, 0.23f, 0.35f, 0.3f, 2500f, tailSeconds: 0.5f);
        return Reverb.ApplyMono(far, 0.5f, 0.8f, 0.5f, tailSeconds: 0.6f);
    }

    /// <summary>Syllables of breath: an optional hiss, puff or stop, then a vowel that glides towards the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Whisper(SoundRandom random, int syllables, float throat)
    {
        var parts = new List<float[]>();
        var vowels = Vowel.All;
        var vowel = vowels[random.Next(vowels.Length)];
        for (int s = 0; s < syllables; s++)
        {
            var next = vowels[random.Next(vowels.Length)];
            var syllable = new List<float[]>();
            switch (random.Next(5))
            {
                case 0:
                    syllable.Add(Hiss(random, random.Range(0.07f, 0.12f), 5200f, high: true));
                    break;
                case 1:
                    syllable.Add(Hiss(random, random.Range(0.08f, 0.13f), 2700f, high: false));
                    break;
                case 2:
                    syllable.Add(Stop(random, random.NextFloat() < 0.5f ? 3800f : 1800f));
                    break;
                case 3:
                    syllable.Add(Breath(random, 0.06f, inhale: false));
                    break;
            }
            syllable.Add(Nucleus(random, random.Range(0.12f, 0.28f), vowel.Scaled(throat), next.Scaled(throat)));
            if (random.NextFloat() < 0.25f)
                syllable.Add(Hiss(random, random.Range(0.06f, 0.1f), 5600f, high: true));
            // A longer pause now and then, as between words.
            float gap = random.NextFloat() < 0.3f ? random.Range(0.15f, 0.3f) : random.Range(0.02f, 0.07f);
            syllable.Add(new float[Signal.Samples(gap)]);
            parts.AddRange(syllable);
            vowel = next;
        }
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            Signal.Add(result, part, at);
            at += part.Length;
        }
        // No voice in a whisper, so nothing below the breath; a little presence where the ear is keenest.
        var highPass = new Biquad(FilterKind.HighPass, 250f, 0.7f);
        var presence = new Biquad(FilterKind.Peak, 3000f, 1f, 4f);
        for (int i = 0; i < result.Length; i++)
            result[i] = presence.Process(highPass.Process(result[i]));
        return result;
    }

    /// <summary>The vowel: breath noise through the mouth's formants, gliding from one vowel to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Nucleus(SoundRandom random, float seconds, Vowel from, Vowel to)
    {
        int n = Signal.Samples(seconds);
        var white = Noise.White(n, random);
        var pink = Noise.Pink(n, random);
        var mouth = new FormantFilter { Q = random.Range(5f, 8f) };
        var result = new float[n];
        var v = from;
        for (int i = 0; i < n; i++)
        {
            // A new mouth shape every 16 samples: smooth to the ear, and the filters retune a sixteenth as often.
            if ((i & 15) == 0)
            {
                float t = i / (float)n;
                v = Vowel.Lerp(from, to, t * t);
            }
            result[i] = mouth.Process(0.6f * white[i] + 0.8f * pink[i], v);
        }
        ToRms(result, 0.22f);
        Signal.Multiply(result, Envelope.Lines(n, (0f, 0f), (0.03f, 1f), (seconds * 0.5f, 0.85f), (seconds, 0f)));
        return result;
    }

    private static float[] Hiss(SoundRandom random, float seconds, float hz, bool high)
    {
        int n = Signal.Samples(seconds);
        var hiss = Noise.White(n, random);
        hiss = high ? Biquad.Apply(hiss, FilterKind.HighPass, hz, 0.9f) : Biquad.Apply(hiss, FilterKind.BandPass, hz, 1.6f);
        ToRms(hiss, high ? 0.09f : 0.12f);
        Signal.Multiply(hiss, Envelope.Hann(n));
        return hiss;
    }

    private static float[] Stop(SoundRandom random, float hz)
    {
        var stop = Layers.Burst(0.03f, hz, 1.5f, 0.006f, random);
        ToRms(stop, 0.1f);
        return stop;
    }

    /// <summary>A breath: soft, dark noise through a slack mouth, swelling in (inhale) or fading out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Breath(SoundRandom random, float seconds, bool inhale)
    {
        int n = Signal.Samples(seconds);
        var air = Noise.Pink(n, random);
        var mouth = new FormantFilter { Q = 2.5f };
        for (int i = 0; i < n; i++)
            air[i] = mouth.Process(air[i], Vowel.Schwa);
        ToRms(air, 0.12f);
        Signal.Multiply(air, inhale
            ? Envelope.Lines(n, (0f, 0f), (seconds * 0.8f, 1f), (seconds, 0f))
            : Envelope.Lines(n, (0f, 0f), (seconds * 0.2f, 1f), (seconds, 0f)));
        return air;
    }

    private static void ToRms(float[] buffer, float rms)
    {
        double sum = 0;
        foreach (float s in buffer)
            sum += s * s;
        double current = Math.Sqrt(sum / Math.Max(1, buffer.Length));
        if (current > 1e-9)
            Signal.Scale(buffer, (float)(rms / current));
    }
}
