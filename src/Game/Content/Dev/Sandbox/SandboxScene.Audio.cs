/*
 * Builds the Sandbox's sound: a silent looping music source, footstep profiles on the solid
 * surfaces, and two gates across the chute that change what is heard as the player slides. The
 * gate near the top starts the calm music; the one near the bottom lowers it, sets the room's
 * ambience and is linked to the whispers. The music source and both gates share one
 * MusicSoundHandler, which is how a gate reaches the source. BuildAudio must run after the
 * geometry is built, because the footstep pass sees only renderers that already exist.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Dev.Sandbox;

internal sealed partial class SandboxScene
{
    // The music: it fades in as the player tips into the chute and drops back in the landing room.
    public const float ChuteMusicVolume = 0.45f, ChuteMusicFade = 4f;
    /// <summary>
    /// Lower than the chute's 0.45, so passing the second gate turns the same music down rather
    /// than off.
    /// </summary>
    public const float RoomMusicVolume = 0.2f, RoomMusicFade = 3f;

    // The landing room's own bed and the whispers around the player there.
    public const float RoomAmbienceVolume = 0.45f;
    public const float WhisperMinPause = 6f, WhisperMaxPause = 12f;
    /// <summary>
    /// Both radii lie between the whisper source's minDistance of 1.5 and its maxDistance of 20, so
    /// a whisper heard from that far is softened by distance but still within range.
    /// </summary>
    public const float WhisperMinRadius = 3f, WhisperMaxRadius = 7f;

    // How loud steps are on each ground.
    public const float ConcreteStepLevel = 0.8f, WoodStepLevel = 1f, MetalStepLevel = 0.9f;

    /// <summary>The shared level music asset.</summary>
    public static MusicSoundHandler? LevelMusic() => Resources.Load<MusicSoundHandler>(AudioTemplates.LevelMusicPath);

    /// <summary>Music, footstep grounds, the landing room's ambience and whispers.</summary>
    private static void BuildAudio()
    {
        var music = LevelMusic();
        // Without the asset no music source is made, while the footsteps are still built.
        if (music != null)
            BuildMusic(music);
        BuildFootstepGrounds();

        var path = SandboxCourse.Path;
        // The third sample from the top, a little way into the chute, so standing on the platform
        // does not reach the gate.
        var start = ChuteGate("Music Start", path.Samples[2]).AddComponent<SetMusicTrigger>();
        start.OnIteration = false;
        start.musicHandler = music;
        start.newMusic = Resources.Load<AudioClip>(SoundPaths.CalmMusic);
        start.volume = ChuteMusicVolume;
        start.rollDuration = ChuteMusicFade;

        // The third sample from the end: with 100 samples this is index 97. The three triggers
        // below sit on this one object, so they share its gate.
        var landing = ChuteGate("Landing Room Sound", path.Samples[^3]);
        var quieter = landing.AddComponent<MusicVolumeTrigger>();
        quieter.OnIteration = false;
        quieter.musicHandler = music;
        quieter.triggerVolume = RoomMusicVolume;
        quieter.triggerRolloff = RoomMusicFade;
        var bed = landing.AddComponent<SetAmbienceTrigger>();
        bed.OnIteration = false;
        bed.newAmbience = Resources.Load<AudioClip>(SoundPaths.AmbienceHalls);
        bed.volume = RoomAmbienceVolume;
        // Not positional: the bed sounds the same wherever the player stands, unlike the whispers,
        // which use a blend of 1.
        bed.spatialBlend = 0f;
        var whispers = BuildWhispers();
        var on = landing.AddComponent<SoundEventTrigger>();
        on.setActiveValue = true;
        on.soundEvents.Add(whispers);
    }

    private static void BuildMusic(MusicSoundHandler music)
    {
        var go = new GameObject("Level Music");
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        // Starts silent; the gate at the top of the chute asks for the audible volume through the
        // shared handler.
        source.volume = 0f;
        var player = go.AddComponent<MusicSource>();
        player.handler = music;
        player.source = source;
    }

    /// <summary>Gives every solid surface built so far the footsteps of its material: wood, metal, or concrete for stone and tiles.</summary>
    private static void BuildFootstepGrounds()
    {
        var concrete = Clips(SoundPaths.FootstepsConcrete);
        var wood = Clips(SoundPaths.FootstepsWood);
        var metal = Clips(SoundPaths.FootstepsMetal);
        foreach (var renderer in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            var go = renderer.gameObject;
            // Skips objects with no collider and trigger volumes, which are not walked on, and
            // keeps a profile that is already there.
            if (go.GetComponent<Collider>() is not { isTrigger: false } || go.GetComponent<FootStepProfile>() != null)
                continue;
            // Surfaces are told apart by material name alone, so renaming a material changes its
            // footsteps. "Rusted Metal" gives the metal clips at 0.9; "Tiles", or a missing
            // material, falls through to concrete at 0.8.
            string material = renderer.sharedMaterial?.name ?? "";
            var profile = go.AddComponent<FootStepProfile>();
            (profile.footsteps, profile.volumeLevel) = material switch
            {
                "Wood" => (wood, WoodStepLevel),
                "Rusted Metal" => (metal, MetalStepLevel),
                _ => (concrete, ConcreteStepLevel),
            };
        }
    }

    /// <summary>
    /// Links a chain: the returned event plays the positional system, which draws on the pool,
    /// whose prefab is the whisper template. The caller must hand the event to a trigger.
    /// </summary>
    private static SoundEvent BuildWhispers()
    {
        var template = new Template("Whisper", () =>
        {
            var go = new GameObject("Whisper");
            var source = go.AddComponent<AudioSource>();
            source.spatialBlend = 1f;
            source.minDistance = 1.5f;
            source.maxDistance = 20f;
            var sound = go.AddComponent<PoolableSound>();
            sound.source = source;
            // One profile per clip, each with the same volume and pitch ranges, so repeats of a
            // clip can differ slightly.
            sound.sounds = SoundPaths.Whispers.Select(p => new SoundProfile
            {
                clip = Resources.Load<AudioClip>(p),
                volumeMin = 0.5f,
                volumeMax = 0.8f,
                pitchMin = 0.92f,
                pitchMax = 1.04f,
            }).ToArray();
            return go;
        });
        var pool = new GameObject("Whisper Pool").AddComponent<SoundPooler>();
        pool.ObjectPrefab = template;
        var go = new GameObject("Whispers");
        // Places the system at the centre of the landing room's floor.
        go.transform.position = SandboxCourse.LandingRoomCenter;
        var system = go.AddComponent<PosititonalSoundPoolSystem>();
        system.pooler = pool;
        system.minRadius = WhisperMinRadius;
        system.maxRadius = WhisperMaxRadius;
        system.possibleDirections = new Vector3(0f, 1f, 0f);
        system.defaultDirection = new Vector3(0f, 0f, 1f);
        var soundEvent = go.AddComponent<SoundEvent>();
        soundEvent.sound = system;
        soundEvent.infin = true;
        soundEvent.mintimeBetweenPlay = WhisperMinPause;
        soundEvent.maxTimeBetweenPlay = WhisperMaxPause;
        return soundEvent;
    }

    /// <summary>
    /// Paths that load nothing are dropped and the order is kept, so the array holds no nulls but
    /// may be shorter than the list of paths, or empty.
    /// </summary>
    private static AudioClip[] Clips(string[] paths) =>
        paths.Select(p => Resources.Load<AudioClip>(p)).Where(c => c != null).Select(c => c!).ToArray();
}
