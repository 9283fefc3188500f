namespace DarkChute.Game.Audio;

/// <summary>Plays one pooled-style sound without a pool: its own copy of the template, switched on for each play.</summary>
public class UISound : GameBehaviour
{
    /// <summary>The template of the sound object (its root carries a <see cref="PoolableSound"/>).</summary>
    public Template? sound;

    public PoolableSound? soundInstance;

    protected override void Awake()
    {
        if (sound != null)
            soundInstance = Instantiate<PoolableSound>(sound);
    }

    public void Play()
    {
        if (soundInstance == null)
            return;
        soundInstance.gameObject.SetActive(true);
        soundInstance.Play();
    }

    /// <summary>Fades the sound out over 0.3 s.</summary>
    public void Stop()
    {
        if (soundInstance != null)
            soundInstance.Stop();
    }
}
