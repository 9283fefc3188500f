using System.Collections;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.Effects;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;

namespace DarkChute.Game.Player;

/// <summary>
/// The player's life: one catch kills. The death sequence switches to the kill music, lets the heart die away, darkens
/// the picture a little and, three seconds of game time later, rolls the music off and shows the loss panel.
/// </summary>
public sealed class PlayerLifeHandler : GameBehaviour
{
    public PlayerMovement? controller;

    public CameraKick? camKick;

    public HeartBeatBehavior? playerHeart;

    /// <summary>Plays its own clip, the body hitting the floor.</summary>
    public AudioSource? bodyDropSound;

    public MusicSoundHandler? musicHandler;

    public AudioClip? killMusic;

    /// <summary>Seconds the music takes to fall silent at the end.</summary>
    public float killVolumeRollDur = 1.5f;

    /// <summary>The camera kick of the kill animation.</summary>
    public float deathKick = 0.3f;

    public float timeBeforeDropDead = 0.5f;

    public Animator? animator;

    public string killString = "kill";

    public string crouchKillString = "crouchKill";

    /// <summary>The in-game cover, found at start among the in-game interface's children.</summary>
    public LoadFader? fader;

    /// <summary>Whether the body-drop path has already started the death sequence.</summary>
    public bool loaded;

    /// <summary>True once a death sequence has started: one life, one death.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The share of darkness the cover goes to while the player dies.</summary>
    public const float DeathCover = 0.15f;

    /// <summary>Game seconds between the catch and the loss panel.</summary>
    public const float SecondsToLossPanel = 3f;

    protected override void Start()
    {
        var root = FindObjectOfType<GameUIManager>(true);
        fader = root != null ? root.GetComponentInChildren<LoadFader>(true) : null;
    }

    /// <summary>Starts the death sequence; the chasing monster calls it when it catches the player.</summary>
    public void Kill() => StartCoroutine(LoadDeath());

    /// <summary>The end of the player's death animation: the body drops and the death sequence starts, once.</summary>
    public void DeathAnimEnd()
    {
        if (loaded)
            return;
        if (bodyDropSound != null)
            bodyDropSound.PlayOneShot(bodyDropSound.clip);
        loaded = true;
        StartCoroutine(LoadDeath());
    }

    /// <summary>The death sequence, run on this component; once per life, so a second catch starts nothing.</summary>
    public IEnumerator LoadDeath()
    {
        if (IsDead)
            yield break;
        IsDead = true;
        musicHandler?.SetMusic(killMusic, 1f, 0.2f);
        if (playerHeart != null)
            playerHeart.Kill();
        if (fader != null)
            fader.FadeOut(DeathCover);
        yield return new WaitForSeconds(SecondsToLossPanel);
        musicHandler?.SetVolume(0f, killVolumeRollDur);
        LevelManager.Instance.LoadDeathScreen();
    }

    /// <summary>
    /// The kill animation the player's body can play: a camera kick, a short wait, then the animator's kill trigger
    /// (the crouching one while crawling). Nothing in the game starts it; the monsters' kill turns the camera instead.
    /// </summary>
    public IEnumerator KillAnimation()
    {
        if (camKick != null)
            camKick.Kick(deathKick);
        yield return new WaitForSeconds(timeBeforeDropDead);
        if (animator == null)
            yield break;
        bool crawling = controller != null && controller.IsState(PlayerMovement.MoveState.crawling);
        animator.SetTrigger(crawling ? crouchKillString : killString);
    }
}
