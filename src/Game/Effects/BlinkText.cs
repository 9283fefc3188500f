using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Effects;

/// <summary>Makes a label blink: it toggles <see cref="blinkNumber"/> times, <see cref="blinkTime"/> seconds apart.</summary>
public sealed class BlinkText : GameBehaviour
{
    public int blinkNumber = 6;

    public float blinkTime = 0.25f;

    public Text? blinkText;

    public TweenSequence? blinkSeq;

    private Action? toggle;

    protected override void Awake() => toggle = SetTextActive;

    /// <summary>Starts a blink; one still running ends at once first, and the new one counts from zero.</summary>
    public void Blink()
    {
        if (blinkSeq != null && blinkSeq.IsActive())
            blinkSeq.Complete();
        blinkSeq = null;
        if (blinkNumber <= 0)
            return;
        // Reduced flicker: half as fast, and never more than three blinks a second (a blink is two toggles).
        float interval = UI.AccessibilitySettings.ReduceFlicker
            ? MathF.Max(blinkTime * 2f, 0.5f / UI.AccessibilitySettings.MaxFlickerRate)
            : blinkTime;
        blinkSeq = Tweens.Sequence()
            .AppendInterval(interval)
            .AppendCallback(toggle!)
            .SetLoops(blinkNumber)
            .SetTarget(this);
    }

    /// <summary>Toggles the label.</summary>
    public void SetTextActive()
    {
        if (blinkText != null)
            blinkText.enabled = !blinkText.enabled;
    }
}
