using DarkChute.Engine.Animation;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Audio;

/// <summary>
/// Plays a clip from its object: volume, pitch, loop, mute, pause, one-shots layered over what plays, and a blend
/// between flat and positional sound heard from the active <see cref="AudioListener"/>.
/// </summary>
/// <remarks>
/// The mixer reads sources after LateUpdate, so changes made during a frame are heard from that frame's mix on.
/// A source whose object is switched off or that is disabled stops; <see cref="playOnAwake"/> starts it again when it
/// comes back on.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float spatialBlendValue;
    private float panValue;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;
    private bool playing;

    /// <summary>The clip <see cref="Play()"/> plays. Changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value))
                return;
            ReleaseTail(withOneShots: false);
            clipValue = value;
            playing = false;
            Paused = false;
            DelayFrames = 0;
            Position = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave up in half the time. Below 0.01 counts as 0.01.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>A muted source keeps playing silently, so its position moves on.</summary>
    public bool mute { get; set; }

    /// <summary>Start playing when the source comes on.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> holds the rest.</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>0 plays flat (2D), 1 fully positional (3D); values between blend the two.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Left (-1) to right (1) balance of the flat part of the sound.</summary>
    public float panStereo
    {
        get => panValue;
        set => panValue = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>The gain over distance of <see cref="AudioRolloffMode.Custom"/>, or null.</summary>
    internal AnimationCurve? CustomRolloff { get; private set; }

    /// <summary>Sets one of the source's custom curves; for the roll-off its time is the distance as a share of maxDistance.</summary>
    public void SetCustomCurve(AudioSourceCurveType type, AnimationCurve? curve)
    {
        if (type == AudioSourceCurveType.CustomRolloff)
            CustomRolloff = curve;
    }

    public AnimationCurve? GetCustomCurve(AudioSourceCurveType type) => type == AudioSourceCurveType.CustomRolloff ? CustomRolloff : null;

    /// <summary>Within this distance a positional source plays at full volume.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = Math.Max(0.01f, value);
    }

    /// <summary>Beyond this distance a positional source gets no quieter (logarithmic), is silent (linear) or keeps its curve's last value (custom).</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = Math.Max(minDistanceValue, value);
    }

    /// <summary>The mixer group this source plays into (null: straight to the listener).</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the clip plays (or waits out a <see cref="PlayDelayed"/>) or a one-shot still sounds; false while paused.</summary>
    public bool isPlaying => !Paused && (playing || OneShots.Count > 0);

    /// <summary>Playback position in seconds.</summary>
    public float time
    {
        get => clipValue is null ? 0f : (float)(Position / clipValue.frequency);
        set => Position = clipValue is null || float.IsNaN(value) ? 0 : Math.Round(Math.Clamp(value, 0f, clipValue.length) * (double)clipValue.frequency, 3);
    }

    /// <summary>Playback position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => (int)Math.Floor(Position + 1e-3);
        set => Position = clipValue is null ? 0 : Math.Clamp(value, 0, clipValue.samples);
    }

    /// <summary>Playback position in frames of the clip (fractional while pitched).</summary>
    internal double Position { get; set; }

    internal bool Paused { get; private set; }

    internal bool MainPlaying => playing;

    /// <summary>Output frames still to wait before the clip starts (<see cref="PlayDelayed"/>).</summary>
    internal long DelayFrames { get; set; }

    /// <summary>The channel gains used by the last mix, so the next one can glide from them instead of clicking.</summary>
    internal float LastGainLeft { get; set; }

    internal float LastGainRight { get; set; }

    internal bool HasLastGain { get; set; }

    internal List<AudioOneShot> OneShots { get; } = [];

    /// <summary>Starts the clip from the beginning (one-shots already sounding carry on).</summary>
    public void Play()
    {
        ReleaseTail(withOneShots: false);
        Position = 0;
        DelayFrames = 0;
        Paused = false;
        playing = clipValue is not null;
        HasLastGain = false;
        if (clipValue is not null && GameEngine.HasCurrent)
            AudioSystem.For(GameEngine.Current).RaiseClipStarted(this, clipValue);
    }

    /// <summary>Starts the clip from the beginning after <paramref name="delay"/> seconds of mixed audio.</summary>
    public void PlayDelayed(float delay)
    {
        Play();
        if (playing && delay > 0f)
            DelayFrames = (long)Math.Round(delay * (double)AudioSettings.outputSampleRate);
    }

    /// <summary>Stops the clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        ReleaseTail(withOneShots: true);
        playing = false;
        Paused = false;
        DelayFrames = 0;
        Position = 0;
        ClearOneShots();
    }

    /// <summary>Holds the clip and its one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (playing || OneShots.Count > 0)
            Paused = true;
    }

    public void UnPause() => Paused = false;

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.samples == 0)
            return;
        var shot = AudioOneShot.Rent();
        shot.Clip = oneShot;
        shot.VolumeScale = volumeScale;
        shot.Position = 0;
        OneShots.Add(shot);
        Paused = false;
        if (GameEngine.HasCurrent)
            AudioSystem.For(GameEngine.Current).RaiseClipStarted(this, oneShot);
    }

    /// <summary>
    /// Hands what this source was just heard playing to the mixer, which fades it out over a few milliseconds: a
    /// sound cut off mid-wave (stopped, restarted, its clip changed, its object switched off or destroyed) would
    /// otherwise click.
    /// </summary>
    private void ReleaseTail(bool withOneShots)
    {
        if (Paused || !HasLastGain || (LastGainLeft == 0f && LastGainRight == 0f) || !GameEngine.HasCurrent)
            return;
        var system = AudioSystem.For(GameEngine.Current);
        if (system.ListenerPaused && !ignoreListenerPause)
            return;
        double speed = Math.Max(0.01, pitch) / AudioSettings.outputSampleRate;
        if (playing && DelayFrames == 0 && clipValue is { } main)
            system.AddTail(main, Position, speed * main.frequency, loop, LastGainLeft, LastGainRight);
        if (!withOneShots)
            return;
        for (int i = 0; i < OneShots.Count; i++)
        {
            var shot = OneShots[i];
            system.AddTail(shot.Clip, shot.Position, speed * shot.Clip.frequency, false, LastGainLeft * shot.VolumeScale, LastGainRight * shot.VolumeScale);
        }
    }

    /// <summary>The clip came to its end (not looping).</summary>
    internal void Finish()
    {
        playing = false;
        Position = 0;
    }

    internal void ClearOneShots()
    {
        for (int i = 0; i < OneShots.Count; i++)
            AudioOneShot.Return(OneShots[i]);
        OneShots.Clear();
    }

    internal override void OnEngineEnable()
    {
        AudioSystem.For(GameEngine.Current).Register(this);
        if (playOnAwake)
            Play();
    }

    internal override void OnEngineDisable()
    {
        Stop();
        AudioSystem.For(GameEngine.Current).Unregister(this);
    }
}
