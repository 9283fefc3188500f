using DarkChute.Engine.Audio;

namespace DarkChute.Game.Audio;

/// <summary>Plays the music asset's clip on its source and follows the asset's volume every frame.</summary>
public class MusicSource : GameBehaviour
{
    public MusicSoundHandler? handler;

    public AudioSource? source;

    protected override void Awake()
    {
        // Each scene starts its music silent.
        handler?.ResetState();
    }

    protected override void Start()
    {
        if (handler != null)
            handler.OnMusicSet += UpdateClip;
    }

    protected override void OnDestroy()
    {
        if (handler != null)
            handler.OnMusicSet -= UpdateClip;
    }

    private void UpdateClip()
    {
        if (source == null || handler == null)
            return;
        if (source.clip != handler.musicClip)
            source.clip = handler.musicClip;
        if (!source.isPlaying)
            source.Play();
    }

    protected override void Update()
    {
        if (source != null && handler != null)
            source.volume = handler.Volume;
    }
}
