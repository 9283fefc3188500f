using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Content.Templates.Player;

/// <summary>The player's life and heart: the death sequence, the heartbeat and the scare meter that drives it.</summary>
public static class PlayerLife
{
    public const string ScareMeterPath = "Values/ScareMeter";
    public const string HeartName = "Heart";
    public const string BodyDropName = "Body Drop";

    // The heartbeat: quiet and slow when calm, loud and fast in a panic.
    public const float HeartMinPitch = 0.75f, HeartMaxPitch = 1.7f;
    public const float HeartMinVolume = 0.15f, HeartMaxVolume = 1f;
    public const float HeartKillSeconds = 2.5f;

    /// <summary>How fast the scare meter calms down, per second.</summary>
    public const float ScareFadeOutSpeed = 0.2f;

    /// <summary>Seconds the kill music takes to fall silent before the loss panel.</summary>
    public const float KillMusicRollOff = 1.5f;

    public const float DeathKick = 0.3f, TimeBeforeDropDead = 0.5f;

    public static void Register(ResourceRegistry resources) =>
        resources.Register(ScareMeterPath, () => new ObjectFloat("scareMeter", 0f, 0f));

    /// <summary>Adds the heart, the heart handler and the life handler to the player's body.</summary>
    public static void Attach(GameObject body, PlayerMovement movement)
    {
        var heartObject = new GameObject(HeartName);
        heartObject.transform.SetParent(body.transform, false);
        var beat = heartObject.AddComponent<AudioSource>();
        beat.clip = Resources.Load<AudioClip>(SoundPaths.Heartbeat);
        beat.loop = true;
        beat.spatialBlend = 0f;
        beat.volume = 0f;
        var heart = heartObject.AddComponent<HeartBeatBehavior>();
        heart.heartBeat = beat;
        heart.minPanicFreq = HeartMinPitch;
        heart.maxPanicFreq = HeartMaxPitch;
        heart.minVolume = HeartMinVolume;
        heart.maxVolume = HeartMaxVolume;
        heart.killDur = HeartKillSeconds;

        var handler = body.AddComponent<PlayerHeartHandler>();
        handler.scareMeter = Resources.Load<ObjectFloat>(ScareMeterPath);
        handler.playerHeart = heart;
        handler.fadeOutSpeed = ScareFadeOutSpeed;

        var dropObject = new GameObject(BodyDropName);
        dropObject.transform.SetParent(body.transform, false);
        var drop = dropObject.AddComponent<AudioSource>();
        drop.clip = Resources.Load<AudioClip>(SoundPaths.BodyDrop);
        drop.spatialBlend = 0f;

        var life = body.AddComponent<PlayerLifeHandler>();
        life.controller = movement;
        life.playerHeart = heart;
        life.bodyDropSound = drop;
        life.musicHandler = Resources.Load<MusicSoundHandler>(AudioTemplates.LevelMusicPath);
        life.killMusic = Resources.Load<AudioClip>(SoundPaths.KillMusic);
        life.killVolumeRollDur = KillMusicRollOff;
        life.deathKick = DeathKick;
        life.timeBeforeDropDead = TimeBeforeDropDead;
    }
}
