using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>The beds under each level: the depths below the chute, the service halls, and the wind in the shafts.</summary>
internal static class AmbienceSounds
{
    private const float LoopSeconds = 24f;
    private const float SeamSeconds = 1f;

    /// <summary>
    /// The beds' low layers (rumble, hum, ducts, wind) hold nothing a quarter of the rate cannot carry, so they are
    /// rendered at 12 kHz, every frequency given to the toolkit times four and every time a quarter, and drawn back out.
    /// </summary>
    private const int D = 4;

    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.StereoLoop(SoundPaths.AmbienceDepths, -4f, Depths);
        yield return SoundDesign.StereoLoop(SoundPaths.AmbienceHalls, -4f, Halls);
        yield return SoundDesign.StereoLoop(SoundPaths.Wind, -3f, Wind);
    }

    /// <summary>
    /// Deep underground: a rumble felt more than heard, the stone's own low hum, drops falling into unseen water, once a
    /// loop something huge groaning far away, and twice a murmur of many whispering voices that is gone before it can
    /// be made out.
    /// </summary>
    private static float[] Depths(SoundRandom random)
    {
        int loop = Signal.Samples(LoopSeconds);
        var bed = new Stereo(loop, loop: true);
        var events = new Stereo(loop, loop: true);
        for (int d = 0; d < 7; d++)
        {
            float size = random.Range(0.7f, 1.4f);
            var drip = Layers.Burst(0.01f, 900f, 1f, 0.002f, random);
            var plink = Oscillator.Render(Waveform.Sine, Envelope.Exponential(Signal.Samples(0.1f), (0f, 600f / size), (0.025f, 1500f / size)));
            Signal.Multiply(plink, Envelope.Percussive(plink.Length, 0.001f, 0.025f * size));
            Signal.Add(plink, drip, 0, 0.2f);
            Signal.FadeOut(plink, Signal.Samples(0.02f));
            events.Place(plink, random.Range(0f, LoopSeconds), random.Range(0.05f, 0.15f), random.Bipolar() * 0.8f);
        }
        var groan = Groan(random, 5f, 62f, 48f);
        events.Place(groan, random.Range(4f, 16f), 0.35f, random.Bipolar() * 0.5f);
        var murmurs = Layers.Render(2, random, (_, r) => Murmur(r, 3.5f));
        events.Place(murmurs[0], random.Range(1f, 7f), 0.12f, -0.6f);
        events.Place(murmurs[1], random.Range(13f, 19f), 0.12f, 0.6f);
        events.Reverberate(0.93f, 0.7f, 1.2f, scale: 1.5f, divider: 4);

        var rumbles = Layers.Render(2, random, (c, r) => Rumble(loop / D, r));
        bed.AddBed(Signal.UpsampleLoop(rumbles[0], D), Signal.UpsampleLoop(rumbles[1], D), 0.6f);
        var hum = new float[loop / D];
        foreach (var (hz, level) in new[] { (38f, 0.5f), (41.5f, 0.35f), (57f, 0.15f) })
            Signal.Add(hum, Oscillator.Render(Waveform.Sine, Loops.Periodic(hz * D, hum.Length), hum.Length, random.NextFloat()), 0, level * 0.12f);
        var fullHum = Signal.UpsampleLoop(hum, D);
        bed.AddBed(fullHum, fullHum, 1f);
        bed.AddBed(events.Left, events.Right, 1f);
        return bed.Interleaved();
    }

    /// <summary>
    /// Service corridors: mains hum off a failing transformer, air pushed through ducts, a pipe knocking as it cools,
    /// metal settling somewhere behind the walls.
    /// </summary>
    private static float[] Halls(SoundRandom random)
    {
        int loop = Signal.Samples(LoopSeconds);
        var bed = new Stereo(loop, loop: true);
        var events = new Stereo(loop, loop: true);
        for (int k = 0; k < 3; k++)
        {
            var pipe = Layers.Struck(2.5f, random.Range(120f, 170f), [(1f, 1f, 0.6f), (2.41f, 0.6f, 0.4f), (3.93f, 0.4f, 0.25f), (5.8f, 0.2f, 0.12f)], random);
            Signal.Add(pipe, Layers.Burst(0.05f, 1500f, 1f, 0.006f, random), 0, 0.5f);
            events.Place(pipe, random.Range(0f, LoopSeconds), random.Range(0.08f, 0.16f), random.Bipolar() * 0.9f);
        }
        var settle = CreakSounds.StickSlip(1.8f, 18f, 30f, [300f, 720f, 1500f], 25f, random);
        Signal.Multiply(settle, Envelope.Lines(settle.Length, (0f, 0f), (0.6f, 1f), (1.8f, 0f)));
        events.Place(settle, random.Range(8f, 20f), 0.08f, random.Bipolar() * 0.7f);
        events.Place(Groan(random, 4f, 95f, 88f), random.Range(2f, 10f), 0.15f, random.Bipolar() * 0.6f);
        events.Reverberate(0.88f, 0.5f, 0.9f, scale: 1.2f, divider: 4);

        int low = loop / D;
        var hum = new float[low];
        foreach (var (harmonic, level) in new[] { (1, 1f), (2, 0.6f), (3, 0.35f), (4, 0.2f), (6, 0.1f) })
            Signal.Add(hum, Oscillator.Render(Waveform.Sine, Loops.Periodic(50f * harmonic * D, low), low, random.NextFloat()), 0, level * 0.1f);
        // Two slow wobbles, each a whole number of times per loop, that never line up the same way twice within it,
        // so the hum breathes unevenly.
        for (int i = 0; i < low; i++)
        {
            float t = i / (float)low;
            hum[i] *= 0.85f + 0.09f * MathF.Sin(2f * MathF.PI * 10f * t) + 0.06f * MathF.Sin(2f * MathF.PI * 6f * t);
        }
        var ducts = Layers.Render(2, random, (c, r) => Duct(low, r));
        bed.AddBed(Signal.UpsampleLoop(ducts[0], D), Signal.UpsampleLoop(ducts[1], D), 0.5f);
        var fullHum = Signal.UpsampleLoop(hum, D);
        bed.AddBed(fullHum, fullHum, 1f);
        bed.AddBed(events.Left, events.Right, 1f);
        return bed.Interleaved();
    }

    /// <summary>Wind through shafts and gaps: a band of noise swelling in gusts, and a thin whistle that sings when it blows hardest.</summary>
    private static float[] Wind(SoundRandom random)
    {
        int low = Signal.Samples(LoopSeconds) / D;
        // The gusts are the same wind at both ears; the air they move is not, but part of it comes from straight ahead.
        var gust = Noise.Drift(low + Signal.Samples(SeamSeconds) / D, 2.3f / D, random);
        var sides = Layers.Render(3, random, (c, r) => WindSide(low, gust, r));
        for (int i = 0; i < low; i++)
        {
            sides[0][i] += 0.6f * sides[2][i];
            sides[1][i] += 0.6f * sides[2][i];
        }
        return Signal.Interleave(Signal.UpsampleLoop(sides[0], D), Signal.UpsampleLoop(sides[1], D));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] WindSide(int low, float[] gust, SoundRandom random)
    {
        int n = low + Signal.Samples(SeamSeconds) / D;
        var air = Noise.Pink(n, random);
        var flutter = Noise.Drift(n, 0.25f / D, random);
        var tone = Noise.Drift(n, 3.1f / D, random);
        var body = new Svf();
        var whistle = new Svf();
        var white = Noise.White(n, random);
        var result = new float[n];
        float centre = 0f, pitch = 0f;
        for (int i = 0; i < n; i++)
        {
            float strength = 0.55f + 0.45f * gust[i];
            if ((i & 3) == 0)
            {
                centre = (220f + 650f * strength * strength + 60f * flutter[i]) * D;
                pitch = (1150f + 420f * tone[i] + 200f * strength) * D;
            }
            float level = strength * (0.85f + 0.15f * flutter[i]);
            float w = body.Process(air[i], centre, 1.1f, FilterKind.BandPass) * level;
            float s = whistle.Process(white[i], pitch, 35f, FilterKind.BandPass) * MathF.Max(0f, strength - 0.5f) * 3f;
            result[i] = w + 0.5f * s;
        }
        return Loops.CrossfadeSeam(result, low, n - low);
    }

    /// <summary>One side of the rumble at the low rate: brown noise under a low filter, swelling slowly.</summary>
    private static float[] Rumble(int low, SoundRandom random)
    {
        int n = low + Signal.Samples(SeamSeconds) / D;
        var rumble = Noise.Brown(n, random);
        var swell = Noise.Drift(n, 3f / D, random);
        var lowPass = new Biquad(FilterKind.LowPass, 110f * D, 0.9f);
        var room = Noise.Pink(n, random);
        var roomTone = new Biquad(FilterKind.LowPass, 500f * D, 0.7f);
        for (int i = 0; i < n; i++)
            rumble[i] = lowPass.Process(rumble[i]) * (0.7f + 0.3f * swell[i]) + 0.05f * roomTone.Process(room[i]);
        return Loops.CrossfadeSeam(rumble, low, n - low);
    }

    /// <summary>One side of the ducts at the low rate: pink noise through the low hollow of a shaft, drifting.</summary>
    private static float[] Duct(int low, SoundRandom random)
    {
        int n = low + Signal.Samples(SeamSeconds) / D;
        var air = Noise.Pink(n, random);
        var drift = Noise.Drift(n, 1.7f / D, random);
        var svf = new Svf();
        float centre = 0f;
        for (int i = 0; i < n; i++)
        {
            if ((i & 7) == 0)
                centre = (330f + 90f * drift[i]) * D;
            air[i] = svf.Process(air[i], centre, 0.9f, FilterKind.BandPass) * (0.85f + 0.15f * drift[i]);
        }
        return Loops.CrossfadeSeam(air, low, n - low);
    }

    /// <summary>A crowd of whispers: grains of one whispered phrase scattered over each other at many throats' pitches, swelling and fading.</summary>
    private static float[] Murmur(SoundRandom random, float seconds)
    {
        var phrase = VoiceSounds.Whisper(random, 8, 1f);
        int n = Signal.Samples(seconds);
        var crowd = Granular.Scatter(phrase, n, 60f, (0.08f, 0.25f), (0.8f, 1.25f), random);
        Signal.Multiply(crowd, Envelope.Lines(n, (0f, 0f), (seconds * 0.5f, 1f), (seconds, 0f)));
        Signal.NormalizePeak(crowd, 1f);
        return crowd;
    }

    /// <summary>Something vast straining, far off: a low, detuned voice sliding down through a dark mouth.</summary>
    private static float[] Groan(SoundRandom random, float seconds, float fromHz, float toHz)
    {
        int n = Signal.Samples(seconds);
        var pitch = Envelope.Exponential(n, (0f, fromHz), (seconds, toHz));
        var groan = new float[n];
        for (int v = 0; v < 3; v++)
        {
            var osc = new Oscillator(Waveform.Saw, random.NextFloat());
            float detune = MathF.Pow(2f, (v - 1) * 18f / 1200f);
            for (int i = 0; i < n; i++)
                groan[i] += osc.Next(pitch[i] * detune);
        }
        var mouth = new FormantFilter { Q = 4f };
        var vowel = Vowel.O.Scaled(0.6f);
        for (int i = 0; i < n; i++)
            groan[i] = mouth.Process(groan[i], vowel);
        new Biquad(FilterKind.LowPass, 500f, 0.7f).Process(groan);
        Signal.Multiply(groan, Envelope.Lines(n, (0f, 0f), (seconds * 0.4f, 1f), (seconds, 0f)));
        Signal.NormalizePeak(groan, 1f);
        return groan;
    }
}
