using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Placed sound: the level music's cues, a room's bed, a knock behind a door.</summary>
public static class SoundPieces
{
    public const float MusicFade = 4f, MusicVolume = 0.4f;

    public const float BedVolume = 0.4f;

    public const float KnockVolume = 0.9f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.MusicGate, MusicGate),
        (SetPiecePaths.RoomBed, RoomBed),
        (SetPiecePaths.Knock, Knock),
        (SetPiecePaths.MusicVolume, MusicLevel),
        (SetPiecePaths.SoundLoop, SoundLoop),
    ];

    /// <summary>How far a placed loop carries: full within the first, gone past the second.</summary>
    public const float LoopMinDistance = 1.5f, LoopMaxDistance = 16f;

    /// <summary>Entering the volume fades the level music to the placement's sound (Level: its volume; 0 fades it out).</summary>
    private static GameObject MusicGate(SetPieceContext c)
    {
        var root = c.Root("Music Gate");
        var gate = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<SetMusicTrigger>();
        gate.musicHandler = c.Kit.Music;
        gate.newMusic = c.Placement.Sound is { } clip ? Resources.Load<AudioClip>(clip) : null;
        gate.volume = c.Placement.Level ?? MusicVolume;
        gate.rollDuration = MusicFade;
        return root;
    }

    /// <summary>Entering the volume makes the placement's sound the player's bed (Level: its volume).</summary>
    private static GameObject RoomBed(SetPieceContext c)
    {
        var root = c.Root("Room Bed");
        var bed = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<SetAmbienceTrigger>();
        bed.newAmbience = Resources.Load<AudioClip>(c.Placement.Sound ?? SoundPaths.AmbienceHalls);
        bed.volume = c.Placement.Level ?? BedVolume;
        bed.spatialBlend = 0f;
        return root;
    }

    /// <summary>
    /// Knocks from the target anchor (behind a door), once, when the player enters the volume (Sound: which knock;
    /// Level: its volume). The player hears where they come from and turns to them.
    /// </summary>
    private static GameObject Knock(SetPieceContext c)
    {
        var root = c.Root("Knock");
        var from = c.Anchor(c.Placement.Target) ?? c.At;
        var speaker = new GameObject("Knocking");
        speaker.transform.SetParent(root.transform, false);
        speaker.transform.position = from.transform.position + Vector3.UnitY * 1.2f;
        var source = speaker.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(c.Placement.Sound ?? SoundPaths.Knocks[0]);
        source.volume = c.Placement.Level ?? KnockVolume;
        source.spatialBlend = 1f;
        source.minDistance = 1.5f;
        source.maxDistance = 25f;
        var trigger = c.Trigger(root.transform, FlowPieces.GateSize);
        var sound = trigger.gameObject.AddComponent<IterationSoundTrigger>();
        sound.source = source;
        sound.triggerColl = trigger;
        return root;
    }

    /// <summary>Entering the volume fades the level music's volume to the placement's Level (0 by default) over the music's fade.</summary>
    private static GameObject MusicLevel(SetPieceContext c)
    {
        var root = c.Root("Music Volume");
        var trigger = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<MusicVolumeTrigger>();
        trigger.musicHandler = c.Kit.Music;
        trigger.triggerVolume = c.Placement.Level ?? 0f;
        trigger.triggerRolloff = MusicFade;
        return root;
    }

    /// <summary>A sound that loops where the anchor stands, heard from around it (Sound: which; Level: its volume): a tap, a radio, a hum.</summary>
    private static GameObject SoundLoop(SetPieceContext c)
    {
        var root = c.Root("Sound Loop");
        var source = root.AddComponent<AudioSource>();
        source.clip = c.Placement.Sound is { } clip ? Resources.Load<AudioClip>(clip) : null;
        source.loop = true;
        source.playOnAwake = true;
        source.volume = c.Placement.Level ?? BedVolume;
        source.spatialBlend = 1f;
        source.minDistance = LoopMinDistance;
        source.maxDistance = LoopMaxDistance;
        return root;
    }
}
