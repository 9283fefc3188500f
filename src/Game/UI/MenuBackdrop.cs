using DarkChute.Engine.Rendering;

namespace DarkChute.Game.UI;

/// <summary>
/// The main menu's 3D backdrop moving on its own: the camera drifts slowly around its resting place and the lamp
/// breathes. Both run in real time, so they keep moving whatever the menu does with time.
/// </summary>
public sealed class MenuBackdrop : GameBehaviour
{
    public Transform? cameraRig;
    public Light? lamp;

    /// <summary>Metres and degrees of the drift, and seconds of its slowest cycle.</summary>
    public float drift = 0.35f, sway = 3f, period = 23f;

    /// <summary>How far the lamp dims on its slow breath (0..1); reduced flicker keeps it still.</summary>
    public float lampBreath = 0.25f;

    private Vector3 restPosition;
    private Quaternion restRotation;
    private float lampIntensity;

    protected override void Start()
    {
        if (cameraRig != null)
        {
            restPosition = cameraRig.localPosition;
            restRotation = cameraRig.localRotation;
        }
        if (lamp != null)
            lampIntensity = lamp.intensity;
    }

    protected override void Update()
    {
        float t = Time.unscaledTime * MathF.Tau / period;
        if (cameraRig != null)
        {
            cameraRig.localPosition = restPosition + new Vector3(MathF.Sin(t) * drift, MathF.Sin(t * 1.7f) * drift * 0.3f, MathF.Cos(t * 0.6f) * drift * 0.5f);
            cameraRig.localRotation = restRotation * Quaternionx.Euler(MathF.Sin(t * 1.3f) * sway * 0.4f, MathF.Sin(t * 0.8f) * sway, 0f);
        }
        if (lamp != null)
        {
            // A slow breath, never a flicker: at most once every few seconds, and none with reduced flicker.
            float breath = AccessibilitySettings.ReduceFlicker ? 0f : (0.5f + 0.5f * MathF.Sin(t * 3.1f)) * lampBreath;
            lamp.intensity = lampIntensity * (1f - breath);
        }
    }
}
