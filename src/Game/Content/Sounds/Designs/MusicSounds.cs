using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The level music: the calm dread of exploring, the chase, and the sting of being caught.</summary>
internal static class MusicSounds
{
    private const float E1 = 41.2f;

    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.StereoLoop(SoundPaths.CalmMusic, -3f, Calm);
        yield return SoundDesign.StereoLoop(SoundPaths.ChaseMusic, -1.5f, Chase);
        yield return SoundDesign.Stereo(SoundPaths.KillMusic, -1.2f, Kill) with { FadeOutSeconds = 0.5f };
    }

    private static float Note(float root, int semitones) => root * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// 32 s in D minor at the bottom of hearing: a drone breathing through a slow filter, four dark chords swelling and
    /// fading into each other, and now and then a low piano note left to ring in a large space.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Calm(SoundRandom random)
    {
        int loop = Signal.Samples(32f);
        var music = new Stereo(loop, loop: true);

        // The drone, one per side: every voice closes the loop, and the filter's slow breath is one cycle per loop.
        var drones = Layers.Render(2, random, (c, r) => Drone(loop, c * 0.8f, r));
        Signal.Add(music.Left, drones[0], 0, 0.3f);
        Signal.Add(music.Right, drones[1], 0, 0.3f);

        // The chords, 8 s apart, each swelling for 3 s and dying over 4 s into the next.
        int[][] chords = [[2, 5, 9], [-2, 2, 5], [-5, -2, 2], [-3, 1, 4]];
        float[] voicePans = [-0.6f, 0.1f, 0.6f];
        var pads = Layers.Render(12, random, (p, r) => Pad(Note(130.81f, chords[p / 3][p % 3]), 11f, r));
        for (int p = 0; p < pads.Length; p++)
            music.Place(pads[p], (p / 3) * 8f, 0.26f, voicePans[p % 3]);

        (float Time, int Semitone, float Pan)[] piano = [(1.5f, 2, -0.3f), (7.2f, -3, 0.2f), (11.5f, 5, -0.1f), (16.4f, 4, 0.35f), (19f, 2, -0.35f), (24.3f, 1, 0.1f), (27.6f, -3, -0.2f), (30.2f, -2, 0.3f)];
        var notes = Layers.Render(piano.Length, random, (k, r) => Layers.Piano(5f, Note(146.83f, piano[k].Semitone), r));
        for (int k = 0; k < piano.Length; k++)
            music.Place(notes[k], piano[k].Time, random.Range(1.3f, 1.8f), piano[k].Pan);

        // High up, a thin tone that should not be there: it swells, wavers and is gone.
        (float Time, float Hz, float Pan)[] ghosts = [(5f, 1174.66f, 0.7f), (17.5f, 1108.73f, -0.7f), (26f, 1244.51f, 0.4f)];
        var tones = Layers.Render(ghosts.Length, random, (k, r) => Ghost(ghosts[k].Hz, 6f, r));
        for (int k = 0; k < ghosts.Length; k++)
            music.Place(tones[k], ghosts[k].Time, 0.05f, ghosts[k].Pan);

        music.Reverberate(0.88f, 0.6f, 0.9f, scale: 1.3f, divider: 4);
        return music.Interleaved();
    }

    /// <summary>The low drone of one side: detuned saws on D and A over a sine, low-passed by a filter that opens and closes once a loop.</summary>
    /// <remarks>Nothing in it is above 500 Hz, so it is rendered at a quarter of the rate (every frequency times four) and stretched back.</remarks>
    private static float[] Drone(int loop, float offset, SoundRandom random)
    {
        const int factor = 4;
        int low = loop / factor;
        var drone = Oscillator.Detuned(Waveform.Saw, 36.71f * factor, 3, 12f, low, random.Fork(1), low);
        Signal.Add(drone, Oscillator.Detuned(Waveform.Saw, 55f * factor, 2, 9f, low, random.Fork(2), low), 0, 0.6f);
        Signal.Add(drone, Oscillator.Render(Waveform.Sine, Loops.Periodic(36.71f * factor, low), low), 0, 0.35f);
        var svf = new Svf();
        var highPass = new Biquad(FilterKind.HighPass, 25f * factor);
        float cutoff = 0f;
        drone = Loops.Circular(drone, low / 8, (i, x) =>
        {
            if ((i & 7) == 0)
                cutoff = (260f + 160f * MathF.Sin(2f * MathF.PI * i / low + offset)) * factor;
            return highPass.Process(svf.Process(x, cutoff, 1.4f, FilterKind.LowPass));
        });
        return Signal.UpsampleLoop(drone, factor);
    }

    /// <summary>A pure, high tone with a slow, uneven vibrato, swelling in and out.</summary>
    private static float[] Ghost(float hz, float seconds, SoundRandom random)
    {
        int n = Signal.Samples(seconds);
        var waver = Noise.Drift(n, 0.4f, random);
        var osc = new Oscillator(Waveform.Sine, random.NextFloat());
        var tone = new float[n];
        for (int i = 0; i < n; i++)
            tone[i] = osc.Next(hz * (1f + 0.006f * waver[i]));
        Signal.Multiply(tone, Envelope.Lines(n, (0f, 0f), (seconds * 0.45f, 1f), (seconds, 0f)));
        return tone;
    }

    /// <summary>A pad note: two slightly detuned soft saws, filtered dark, slow in and slow out.</summary>
    /// <remarks>Rendered at half the rate (frequencies doubled, times halved): nothing passes its filter above a few kHz.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pad(float hz, float seconds, SoundRandom random)
    {
        const int d = 2;
        int n = Signal.Samples(seconds), low = (n + d - 1) / d;
        var pad = Oscillator.Detuned(Waveform.Saw, hz * d, 2, 7f, low, random);
        var svf = new Svf();
        for (int i = 0; i < low; i++)
            pad[i] = svf.Process(pad[i], 1000f * d, 0.9f, FilterKind.LowPass);
        Signal.Multiply(pad, Envelope.Lines(low, (0f, 0f), (3f / d, 1f), ((seconds - 4f) / d, 0.8f), (seconds / d, 0f)));
        return Signal.Interpolate(pad, d, n);
    }

    /// <summary>
    /// 16 s at 120 a minute in E: a driving low spiccato ostinato, war drums, a pipe struck on the fourth beat, a
    /// trembling cluster of high strings a semitone apart, and a rising hiss that throws the last bars back to the first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Chase(SoundRandom random)
    {
        const float beat = 0.5f;
        int loop = Signal.Samples(16f);
        var music = new Stereo(loop, loop: true);

        int[] riff = [0, 0, 12, 0, 1, 0, 12, 0, 0, 0, 12, 0, 1, 0, 7, 6];
        var ostinato = Layers.Render(64, random, (e, r) =>
            Spiccato(Note(E1, riff[e % riff.Length] + (e / 8 is 4 or 5 ? 1 : 0)), e % 4 == 0 ? 1f : 0.75f, r));
        for (int e = 0; e < ostinato.Length; e++)
            music.Place(ostinato[e], e * beat / 2f, 0.5f, (e % 2 == 0 ? -0.35f : 0.35f) + random.Range(-0.1f, 0.1f));

        // Four skins, struck in turn: each hit a different drum of the same size.
        var drums = Layers.Render(4, random, (_, r) => WarDrum(r));
        int struck = 0;
        float[] hits = [0f, 1.5f, 2f, 3f, 3.5f];
        float[] hitLevels = [1f, 0.6f, 0.85f, 0.9f, 0.45f];
        for (int bar = 0; bar < 8; bar++)
        {
            for (int h = 0; h < hits.Length; h++)
                music.Place(drums[struck++ % drums.Length], (bar * 4 + hits[h]) * beat, hitLevels[h] * 0.8f, h % 2 == 0 ? -0.3f : 0.3f);
            if (bar % 2 == 1)
            {
                var pipe = Layers.Struck(1.4f, 210f, [(1f, 1f, 0.5f), (2.76f, 0.7f, 0.35f), (5.4f, 0.5f, 0.2f), (8.93f, 0.3f, 0.1f)], random);
                Signal.Add(pipe, Layers.Burst(0.05f, 3000f, 1f, 0.004f, random), 0, 0.6f);
                music.Place(pipe, (bar * 4 + 3) * beat, 0.2f, bar % 4 == 1 ? -0.6f : 0.6f);
            }
        }

        // The cluster: periodic voices, tremolo at 8 Hz and two swells per loop all close the loop by themselves.
        float[] cluster = [659.26f, 698.46f, 932.33f];
        float[] pans = [-0.85f, 0.85f, -0.2f];
        var voices = Layers.Render(cluster.Length, random, (v, r) => Tremolo(cluster[v], loop, r));
        for (int v = 0; v < voices.Length; v++)
            Signal.AddPanned(music.Left, music.Right, voices[v], 0, 0.12f, pans[v]);

        // The riser over the last two bars, cut just before the downbeat it leads into.
        int riserLength = Signal.Samples(4f);
        var riser = Noise.White(riserLength, random);
        riser = Svf.Sweep(riser, Envelope.Exponential(riserLength, (0f, 400f), (4f, 6000f)), 2f, FilterKind.BandPass);
        Signal.Multiply(riser, Envelope.Lines(riserLength, (0f, 0f), (3.9f, 1f), (3.98f, 0f), (4f, 0f)));
        music.Place(riser, 12f, 0.25f, 0f);

        music.Reverberate(0.6f, 0.5f, 0.35f, divider: 2);
        music.Drive(1.4f);
        return music.Interleaved();
    }

    /// <summary>One trembling string of the cluster, bright and thin.</summary>
    private static float[] Tremolo(float hz, int loop, SoundRandom random)
    {
        var strings = Oscillator.Detuned(Waveform.Saw, hz, 3, 10f, loop, random, loop);
        strings = Loops.Circular(strings, Signal.Samples(0.1f), new Biquad(FilterKind.BandPass, 2200f, 0.6f).Process);
        for (int i = 0; i < loop; i++)
        {
            float t = i / (float)loop;
            float tremolo = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 128f * t);
            float swell = 0.35f + 0.65f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * 2f * t));
            strings[i] *= tremolo * swell;
        }
        return strings;
    }

    /// <summary>A short, hard bowed note low on the cello: a bright bite closing quickly to a growl.</summary>
    private static float[] Spiccato(float hz, float accent, SoundRandom random)
    {
        int n = Signal.Samples(0.24f);
        var note = Oscillator.Detuned(Waveform.Saw, hz, 3, 9f, n, random);
        Signal.Add(note, Oscillator.Render(Waveform.Square, hz * 2f, n, random.NextFloat()), 0, 0.25f);
        var cutoff = Envelope.Exponential(n, (0f, 1500f * accent), (0.09f, 220f), (0.24f, 160f));
        note = Svf.Sweep(note, cutoff, 2.5f, FilterKind.LowPass);
        Signal.Multiply(note, Envelope.Lines(n, (0f, 0f), (0.004f, 1f), (0.18f, 0.7f), (0.235f, 0f), (0.24f, 0f)));
        Shaper.Saturate(note, 2f);
        return note;
    }

    /// <summary>A big low drum: the skin's falling boom and the slap of the stick.</summary>
    private static float[] WarDrum(SoundRandom random)
    {
        var drum = Layers.Thump(0.7f, 90f, 46f, 0.08f, 0.16f);
        Signal.Add(drum, Layers.DullBurst(0.15f, 900f, 0.9f, 0.001f, 0.025f, random), 0, 0.7f);
        Signal.FadeOut(drum, Signal.Samples(0.05f));
        return drum;
    }

    /// <summary>
    /// Caught: a blow at the bottom of the orchestra and a shrieking cluster of strings over it, all of it left to
    /// ring out in a cathedral of a room while the low brass sinks.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Kill(SoundRandom random)
    {
        float seconds = 5f;
        int n = Signal.Samples(seconds);
        var sting = new Stereo(n, loop: false);
        var boom = Layers.Thump(2.5f, 70f, 28f, 0.4f, 0.7f);
        Signal.Add(boom, Layers.DullBurst(1.5f, 600f, 0.8f, 0.002f, 0.25f, random), 0, 0.8f);
        sting.Place(boom, 0.03f, 1f, 0f);

        float[] shriek = [1318.5f, 1396.9f, 1480f, 1864.7f, 1975.5f];
        for (int v = 0; v < shriek.Length; v++)
        {
            int len = Signal.Samples(3.6f);
            var voice = Oscillator.Detuned(Waveform.Saw, shriek[v], 3, 25f, len, random.Fork((ulong)v));
            var bend = new float[len];
            for (int i = 0; i < len; i++)
                bend[i] = 1f + 0.02f * MathF.Sin(2f * MathF.PI * (6.5f + v * 0.7f) * i / Signal.Rate);
            voice = Biquad.Apply(voice, FilterKind.BandPass, 2600f, 0.7f);
            for (int i = 0; i < len; i++)
                voice[i] *= bend[i] * 20f - 19f;
            Signal.Multiply(voice, Envelope.Lines(len, (0f, 0f), (0.05f, 1f), (0.6f, 0.7f), (3.6f, 0f)));
            sting.Place(voice, 0.03f, 0.12f, v / 2f - 1f);
        }

        var brass = Oscillator.Detuned(Waveform.Saw, E1 * 2f, 4, 14f, n, random);
        var sink = Envelope.Exponential(n, (0f, 1f), (seconds, 0.85f));
        var fall = new float[n];
        var osc = new Oscillator(Waveform.Saw);
        for (int i = 0; i < n; i++)
            fall[i] = osc.Next(E1 * 1.5f * sink[i]);
        Signal.Add(brass, fall, 0, 0.5f);
        brass = Svf.Sweep(brass, Envelope.Exponential(n, (0f, 1200f), (seconds, 150f)), 1.5f, FilterKind.LowPass);
        Signal.Multiply(brass, Envelope.Lines(n, (0f, 0f), (0.05f, 1f), (seconds, 0f)));
        sting.Place(brass, 0.03f, 0.4f, 0f);

        sting.Reverberate(0.95f, 0.5f, 0.8f, scale: 1.4f);
        sting.Drive(1.5f);
        return sting.Interleaved();
    }
}
