using System.Globalization;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// While the mix is being recorded, notes in the log what the recording holds, on the recording's own clock (seconds of
/// mixed sound since the run began): every clip a source starts, with where it stands from the ear and how loud it
/// reaches it (<c>[cue]</c> lines), and ten times a second each monster that is about, its distance from the eye,
/// whether it could be seen and the level music's volume (<c>[approach]</c> lines), and each change of the player's
/// way of moving (<c>[move]</c> lines: the slide's rush is no room's bed). tools/MixReport reads them together.
/// </summary>
public sealed class MixNotes : GameBehaviour
{
    /// <summary>Seconds between two approach lines.</summary>
    public const float ApproachSeconds = 0.1f;

    /// <summary>The level music whose volume the approach lines carry.</summary>
    public MusicSoundHandler? music;

    private AudioSystem? audio;
    private Action<AudioSource, AudioClip>? onClip;
    private double nextApproach;
    private PlayerMovement? player;
    private PlayerMovement.MoveState? moving;

    /// <summary>Seconds of sound mixed so far: where the recording stands.</summary>
    private double MixSeconds => audio is null ? 0 : audio.MixedFrames / (double)AudioSettings.outputSampleRate;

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

    protected override void Update()
    {
        double now = MixSeconds;
        if (player == null)
            player = FindObjectOfType<PlayerMovement>();
        if (player != null && player.currentState != moving)
        {
            moving = player.currentState;
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"[move] {now:0.000} s {moving}"));
        }
        if (now < nextApproach || Camera.main is not { } cam)
            return;
        nextApproach = now + ApproachSeconds;
        foreach (var monster in FindObjectsOfType<MonsterBehavior>())
        {
            if (!monster.gameObject.activeInHierarchy)
                continue;
            float d = Vector3.Distance(monster.transform.position, cam.transform.position);
            string seen = MonsterSight.InView(cam, monster) ? "in view" : "out of view";
            string caught = monster.lookTarget != null && monster.lookTarget.active ? " caught" : "";
            Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"[approach] {now:0.00} s {monster.name.Replace(' ', '_')} {d:0.00} m {seen}{caught} music {music?.Volume ?? 0f:0.000}"));
        }
    }

    private void OnClip(AudioSource source, AudioClip clip)
    {
        var ear = audio?.ActiveListener;
        float distance = ear == null ? 0f : Vector3.Distance(ear.transform.position, source.transform.position);
        // What reaches the ear: the source's volume, by the distance as far as the source is placed in space.
        float blend = Math.Clamp(source.spatialBlend, 0f, 1f);
        float gain = source.volume * (1f - blend + blend * AudioSystem.Attenuation(source, distance));
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"[cue] {MixSeconds:0.000} s {clip.name} {(source.loop ? "loop" : "once")} {distance:0.0} m gain {gain:0.000} spatial {blend:0.0} by {Whose(source)} from {PathOf(source.transform)}"));
    }

    /// <summary>Whose sound it is: the player's own, a monster's, or the place's.</summary>
    private static string Whose(AudioSource source) =>
        source.GetComponentInParent<PlayerMovement>() != null ? "player"
        : source.GetComponentInParent<MonsterBehavior>() != null ? "monster"
        : "world";

    /// <summary>The source's object and the two above it: "Knock/Knocking".</summary>
    private static string PathOf(Transform t)
    {
        string path = t.name;
        for (var p = t.parent; p != null && path.Count(c => c == '/') < 2; p = p.parent)
            path = p.name + "/" + path;
        return path.Replace(' ', '_');
    }
}
