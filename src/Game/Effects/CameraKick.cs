using DarkChute.Engine.Tweening;

namespace DarkChute.Game.Effects;

/// <summary>Jolts its object along the parent's forward axis and lets it glide back to where it rested at start.</summary>
public sealed class CameraKick : GameBehaviour
{
    /// <summary>Seconds of the glide back.</summary>
    public float moveBackDur = 0.4f;

    public Tween? kickTween;

    /// <summary>The resting local position, taken at start.</summary>
    public Vector3 defaultPos;

    protected override void Start() => defaultPos = transform.localPosition;

    /// <summary>Jumps <paramref name="dist"/> forward (negative: backward) from the resting place and glides back.</summary>
    public void Kick(float dist)
    {
        // A second kick during a glide starts from the resting place, not from where the object is.
        kickTween?.Kill();
        transform.localPosition = defaultPos + Vector3.UnitZ * (dist * UI.AccessibilitySettings.ShakeFactor);
        kickTween = transform.TweenLocalPosition(defaultPos, moveBackDur);
    }
}
