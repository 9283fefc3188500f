using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;

namespace DarkChute.Engine.Audio;

/// <summary>
/// The software mixer: after LateUpdate it mixes the frame's unscaled game time of every playing source into a
/// 48 kHz stereo block, passes it through the master bus (headroom and a limiter, so it never clips), and hands it to
/// the output and, when asked, to a WAV recording.
/// </summary>
/// <remarks>
/// Main thread only. Mixing follows game time, so a run of N frames of 1/60 s makes N/60 s of audio whatever the
/// speed of the machine; the output's queue sits between that and the device. Steady mixing allocates nothing.
/// </remarks>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private const float Sqrt2 = 1.41421356f;

    /// <summary>The longest block one frame mixes: the engine's longest frame.</summary>
    private const int MaxBlockFrames = (int)(AudioSettings.outputSampleRate * TimeState.MaxDelta) + 16;

    /// <summary>Frames over which a cut-off sound fades out (5 ms).</summary>
    internal const int TailFrames = AudioSettings.outputSampleRate / 200;

    /// <summary>At most this many cut-off sounds fade at once; more are simply cut.</summary>
    private const int MaxTails = 64;

    private readonly List<AudioSource> sources = [];
    private readonly Tail[] tails = new Tail[MaxTails];
    private int tailCount;
    private readonly List<AudioListener> listeners = [];
    private readonly float[] block = new float[MaxBlockFrames * 2];
    private double frameDebt;
    private WavWriter? recorder;
    private IAudioOutput output = new NullAudioOutput();
    private bool reportedOutput;
    private bool reportedListeners;

    /// <summary>The engine's mixer, run at the PostLateUpdate stage.</summary>
    public static AudioSystem For(GameEngine engine) =>
        engine.System<AudioSystem>();

    /// <summary>Where the mix goes; a silent output until the platform sets its own.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            output = value ?? new NullAudioOutput();
            reportedOutput = false;
        }
    }

    /// <summary>The master bus's last stage: the mix's headroom and the limiter that keeps it from ever clipping.</summary>
    public MasterBus Master { get; } = new();

    /// <summary>Master gain (<see cref="AudioListener.volume"/>).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Raised when a source starts a clip (<see cref="AudioSource.Play"/> or a one-shot): for captions and tools.</summary>
    public event Action<AudioSource, AudioClip>? ClipStarted;

    internal void RaiseClipStarted(AudioSource source, AudioClip clip) => ClipStarted?.Invoke(source, clip);

    /// <summary><see cref="AudioListener.pause"/>.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Frames mixed since the engine started.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>Sources that are on (playing or not).</summary>
    public int SourceCount => sources.Count;

    /// <summary>The listener that is heard: the one switched on last, or null.</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>The file being recorded to, if any.</summary>
    public string? RecordingPath => recorder?.Path;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Register(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
        if (listeners.Count > 1 && !reportedListeners)
        {
            reportedListeners = true;
            Debug.LogWarning($"Audio: {listeners.Count} audio listeners are on; only '{listener.name}', the latest, is heard.");
        }
    }

    internal void Unregister(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Starts writing the whole mix to a WAV file (16-bit stereo, 48 kHz); false, with a log line, when it cannot be opened.</summary>
    public bool StartRecording(string path)
    {
        StopRecording();
        recorder = WavWriter.Open(path, AudioSettings.outputChannels, AudioSettings.outputSampleRate);
        RecordingFailure = recorder is null ? $"{path}: it could not be made" : null;
        if (recorder is not null)
            Debug.LogInfo($"Audio: recording the mix to {recorder.Path}.");
        return recorder is not null;
    }

    /// <summary>Finishes the recording, if any, and closes its file.</summary>
    public void StopRecording()
    {
        if (recorder is null)
            return;
        var r = recorder;
        recorder = null;
        r.Dispose();
        if (r.Failed is { } failure)
        {
            // The writer has said why in its error line.
            RecordingFailure = $"{r.Path}: {failure}";
            Debug.LogInfo($"Audio: the recording {r.Path} is incomplete ({failure}).");
            return;
        }
        Debug.LogInfo($"Audio: recording written to {r.Path} ({r.FramesWritten / (double)AudioSettings.outputSampleRate:0.00} s).");
    }

    /// <summary>Why the last recording could not be written whole (a full disk), or null.</summary>
    public string? RecordingFailure { get; private set; }

    public void Tick(GameEngine engine)
    {
        if (!reportedOutput)
        {
            reportedOutput = true;
            if (!output.IsAvailable)
                Debug.LogInfo($"Audio: no audio device ({output.UnavailableReason}); the game runs silent.");
        }
        frameDebt += engine.TimeState.UnscaledDeltaTime * (double)AudioSettings.outputSampleRate;
        int frames = (int)Math.Floor(frameDebt + 1e-6);
        if (frames <= 0)
            return;
        frameDebt -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, MaxBlockFrames);
            var span = block.AsSpan(0, n * 2);
            Mix(span);
            output.Submit(span);
            recorder?.Write(span);
            frames -= n;
        }
    }

    /// <summary>Mixes the next <c>destination.Length / 2</c> stereo frames of every playing source into <paramref name="destination"/>, moving them on.</summary>
    public void Mix(Span<float> destination)
    {
        destination.Clear();
        int frames = destination.Length / 2;
        if (frames == 0)
            return;
        MixedFrames += frames;
        var listener = ActiveListener;
        Vector3 earPosition = listener?.transform.position ?? Vector3.Zero;
        Quaternion earInverse = listener is null ? Quaternion.Identity : Quaternion.Inverse(listener.transform.rotation);
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Paused || (!source.MainPlaying && source.OneShots.Count == 0))
                continue;
            if (ListenerPaused && !source.ignoreListenerPause)
                continue;
            MixSource(source, destination, frames, earPosition, earInverse);
        }
        MixTails(destination, frames);
        Master.Process(destination);
    }

    /// <summary>A sound cut off at a block's edge, still fading out from the gains it was last heard at.</summary>
    private struct Tail
    {
        public AudioClip Clip;
        public double Position;
        public double Step;
        public bool Loop;
        public float Left;
        public float Right;
        public int Remaining;
    }

    /// <summary>Number of cut-off sounds still fading out.</summary>
    internal int TailCount => tailCount;

    /// <summary>Fades a clip out from <paramref name="position"/> over <see cref="TailFrames"/>, starting at the given gains.</summary>
    internal void AddTail(AudioClip clip, double position, double step, bool loop, float left, float right)
    {
        if (tailCount == MaxTails || clip.samples == 0 || (left == 0f && right == 0f))
            return;
        tails[tailCount++] = new Tail { Clip = clip, Position = position, Step = step, Loop = loop, Left = left, Right = right, Remaining = TailFrames };
    }

    private void MixTails(Span<float> dst, int frames)
    {
        for (int k = tailCount - 1; k >= 0; k--)
        {
            ref var tail = ref tails[k];
            int n = Math.Min(frames, tail.Remaining);
            float from = tail.Remaining / (float)TailFrames;
            float to = (tail.Remaining - n) / (float)TailFrames;
            float slope = (to - from) / n;
            var outcome = VoiceMixer.Mix(tail.Clip, ref tail.Position, tail.Step, tail.Loop, dst[..(n * 2)], 0,
                tail.Left * from, tail.Left * slope, tail.Right * from, tail.Right * slope);
            tail.Remaining -= n;
            if (tail.Remaining == 0 || outcome == VoiceMixer.Outcome.Ended)
            {
                tails[k] = tails[tailCount - 1];
                tails[--tailCount] = default;
            }
        }
    }

    private void MixSource(AudioSource source, Span<float> dst, int frames, Vector3 earPosition, Quaternion earInverse)
    {
        Gains(source, earPosition, earInverse, out float left, out float right);
        float startLeft = source.HasLastGain ? source.LastGainLeft : left;
        float startRight = source.HasLastGain ? source.LastGainRight : right;
        source.LastGainLeft = left;
        source.LastGainRight = right;
        source.HasLastGain = true;
        float slopeLeft = (left - startLeft) / frames;
        float slopeRight = (right - startRight) / frames;
        bool silent = left == 0f && right == 0f && startLeft == 0f && startRight == 0f;
        double pitch = Math.Max(0.01, source.pitch);

        if (source.MainPlaying && source.clip is { } clip)
        {
            int from = 0;
            if (source.DelayFrames > 0)
            {
                long wait = Math.Min(source.DelayFrames, frames);
                source.DelayFrames -= wait;
                from = (int)wait;
            }
            if (from < frames)
            {
                double position = source.Position;
                double step = pitch * clip.frequency / AudioSettings.outputSampleRate;
                var outcome = silent
                    ? VoiceMixer.Advance(clip, ref position, step, source.loop, frames - from)
                    : VoiceMixer.Mix(clip, ref position, step, source.loop, dst, from, startLeft, slopeLeft, startRight, slopeRight);
                source.Position = position;
                if (outcome == VoiceMixer.Outcome.Ended)
                    source.Finish();
            }
        }

        var shots = source.OneShots;
        for (int k = shots.Count - 1; k >= 0; k--)
        {
            var shot = shots[k];
            double position = shot.Position;
            double step = pitch * shot.Clip.frequency / AudioSettings.outputSampleRate;
            float scale = shot.VolumeScale;
            var outcome = silent || scale == 0f
                ? VoiceMixer.Advance(shot.Clip, ref position, step, false, frames)
                : VoiceMixer.Mix(shot.Clip, ref position, step, false, dst, 0, startLeft * scale, slopeLeft * scale, startRight * scale, slopeRight * scale);
            shot.Position = position;
            if (outcome == VoiceMixer.Outcome.Ended)
            {
                shots[k] = shots[^1];
                shots.RemoveAt(shots.Count - 1);
                AudioOneShot.Return(shot);
            }
        }
    }

    /// <summary>The left and right gain of a source this block: volume, group, master, distance and direction.</summary>
    private void Gains(AudioSource source, Vector3 earPosition, Quaternion earInverse, out float left, out float right)
    {
        if (source.mute)
        {
            left = right = 0f;
            return;
        }
        float gain = source.volume * MasterVolume;
        if (source.outputAudioMixerGroup is { } group)
            gain *= group.EffectiveGain;

        // Flat part: balance only.
        float pan = source.panStereo;
        float flatLeft = pan > 0f ? 1f - pan : 1f;
        float flatRight = pan < 0f ? 1f + pan : 1f;

        float blend = source.spatialBlend;
        if (blend <= 0f)
        {
            left = gain * flatLeft;
            right = gain * flatRight;
            return;
        }

        // Positional part: distance roll-off, then pan by where the source stands in the listener's frame (+X right).
        Vector3 offset = Vector3.Transform(source.transform.position - earPosition, earInverse);
        float distance = offset.Length();
        float attenuation = Attenuation(source, distance);
        float side = distance > 1e-4f ? Math.Clamp(offset.X / distance, -1f, 1f) : 0f;
        float angle = (side + 1f) * MathF.PI / 4f;
        float spatialLeft = MathF.Min(1f, MathF.Cos(angle) * Sqrt2) * attenuation;
        float spatialRight = MathF.Min(1f, MathF.Sin(angle) * Sqrt2) * attenuation;
        left = gain * (flatLeft + (spatialLeft - flatLeft) * blend);
        right = gain * (flatRight + (spatialRight - flatRight) * blend);
    }

    /// <summary>Distance gain of a positional source: 1 inside its minimum distance, or what its custom curve says.</summary>
    public static float Attenuation(AudioSource source, float distance)
    {
        float min = source.minDistance;
        float max = source.maxDistance;
        if (source.rolloffMode == AudioRolloffMode.Custom && source.CustomRolloff is { } curve)
            return Math.Clamp(curve.Evaluate(distance / max), 0f, 1f);
        if (distance <= min)
            return 1f;
        if (source.rolloffMode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, max);
    }

    public void Dispose() => StopRecording();
}
