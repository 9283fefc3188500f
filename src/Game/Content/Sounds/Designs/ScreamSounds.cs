using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The monsters' voices: too many throats, torn by rasp and saturation, thrown into the dark.</summary>
internal static class ScreamSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        // A shriek that climbs and cracks.
        yield return Design(1, new Shape(1.9f, 330f, 620f, 300f, Vowel.A, Vowel.E, Rasp: 0.5f, Voices: 5, Bright: 9f));
        // A roar from low in a big chest.
        yield return Design(2, new Shape(2.3f, 95f, 170f, 80f, Vowel.O, Vowel.A, Rasp: 0.9f, Voices: 6));
        // A short screech, right at the ear.
        yield return Design(3, new Shape(0.95f, 700f, 980f, 520f, Vowel.E, Vowel.I, Rasp: 0.4f, Voices: 4, Bright: 8f));
        // A wail that falls away, ring-modulated into something not quite alive.
        yield return Design(4, new Shape(2f, 520f, 560f, 210f, Vowel.A, Vowel.U, Rasp: 0.6f, Voices: 5, Ring: 43f, Bright: 5f));
    }

    private static SoundDesign Design(int number, Shape shape) =>
        SoundDesign.Mono(SoundPaths.Screams[number - 1], -1.2f, r => Scream(r, shape)) with { FadeOutSeconds = 0.25f };

    private sealed record Shape(float Seconds, float StartHz, float PeakHz, float EndHz, Vowel From, Vowel To, float Rasp, int Voices, float Ring = 0f, float Bright = 0f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Scream(SoundRandom random, Shape shape)
    {
        float s = shape.Seconds;
        int n = Signal.Samples(s);
        var pitch = Envelope.Exponential(n, (0f, shape.StartHz), (0.16f * s, shape.PeakHz), (0.6f * s, shape.PeakHz * 0.93f), (s, shape.EndHz));
        var wobble = Noise.Drift(n, 0.06f, random);

        // The throats: detuned saws, each with its own vibrato and jitter, and one an octave down for weight.
        var throat = new float[n];
        for (int v = 0; v <= shape.Voices; v++)
        {
            bool sub = v == shape.Voices;
            float detune = sub ? 0.5f : MathF.Pow(2f, random.Range(-30f, 30f) / 1200f);
            float rate = random.Range(5.5f, 8.5f), depth = random.Range(0.012f, 0.03f), phase = random.NextFloat() * 6.2831855f;
            var osc = new Oscillator(Waveform.Saw, random.NextFloat());
            float gain = sub ? 0.7f : 1f / MathF.Sqrt(shape.Voices);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Signal.Rate;
                float vib = 1f + depth * MathF.Sin(6.2831855f * rate * t + phase) + 0.03f * wobble[i];
                throat[i] += osc.Next(pitch[i] * detune * vib) * gain;
            }
        }

        // Rasp: the folds flapping, heard as a fast, rough tremble of the level.
        var rasp = Biquad.Apply(Noise.White(n, random), FilterKind.LowPass, 90f, 0.7f);
        Signal.NormalizePeak(rasp, 1f);
        for (int i = 0; i < n; i++)
            throat[i] *= 1f + shape.Rasp * rasp[i];

        var mouth = new FormantFilter { Q = 5f };
        var voice = new float[n];
        var vowel = shape.From;
        for (int i = 0; i < n; i++)
        {
            // The mouth moves slowly: a new shape every 16 samples is smooth and spares the filters' retuning.
            if ((i & 15) == 0)
                vowel = Vowel.Lerp(shape.From, shape.To, i / (float)n).Scaled(0.82f);
            voice[i] = mouth.Process(throat[i], vowel) * 1.6f + throat[i] * 0.25f;
        }

        if (shape.Ring > 0f)
        {
            for (int i = 0; i < n; i++)
                voice[i] *= 0.45f + 0.55f * MathF.Sin(6.2831855f * shape.Ring * i / Signal.Rate);
        }

        // The edge of a scream sits where the ear is keenest.
        if (shape.Bright > 0f)
            new Biquad(FilterKind.Peak, 2900f, 0.9f, shape.Bright).Process(voice);

        var breath = Biquad.Apply(Noise.White(n, random), FilterKind.BandPass, 2600f, 0.8f);
        Signal.Add(voice, breath, 0, 0.25f);

        Signal.Multiply(voice, Envelope.Lines(n, (0f, 0f), (0.05f, 1f), (0.55f * s, 0.9f), (0.8f * s, 0.6f), (s, 0f)));
        Shaper.Asymmetric(voice, 2.2f, 0.15f);
        return Reverb.ApplyMono(voice, 0.32f, 0.85f, 0.45f, tailSeconds: 0.9f, scale: 1.2f);
    }
}
