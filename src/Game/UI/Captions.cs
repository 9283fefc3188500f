using DarkChute.Engine.Audio;
using DarkChute.Engine.UI;
using DarkChute.Game.Player;

namespace DarkChute.Game.UI;

/// <summary>
/// Captions of the key sounds, when the player asked for them: screams, whispers, knocks, footsteps behind the
/// player and the heartbeat each show as a short bracketed line in the player's language for a few seconds.
/// </summary>
public sealed class Captions : GameBehaviour
{
    /// <summary>One kind of captioned sound: what its clips' names begin with and its two texts.</summary>
    public readonly record struct Kind(string Prefix, string Chinese, string English, bool OnlyBehind = false);

    public static readonly Kind[] Kinds =
    [
        new("Sounds/Screams/", "[尖叫]", "[a scream]"),
        new("Sounds/Whispers/", "[低语]", "[whispers]"),
        new("Sounds/Voices/", "[低语]", "[whispers]"),
        new("Sounds/Knocks/", "[敲击声]", "[knocking]"),
        new("Sounds/Heartbeat", "[心跳声]", "[your heartbeat]"),
        new("Sounds/Footsteps/", "[身后有脚步声]", "[footsteps behind you]", OnlyBehind: true),
    ];

    public const int MaxLines = 3;

    public Text? label;

    /// <summary>Seconds of real time a caption stays.</summary>
    public float holdSeconds = 2.5f;

    private readonly List<(int Kind, float Until)> lines = [];
    private Action<AudioSource, AudioClip>? onClip;
    private AudioSystem? audio;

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
        float until = Time.unscaledTime + holdSeconds;
        // A plain search: a predicate over `kind` would make a closure for every sound started, captions on or off.
        int at = -1;
        for (int i = 0; i < lines.Count && at < 0; i++)
        {
            if (Kinds[lines[i].Kind].English == Kinds[kind].English)
                at = i;
        }
        if (at >= 0)
            lines.RemoveAt(at);
        lines.Add((kind, until));
        if (lines.Count > MaxLines)
            lines.RemoveAt(0);
        Show();
    }

    protected override void Update()
    {
        if (lines.Count == 0)
            return;
        float now = Time.unscaledTime;
        // A plain loop: a predicate over `now` would make a closure every frame a caption stands.
        bool removed = false;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Until <= now)
            {
                lines.RemoveAt(i);
                removed = true;
            }
        }
        if (removed)
            Show();
    }

    private void Show()
    {
        if (label is null)
            return;
        bool zh = LanguageManager.mLanguage == Language.Chinese;
        label.text = string.Join("\n", lines.Select(l => zh ? Kinds[l.Kind].Chinese : Kinds[l.Kind].English));
    }
}
