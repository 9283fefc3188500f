/*
 * Builds the opening and closing of a door as mono buffers, each a sum of layers placed by time
 * offset and finished with reverb. Designs ties each renderer to its path, level and closing fade.
 * Both renderers shape the friction from CreakSounds.StickSlip into a hinge and share Latch for
 * the metal click. Their layers draw from one random stream, so adding or reordering a draw
 * changes the ones after it.
 */
using System.Runtime.CompilerServices;
using DarkChute.Game.Content.Procedural.Audio;

namespace DarkChute.Game.Content.Sounds.Designs;

/// <summary>Heavy old doors on rusted hinges.</summary>
internal static class DoorSounds
{
    public static IEnumerable<SoundDesign> Designs()
    {
        yield return SoundDesign.Mono(SoundPaths.DoorOpen, -1.5f, Open) with { FadeOutSeconds = 0.15f };
        yield return SoundDesign.Mono(SoundPaths.DoorClose, -1.5f, Close) with { FadeOutSeconds = 0.1f };
    }

    /// <summary>The latch gives, then the hinge groans upward as the door swings, with a draught from the other side.</summary>
    private static float[] Open(SoundRandom random)
    {
        int n = Signal.Samples(2.2f);
        var door = new float[n];
        Signal.Add(door, Latch(random), 0, 0.7f);
        // Slips speed up from 35 to 240 a second, heard as a rising groan. Starting at 0.18 s, it
        // ends at 1.78 s, inside the 2.2 s buffer.
        var hinge = CreakSounds.StickSlip(1.6f, 35f, 240f, [610f, 1330f, 2280f], 22f, random);
        Shaper.Saturate(hinge, 2.5f);
        // The last point matches the 1.6 s given to StickSlip, so change the two together or the
        // groan is cut off before it reaches silence.
        Signal.Multiply(hinge, Envelope.Lines(hinge.Length, (0f, 0f), (0.15f, 0.7f), (0.9f, 1f), (1.4f, 0.6f), (1.6f, 0f)));
        Signal.Add(door, hinge, Signal.Samples(0.18f), 0.6f);
        var draught = Noise.Pink(n, random);
        draught = Svf.Sweep(draught, Envelope.Exponential(n, (0f, 300f), (1.2f, 900f), (2.2f, 500f)), 1.2f, FilterKind.BandPass);
        // Silent for the first 0.3 s, so the latch is heard alone; the swell peaks at 1.1 s, just
        // before the sweep tops out at 900 Hz.
        Signal.Multiply(draught, Envelope.Lines(n, (0f, 0f), (0.3f, 0f), (1.1f, 1f), (2.2f, 0f)));
        Signal.Add(door, draught, 0, 0.18f);
        return Reverb.ApplyMono(door, 0.35f, 0.7f, 0.55f);
    }

    /// <summary>A short protest of the hinge, the slam of the slab into its frame, the latch, and the frame rattling after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Close(SoundRandom random)
    {
        int n = Signal.Samples(1.5f);
        var door = new float[n];
        var hinge = CreakSounds.StickSlip(0.35f, 180f, 60f, [610f, 1330f, 2280f], 22f, random);
        Shaper.Saturate(hinge, 2.5f);
        Signal.Multiply(hinge, Envelope.Lines(hinge.Length, (0f, 0f), (0.05f, 0.8f), (0.35f, 0f)));
        Signal.Add(door, hinge, 0, 0.35f);
        // The slam lands 0.03 s before the hinge has faded out, so the groan runs into the blow
        // without a gap.
        int slam = Signal.Samples(0.32f);
        Signal.Add(door, Layers.Thump(0.8f, 85f, 38f, 0.12f, 0.16f), slam, 1f);
        Signal.Add(door, Layers.Struck(0.6f, 96f, [(1f, 1f, 0.12f), (1.71f, 0.6f, 0.08f), (2.6f, 0.4f, 0.05f), (4.1f, 0.2f, 0.03f)], random), slam, 0.5f);
        Signal.Add(door, Layers.DullBurst(0.3f, 900f, 0.7f, 0.001f, 0.04f, random), slam, 0.9f);
        Signal.Add(door, Latch(random), slam + Signal.Samples(0.02f), 0.5f);
        // Each delay is drawn afresh, so the last rattle falls 0.185 to 0.285 s after the slam and
        // neighbours may swap places. Gain falls from 0.3 to 0.1.
        for (int r = 0; r < 6; r++)
            Signal.Add(door, Layers.Burst(0.05f, random.Range(900f, 2200f), 3f, 0.01f, random), slam + Signal.Samples(0.06f + r * random.Range(0.025f, 0.045f)), 0.3f / (1 + r * 0.4f));
        // Saturating the whole mix squeezes the stacked slam layers together; done before the
        // reverb, it leaves the tail undistorted.
        Shaper.Saturate(door, 1.5f);
        return Reverb.ApplyMono(door, 0.4f, 0.75f, 0.5f);
    }

    /// <summary>The latch: two small metal clicks and a tick of spring.</summary>
    public static float[] Latch(SoundRandom random)
    {
        var latch = new float[Signal.Samples(0.15f)];
        Signal.Add(latch, Layers.Burst(0.04f, 3400f, 3f, 0.004f, random), 0, 1f);
        Signal.Add(latch, Layers.Struck(0.1f, 1900f, [(1f, 1f, 0.02f), (2.4f, 0.5f, 0.012f)], random), 0, 0.3f);
        Signal.Add(latch, Layers.Burst(0.04f, 2300f, 3f, 0.005f, random), Signal.Samples(0.045f), 0.7f);
        return latch;
    }
}
