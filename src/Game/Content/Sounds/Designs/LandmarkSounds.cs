using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The sounds a place is told apart by and found with: a tap left running, a radio between stations.</summary>
internal static class LandmarkSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.MonoLoop(SoundPaths.RunningTap, -4f, RunningTap);
        yield return SoundDesign.MonoLoop(SoundPaths.Radio, -4f, Radio);
    }

    /// <summary>
    /// A tap left running into a metal basin: a thin stream's hiss, bubbling as the water breaks on the metal, and now
    /// and then a louder splash.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] RunningTap(SoundRandom random)
    {
        int loop = Signal.Samples(6f), fade = Signal.Samples(0.3f);
        var water = Noise.White(loop + fade, random);
        var churn = Noise.Drift(loop + fade, 0.011f, random);
        var svf = new Svf();
        for (int i = 0; i < water.Length; i++)
        {
            float c = churn[i];
            water[i] = svf.Process(water[i], 2200f + 1400f * c, 3.5f, FilterKind.BandPass) * (0.55f + 0.45f * MathF.Abs(c));
        }
        var stream = Loops.CrossfadeSeam(water, loop, fade);
        // The stream's own hiss under the churn, and the basin ringing faintly.
        var hiss = Biquad.Apply(Noise.White(loop + fade, random), FilterKind.HighPass, 5000f);
        Signal.Add(stream, Loops.CrossfadeSeam(hiss, loop, fade), 0, 0.12f);
        Signal.Scale(stream, 0.6f);
        float t = 0.2f;
        while (t < 5.6f)
        {
            var splash = Layers.Burst(0.08f, random.Range(900f, 1600f), 1.4f, 0.02f, random);
            Signal.AddWrapped(stream, splash, Signal.Samples(t), random.Range(0.15f, 0.35f));
            t += random.Range(0.4f, 1.3f);
        }
        return Reverb.ApplyLoop(stream, 0.25f, 0.4f, 0.7f, 0.6f, primeSeconds: 1f);
    }

    /// <summary>
    /// A small radio between stations: the hiss of the band through a little speaker, a slow tune that swims in and out
    /// of it as if the dial drifted, and the crackle of a bad contact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Radio(SoundRandom random)
    {
        int loop = Signal.Samples(12f);
        var hiss = Loops.CrossfadeSeam(Noise.Pink(loop + Signal.Samples(0.3f), random), loop, Signal.Samples(0.3f));
        // The tune: a falling phrase of four notes, each held, played twice in the loop on a thin reed-like tone.
        float[] notes = [392f, 349.2f, 311.1f, 293.7f, 311.1f, 261.6f];
        var tune = new float[loop];
        float noteSeconds = 12f / (notes.Length * 2);
        for (int k = 0; k < notes.Length * 2; k++)
        {
            int n = Signal.Samples(noteSeconds);
            var tone = Oscillator.Render(Waveform.Square, notes[k % notes.Length], n);
            Signal.Add(tone, Oscillator.Render(Waveform.Sine, notes[k % notes.Length] * 2f, n), 0, 0.5f);
            Signal.Multiply(tone, Envelope.Adsr(n, 0.04f, 0.2f, 0.6f, noteSeconds - 0.15f, 0.12f));
            Signal.Add(tune, tone, Signal.Samples(k * noteSeconds), 0.5f);
        }
        // The dial drifting: the tune swims in where the hiss falls back, twice a loop.
        float swim = Loops.Periodic(1f / 6f, loop);
        for (int i = 0; i < loop; i++)
        {
            float s = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * swim * i / Signal.Rate);
            tune[i] *= 0.15f + 0.85f * s;
            hiss[i] *= 0.7f - 0.4f * s;
        }
        var radio = new float[loop];
        Signal.Add(radio, hiss, 0, 0.8f);
        Signal.Add(radio, tune, 0, 0.35f);
        for (int k = 0; k < 14; k++)
        {
            var crack = Layers.Burst(0.012f, random.Range(1500f, 3500f), 1f, 0.002f, random);
            Signal.AddWrapped(radio, crack, Signal.Samples(random.Range(0f, 12f)), random.Range(0.3f, 0.8f));
        }
        // A small speaker: nothing deep, nothing bright.
        var speaker = Loops.Circular(radio, Signal.Samples(0.2f), BandOf(300f, 3200f));
        return speaker;
    }

    private static Func<float, float> BandOf(float low, float high)
    {
        var lowCut = new Biquad(FilterKind.HighPass, low);
        var highCut = new Biquad(FilterKind.LowPass, high);
        return x => highCut.Process(lowCut.Process(x));
    }
}
