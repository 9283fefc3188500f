using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Flow;

/// <summary>
/// The full-screen cover that hides scene changes: <see cref="FadeOut()"/> darkens it, <see cref="FadeIn"/> clears it.
/// The persistent one lives under the in-game interface root, where the player, the death sequence and the ending find it.
/// </summary>
/// <remarks>
/// <see cref="IsFadedOut"/> is true while the screen is covered or clearing after a fade-in began, and false while it
/// is clear or being covered: each fade sets it at once and its completion flips it. A fade interrupted by another
/// never completes, so only the last one flips the flag. The fades run in scaled game time with the default easing.
/// </remarks>
public sealed class LoadFader : GameBehaviour
{
    public Image? loadImage;

    /// <summary>Seconds of every fade.</summary>
    public float fadeDuration = 1f;

    /// <summary>Whether the cover starts opaque and clears when the fader starts.</summary>
    public bool fadeOnStart;

    /// <summary>The cover's opacity, driven by the fade tweens.</summary>
    public float alpha;

    public Tween? tween;

    private Action? applyAlpha;
    private Action? flip;

    public bool IsFadedOut { get; private set; }

    protected override void Awake()
    {
        applyAlpha = ApplyAlpha;
        flip = () => IsFadedOut = !IsFadedOut;
        if (loadImage != null)
            alpha = loadImage.color.a;
    }

    protected override void Start()
    {
        if (!fadeOnStart)
            return;
        alpha = 1f;
        ApplyAlpha();
        FadeIn();
    }

    /// <summary>Clears the cover from its current opacity over <see cref="fadeDuration"/>.</summary>
    public void FadeIn()
    {
        IsFadedOut = true;
        StartFade(0f);
    }

    /// <summary>Covers the screen from its current opacity over <see cref="fadeDuration"/>.</summary>
    public void FadeOut()
    {
        IsFadedOut = false;
        StartFade(1f);
    }

    /// <summary>Fades the cover to the opacity <paramref name="dur"/> (a target, not a duration) over <see cref="fadeDuration"/>.</summary>
    public void FadeOut(float dur)
    {
        IsFadedOut = false;
        StartFade(dur);
    }

    /// <summary>Makes the cover fully opaque this frame, ending any fade.</summary>
    public void CoverAtOnce()
    {
        tween?.Kill();
        tween = null;
        alpha = 1f;
        ApplyAlpha();
    }

    private void StartFade(float target)
    {
        tween?.Kill();
        tween = Tweens.To(() => alpha, a => alpha = a, target, fadeDuration)
            .SetTarget(this)
            .OnUpdate(applyAlpha)
            .OnComplete(flip);
    }

    private void ApplyAlpha()
    {
        if (loadImage != null)
            loadImage.color = loadImage.color.WithAlpha(alpha);
    }
}
