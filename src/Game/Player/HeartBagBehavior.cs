using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Player;

/// <summary>
/// A set piece: a beating heart bound by chains. Each chain the player pulls makes it beat faster and louder, bleed
/// louder and spurt more often, up to the last chain.
/// </summary>
public sealed class HeartBagBehavior : GameBehaviour
{
    /// <summary>The set piece's own heart.</summary>
    public HeartBeatBehavior? heart;

    public AudioSource? bleedingSource;

    public float bleedingMinVolume = 0.1f, bleedingMaxVolume = 0.8f;

    /// <summary>Its first emission burst repeats; the interval shortens as chains are pulled.</summary>
    public ParticleSystem? bloodEffect;

    public float bloodEffectMinDur = 2f, bloodEffectMaxDur = 0.3f;

    public Animator? heartBeatAnimator;

    /// <summary>The beating animation's speed at the last chain.</summary>
    public float maxBeatSpeed = 3f;

    public InteractableChain[] chains = [];

    /// <summary>Chains pulled so far.</summary>
    public int currIncrement;

    /// <summary>The heart's panic level when the set piece started.</summary>
    public float heartBeatStartLevel;

    protected override void Start()
    {
        foreach (var chain in chains)
        {
            if (chain != null)
                chain.OnInteract.AddListener(ChainPulled);
        }
        heartBeatStartLevel = heart != null ? heart.panicLevel : 0f;
    }

    private void ChainPulled()
    {
        currIncrement++;
        float x = chains.Length > 0 ? (float)currIncrement / chains.Length : 1f;
        if (heartBeatAnimator != null)
            heartBeatAnimator.speed = Mathf.Lerp(1f, maxBeatSpeed, x);
        if (heart != null)
            heart.panicLevel = Mathf.Lerp(heartBeatStartLevel, 1f, x);
        if (bleedingSource != null)
            bleedingSource.volume = Mathf.Lerp(bleedingMinVolume, bleedingMaxVolume, x);
        if (bloodEffect != null)
        {
            bloodEffect.Stop();
            if (bloodEffect.emission.burstCount > 0)
            {
                var burst = bloodEffect.emission.GetBurst(0);
                burst.repeatInterval = Mathf.Lerp(bloodEffectMinDur, bloodEffectMaxDur, x);
                bloodEffect.emission.SetBurst(0, burst);
            }
            bloodEffect.Play();
        }
    }

    /// <summary>Silences the set piece: the heart stops, the bleeding and the blood stop.</summary>
    public void KillEffects()
    {
        if (heart != null)
            heart.panicLevel = 0f;
        if (bleedingSource != null)
            bleedingSource.Stop();
        if (bloodEffect != null)
            bloodEffect.Stop();
    }
}
