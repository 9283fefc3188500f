using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.Game.Content.Templates;

/// <summary>
/// The process-wide audio pieces: the music and interface-sound service, the shared level music asset and the master
/// bus's headroom.
/// </summary>
public static class AudioTemplates
{
    public const string MusicServicePath = "Templates/BKMusic";
    public const string LevelMusicPath = "Values/LevelMusic";

    /// <summary>
    /// The mix's headroom on the master bus: a scream, the chase music and the kill music together stay mostly below
    /// the limiter's ceiling, which then only catches the rare peak (measured on the Monsters scene: at most 3 dB of
    /// limiting for a fraction of a second, against 7 dB and two seconds without headroom).
    /// </summary>
    public const float MasterHeadroomDb = -4f;

    public static void SetUpMasterBus(GameEngine engine) => AudioSystem.For(engine).Master.HeadroomDb = MasterHeadroomDb;

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(LevelMusicPath, () => new MusicSoundHandler("LevelMusic"));
        resources.Register(MusicServicePath, new Template("BKMusic", BuildMusicService));
    }

    /// <summary>Makes the music service when none is alive, so every panel's button can play its click.</summary>
    public static void EnsureMusicService()
    {
        if (BKMusic.Instance != null)
            return;
        if (Resources.Load<Template>(MusicServicePath) is { } template)
            EngineObject.Instantiate(template);
    }

    private static GameObject BuildMusicService()
    {
        var go = new GameObject("BKMusic");
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        source.spatialBlend = 0f;
        go.AddComponent<BKMusic>().talkVoiceRes = SoundPaths.VoiceLineNames;
        return go;
    }
}
