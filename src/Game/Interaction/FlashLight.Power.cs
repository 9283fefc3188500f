using DarkChute.Engine.Animation;

namespace DarkChute.Game.Interaction;

public sealed partial class FlashLight
{
    /// <summary>The animator's state of the powered, steady light.</summary>
    public const string IdleState = "idle";

    /// <summary>The animator on the same object; its power clips drive <see cref="animIntensity"/>.</summary>
    public Animator? anim;

    private bool powerNoted;

    protected override void Awake() => anim = GetComponent<Animator>();

    private void ApplyPower(bool powered, bool doFlicker)
    {
        if (anim == null)
        {
            // Without an animator there is no clip to play: the end of a cut is reported at once, so whoever waits
            // for the light to go out is not left waiting.
            if (!powerNoted)
                Debug.LogWarning($"FlashLight on '{name}' has no animator; power changes take effect at once.");
            powerNoted = true;
            if (!powered)
                OnPowerOffAnimEnd();
            return;
        }
        anim.SetBool(powerOnString, powered);
        if (!doFlicker)
            anim.Play(IdleState);
    }
}
