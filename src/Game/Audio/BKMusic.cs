using System.Collections;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.Audio;

/// <summary>
/// The process-wide music and interface-sound service: the player's music and sound volumes in the preference store,
/// the background music on its own source, short interface sounds by resource path and chains of voice lines.
/// </summary>
public class BKMusic : GameBehaviour
{
    public const string MusicKey = "GameMusicValue";
    public const string SoundKey = "GameSoundValue";
    public const string TempObjectName = "SoundTempObj";
    public const string TempTag = "TempSounds";

    /// <summary>How long an interface sound's object lives; longer clips are cut there.</summary>
    public const float SoundLifetime = 1f;

    public static BKMusic? instance;

    public AudioSource? bkSource;

    /// <summary>Resource names (under "Sounds/") of the voice lines; the first four are used.</summary>
    public string[] talkVoiceRes = [];

    public bool isStopVoice;

    public float musicValue = 1f;

    public float soundValue = 1f;

    public static BKMusic? Instance => instance;

    /// <summary>The stored music volume (1 when none is stored); setting it stores it at once.</summary>
    public float MusicValue
    {
        get
        {
            musicValue = PlayerPrefs.GetFloat(MusicKey, 1f);
            return musicValue;
        }
        set
        {
            musicValue = value;
            PlayerPrefs.SetFloat(MusicKey, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The stored volume of interface sounds and voice lines (1 when none is stored); setting it stores it at once.</summary>
    public float SoundValue
    {
        get
        {
            soundValue = PlayerPrefs.GetFloat(SoundKey, 1f);
            return soundValue;
        }
        set
        {
            soundValue = value;
            PlayerPrefs.SetFloat(SoundKey, value);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        instance = this;
        bkSource = GetComponent<AudioSource>();
        ChangeMusicValue(MusicValue);
        SoundValue = SoundValue;
        DontDestroyOnLoad(gameObject);
    }

    public void ChangeMusicValue(float value)
    {
        if (bkSource != null)
            bkSource.volume = value;
        MusicValue = value;
    }

    /// <summary>Sounds already playing keep their volume; the next ones play at this one.</summary>
    public void ChangeSoundValue(float value) => SoundValue = value;

    public void PlayMusic(string res)
    {
        if (bkSource == null)
            return;
        bkSource.clip = Resources.Load<AudioClip>(res);
        bkSource.volume = MusicValue;
        bkSource.Play();
    }

    public void StopMusic()
    {
        if (bkSource != null)
            bkSource.Stop();
    }

    /// <summary>Plays the clip at <paramref name="res"/> once on a temporary object that goes after one second.</summary>
    public void PlaySound(string res)
    {
        var source = NewTempSource();
        source.clip = Resources.Load<AudioClip>(res);
        source.volume = SoundValue;
        source.Play();
        Destroy(source.gameObject, SoundLifetime);
    }

    /// <summary>Starts a chain of random voice lines from <see cref="talkVoiceRes"/> that runs until <see cref="ClaerVoice"/>.</summary>
    public void PlayVoice()
    {
        // Checked before anything sounds: a line started and then cut would still reach the mix for a frame.
        if (isStopVoice)
            return;
        int count = Math.Min(4, talkVoiceRes.Length);
        if (count == 0)
        {
            Debug.LogError("BKMusic: no voice lines are set.");
            return;
        }
        string line = talkVoiceRes[GameRandom.Range(0, count)];
        PlayLine(Resources.Load<AudioClip>("Sounds/" + line), () => PlayVoice());
    }

    /// <summary>Starts a chain of random clips from <paramref name="audioClips"/>.</summary>
    public void PlayVoice(AudioClip[] audioClips)
    {
        if (isStopVoice)
            return;
        if (audioClips is null || audioClips.Length == 0)
        {
            Debug.LogError("BKMusic: no voice clips were given.");
            return;
        }
        PlayLine(audioClips[GameRandom.Range(0, audioClips.Length)], () => PlayVoice(audioClips));
    }

    private void PlayLine(AudioClip? clip, Action next)
    {
        var source = NewTempSource();
        source.clip = clip;
        source.volume = SoundValue;
        source.Play();
        if (clip == null)
        {
            // Without a clip there is no length to wait for: the chain ends here.
            Debug.LogError("BKMusic: a voice line is missing; the voice chain stops.");
            Destroy(source.gameObject, SoundLifetime);
            return;
        }
        StartCoroutine(NextLine(source.gameObject, clip.length, next));
    }

    private IEnumerator NextLine(GameObject previous, float wait, Action next)
    {
        yield return new WaitForSeconds(wait);
        next();
        Destroy(previous, SoundLifetime);
    }

    /// <summary>Stops every voice chain for good and removes every temporary sound object.</summary>
    public void ClaerVoice()
    {
        StopAllCoroutines();
        isStopVoice = true;
        foreach (var go in GameObject.FindGameObjectsWithTag(TempTag))
            Destroy(go);
    }

    /// <summary>Mutes the music while closed; it keeps running, so opening resumes it where it stands.</summary>
    public void SetIsOpen(bool isOpen)
    {
        if (bkSource != null)
            bkSource.mute = !isOpen;
    }

    private static AudioSource NewTempSource()
    {
        var go = new GameObject(TempObjectName) { tag = TempTag };
        return go.AddComponent<AudioSource>();
    }
}
