using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The menu sounds: button presses and the result stings. Each fits inside the one second an interface sound is allowed.</summary>
internal static class UiSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.Button, -3f, Button);
        yield return SoundDesign.Mono(SoundPaths.FDBtn, -3f, HeavyButton);
        yield return SoundDesign.Mono(SoundPaths.WheelTick, -6f, WheelTick);
        yield return SoundDesign.Mono(SoundPaths.BoxOpen, -4f, BoxOpen) with { FadeOutSeconds = 0.1f };
        yield return SoundDesign.Mono(SoundPaths.Win, -2f, Win) with { FadeOutSeconds = 0.15f };
        yield return SoundDesign.Mono(SoundPaths.Lost, -2f, Lost) with { FadeOutSeconds = 0.2f };
    }

    /// <summary>A muted, woody click: a bright tick on top of a short falling knock, in a small dead room.</summary>
    private static float[] Button(SoundRandom random)
    {
        int n = Signal.Samples(0.16f);
        var sound = new float[n];
        Signal.Add(sound, Layers.Burst(0.03f, 3800f, 1.5f, 0.003f, random), 0, 1.2f);
        Signal.Add(sound, Layers.Thump(0.12f, 420f, 160f, 0.05f, 0.025f), 0, 0.8f);
        Signal.Add(sound, Layers.Thump(0.12f, 110f, 70f, 0.06f, 0.035f), 0, 0.5f);
        Shaper.Saturate(sound, 1.5f);
        return Reverb.ApplyMono(sound, 0.25f, 0.2f, 0.7f, scale: 0.4f);
    }

    /// <summary>A heavier latch: two metal clicks, a short inharmonic ring and a thud behind it.</summary>
    private static float[] HeavyButton(SoundRandom random)
    {
        int n = Signal.Samples(0.35f);
        var sound = new float[n];
        Signal.Add(sound, Layers.Burst(0.03f, 5200f, 2f, 0.002f, random), 0, 0.7f);
        Signal.Add(sound, Layers.Burst(0.03f, 2600f, 2f, 0.004f, random), Signal.Samples(0.028f), 0.6f);
        var ring = Layers.Struck(0.3f, 610f, [(1f, 1f, 0.09f), (2.76f, 0.6f, 0.06f), (5.4f, 0.4f, 0.035f), (8.93f, 0.2f, 0.02f)], random);
        Signal.Add(sound, ring, Signal.Samples(0.028f), 0.25f);
        Signal.Add(sound, Layers.Thump(0.2f, 140f, 60f, 0.08f, 0.05f), 0, 0.7f);
        return Reverb.ApplyMono(sound, 0.3f, 0.4f, 0.5f, scale: 0.6f);
    }

    /// <summary>The wheel's pawl passing a peg: a dry, bright tick with a little wooden body.</summary>
    private static float[] WheelTick(SoundRandom random)
    {
        int n = Signal.Samples(0.07f);
        var sound = new float[n];
        Signal.Add(sound, Layers.Burst(0.012f, 6200f, 2f, 0.0015f, random), 0, 1f);
        Signal.Add(sound, Layers.Thump(0.06f, 900f, 500f, 0.02f, 0.012f), 0, 0.5f);
        return sound;
    }

    /// <summary>A box lid lifting: a latch click over a low knock, and a short rising creak of wood.</summary>
    private static float[] BoxOpen(SoundRandom random)
    {
        int n = Signal.Samples(0.6f);
        var sound = new float[n];
        Signal.Add(sound, Layers.Burst(0.02f, 4200f, 2f, 0.002f, random), 0, 0.8f);
        var creak = new float[Signal.Samples(0.26f)];
        var osc = new Oscillator(Waveform.Triangle, random.NextFloat());
        var pitch = Envelope.Exponential(creak.Length, (0f, 180f), (0.26f, 320f));
        var level = Envelope.Lines(creak.Length, (0f, 0f), (0.05f, 0.5f), (0.2f, 0.35f), (0.26f, 0f));
        for (int i = 0; i < creak.Length; i++)
            creak[i] = osc.Next(pitch[i]) * level[i];
        Signal.Add(sound, creak, Signal.Samples(0.03f), 0.5f);
        Signal.Add(sound, Layers.Thump(0.25f, 160f, 70f, 0.06f, 0.04f), Signal.Samples(0.02f), 0.6f);
        return Reverb.ApplyMono(sound, 0.25f, 0.25f, 0.6f, scale: 0.4f);
    }

    /// <summary>A music box climbing out of the minor into the major chord, with a long, hollow tail: relief, but not safety.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Win(SoundRandom random)
    {
        int n = Signal.Samples(0.95f);
        var sound = new float[n];
        (float Ratio, float Level, float Decay)[] box = [(1f, 1f, 0.5f), (2f, 0.25f, 0.25f), (3.01f, 0.3f, 0.12f), (5.93f, 0.12f, 0.05f)];
        float[] notes = [587.33f, 698.46f, 739.99f, 880f, 1174.66f];
        float[] times = [0f, 0.11f, 0.2f, 0.29f, 0.4f];
        float[] levels = [0.8f, 0.35f, 0.8f, 0.8f, 1f];
        for (int i = 0; i < notes.Length; i++)
        {
            var note = Layers.Struck(0.9f - times[i], notes[i], box, random);
            Signal.Add(sound, note, Signal.Samples(times[i]), levels[i]);
        }
        var pad = Oscillator.Detuned(Waveform.Triangle, 146.83f, 4, 9f, n, random);
        Signal.Multiply(pad, Envelope.Lines(n, (0f, 0f), (0.35f, 0.12f), (0.95f, 0f)));
        Signal.Add(sound, pad);
        var wet = Reverb.ApplyMono(sound, 0.6f, 0.75f, 0.5f);
        return wet;
    }

    /// <summary>Two low tones a semitone apart sliding down into a closing filter, with a breath of noise under them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Lost(SoundRandom random)
    {
        int n = Signal.Samples(0.95f);
        var sound = new float[n];
        foreach (float root in new[] { 110f, 116.54f })
        {
            var glide = Envelope.Exponential(n, (0f, root), (0.15f, root), (0.9f, root * 0.75f));
            var voice = new float[n];
            for (int v = 0; v < 3; v++)
            {
                var osc = new Oscillator(Waveform.Saw, random.NextFloat());
                float detune = MathF.Pow(2f, (v - 1) * 12f / 1200f);
                for (int i = 0; i < n; i++)
                    voice[i] += osc.Next(glide[i] * detune) / 3f;
            }
            Signal.Add(sound, voice);
        }
        var cutoff = Envelope.Exponential(n, (0f, 2400f), (0.8f, 180f));
        sound = Svf.Sweep(sound, cutoff, 2.5f, FilterKind.LowPass);
        var breath = Noise.Pink(n, random);
        breath = Svf.Sweep(breath, Envelope.Exponential(n, (0f, 900f), (0.9f, 300f)), 1.5f, FilterKind.BandPass);
        Signal.Add(sound, breath, 0, 0.5f);
        Signal.Multiply(sound, Envelope.Lines(n, (0f, 0f), (0.02f, 1f), (0.5f, 0.8f), (0.95f, 0f)));
        Shaper.Saturate(sound, 1.8f);
        return Reverb.ApplyMono(sound, 0.5f, 0.7f, 0.5f);
    }
}
