using DarkChute.Engine.Audio;
using DarkChute.Engine.UI;
using DarkChute.Game.Player;
using DarkChute.Game.Texts;

namespace DarkChute.Game.UI;

/// <summary>
/// Captions of the key sounds, when the player asked for them: screams, whispers, knocks, footsteps behind the
/// player and the heartbeat each show as a short bracketed line in the player's language while the sound lasts and
/// a few seconds after, fading out. A sound that keeps coming back lets its line go after a while and shows it again
/// after a pause; no caption stands over a panel or the inspection view.
/// </summary>
public sealed class Captions : GameBehaviour
{
    /// <summary>One kind of captioned sound: what its clips' names begin with and its two texts.</summary>
    public readonly record struct Kind(string Prefix, TextEntry Text, bool OnlyBehind = false);

    public static readonly Kind[] Kinds =
    [
        new("Sounds/Screams/", GameText.Captions.Scream),
        new("Sounds/Whispers/", GameText.Captions.Whispers),
        new("Sounds/Voices/", GameText.Captions.Whispers),
        new("Sounds/Knocks/", GameText.Captions.Knocking),
        new("Sounds/Heartbeat", GameText.Captions.Heartbeat),
        new("Sounds/Footsteps/", GameText.Captions.FootstepsBehind, OnlyBehind: true),
    ];

    public const int MaxLines = 3;

    public Text? label;

    /// <summary>Seconds of real time a caption stays after its sound has ended, the last of them fading out.</summary>
    public float holdSeconds = 2.5f;

    public float fadeSeconds = 0.6f;

    /// <summary>
    /// The longest a caption stands, from its first showing: a sound that keeps coming back (whispers that never stop)
    /// lets its line go, and the line comes back after a pause as long as the hold.
    /// </summary>
    public float longestSeconds = 8f;

    /// <summary>Sounds longer than this (a loop) count as this long.</summary>
    public float longestSoundSeconds = 3f;

    /// <summary>The inspection view, which no caption covers; looked up when first needed.</summary>
    public Interaction.ItemUI? inspection;

    private readonly List<(int Kind, float Since, float Until)> lines = [];
    // Per kind: until when a kind whose line just ended rests before it may show again.
    private readonly float[] restUntil = new float[Kinds.Length];
    private Action<AudioSource, AudioClip>? onClip;
    private AudioSystem? audio;
    private bool lookedForInspection;

    protected override void OnEnable()
    {
        audio = AudioSystem.For(GameEngine.Current);
        onClip ??= OnClip;
        audio.ClipStarted += onClip;
    }

    protected override void OnDisable()
    {
        if (audio is not null && onClip is not null)
            audio.ClipStarted -= onClip;
        audio = null;
    }

    /// <summary>The kind of a clip started by a source, or -1 when it gets no caption.</summary>
    public static int Classify(string clipName, AudioSource source)
    {
        for (int i = 0; i < Kinds.Length; i++)
        {
            if (!clipName.StartsWith(Kinds[i].Prefix, StringComparison.Ordinal))
                continue;
            if (Kinds[i].OnlyBehind && !IsBehindTheListener(source))
                return -1;
            return i;
        }
        return -1;
    }

    /// <summary>A sound that is not the player's own and comes from behind the ear.</summary>
    private static bool IsBehindTheListener(AudioSource source)
    {
        if (source.GetComponentInParent<PlayerMovement>() != null)
            return false;
        var ear = AudioSystem.For(GameEngine.Current).ActiveListener;
        if (ear == null)
            return false;
        Vector3 to = source.transform.position - ear.transform.position;
        return Vector3.Dot(ear.transform.forward, to) < 0f;
    }

    private void OnClip(AudioSource source, AudioClip clip)
    {
        if (!AccessibilitySettings.Captions)
            return;
        int kind = Classify(clip.name, source);
        if (kind < 0)
            return;
        float now = Time.unscaledTime;
        float pitch = MathF.Max(MathF.Abs(source.pitch), 0.01f);
        float until = now + MathF.Min(clip.length / pitch, longestSoundSeconds) + holdSeconds;
        // A plain search: a predicate over `kind` would make a closure for every sound started, captions on or off.
        int at = -1;
        for (int i = 0; i < lines.Count && at < 0; i++)
        {
            if (Kinds[lines[i].Kind].Text == Kinds[kind].Text)
                at = i;
        }
        if (at >= 0)
        {
            // The same sound again while its line stands: the line stays longer, but not for ever.
            var line = lines[at];
            lines[at] = (line.Kind, line.Since, MathF.Max(line.Until, MathF.Min(until, line.Since + longestSeconds)));
            return;
        }
        if (now < RestOf(kind))
            return;
        lines.Add((kind, now, until));
        if (lines.Count > MaxLines)
            End(0);
        Show();
    }

    protected override void Update()
    {
        if (label is null)
            return;
        if (lines.Count == 0)
        {
            label.enabled = false;
            return;
        }
        float now = Time.unscaledTime;
        // A plain loop: a predicate over `now` would make a closure every frame a caption stands.
        bool removed = false;
        float last = 0f;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Until <= now)
            {
                End(i);
                removed = true;
            }
            else
            {
                last = MathF.Max(last, lines[i].Until);
            }
        }
        if (removed)
            Show();
        // Never over a question, a result, the pause or the inspection view; the lines age behind them all the same.
        label.enabled = lines.Count > 0 && !Covers();
        float fade = fadeSeconds > 0f ? Math.Clamp((last - now) / fadeSeconds, 0f, 1f) : 1f;
        label.color = label.color.WithAlpha(fade);
    }

    private bool Covers()
    {
        if (Panels.Framework.PanelStack.AnyModalOpen())
            return true;
        if (inspection == null && !lookedForInspection)
        {
            lookedForInspection = true;
            inspection = GetComponentInParent<GameUIManager>()?.GetComponentInChildren<Interaction.ItemUI>(true);
        }
        return inspection != null && inspection.activeItem != null;
    }

    private float RestOf(int kind)
    {
        // Kinds that share a text (two sets of whispers) rest together.
        float rest = 0f;
        for (int i = 0; i < Kinds.Length; i++)
        {
            if (Kinds[i].Text == Kinds[kind].Text)
                rest = MathF.Max(rest, restUntil[i]);
        }
        return rest;
    }

    private void End(int index)
    {
        var line = lines[index];
        restUntil[line.Kind] = Time.unscaledTime + holdSeconds;
        lines.RemoveAt(index);
    }

    private void Show()
    {
        if (label is null)
            return;
        label.text = string.Join("\n", lines.Select(l => Kinds[l.Kind].Text.Current));
    }
}
