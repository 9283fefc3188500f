using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Interaction;

/// <summary>
/// The player's flashlight. Its range and intensity are worked out every frame from the light's values at start, the
/// current <see cref="LightProfile"/> (set by profile volumes and monsters) and <see cref="animIntensity"/>, which the
/// flashlight's own power animations drive. Once the flashlight item has been picked up, F (or the pad's top face
/// button) switches it on and off. There is no battery.
/// </summary>
/// <remarks>
/// Power and the on/off switch are independent: <see cref="SetToggle"/> enables or disables the light, while
/// <see cref="SetPower"/> only tells the animator, whose power-off clip darkens the light through
/// <see cref="animIntensity"/> and reports its end through <see cref="OnPowerOffAnimEnd"/>.
/// </remarks>
public sealed partial class FlashLight : GameBehaviour
{
    /// <summary>Factors on the flashlight's brightness and reach; within 0..1 a profile can only weaken the light.</summary>
    [Serializable]
    public struct LightProfile
    {
        /// <summary>Factor on the brightness, 0..1.</summary>
        public float intensity;

        /// <summary>Factor on the reach, 0..1.</summary>
        public float range;

        public LightProfile(float intensity, float range)
        {
            this.intensity = intensity;
            this.range = range;
        }

        /// <summary>The full light: (1, 1).</summary>
        public static LightProfile Full => new(1f, 1f);

        public override readonly string ToString() => $"({intensity}, {range})";
    }


    public Light? lightSource;

    /// <summary>False until the flashlight item has been picked up; until then F does nothing.</summary>
    public bool Activated;

    /// <summary>The name of the animator's bool parameter that carries the power.</summary>
    public string powerOnString = "powerOn";

    /// <summary>The animated brightness factor, 0..1: the power clips drive it; it rests at the designer's value.</summary>
    public float animIntensity = 1f;

    /// <summary>The light's range at start.</summary>
    public float lightRange;

    /// <summary>The light's intensity at start.</summary>
    public float lightMagnitude;

    /// <summary>Whether the light is switched on.</summary>
    public bool toggle;

    public bool isPowered = true;

    public LightProfile currProfile = LightProfile.Full;

    /// <summary>Seconds over which reduced flicker eases the light towards the clips' brightness.</summary>
    public const float ReducedFlickerEase = 0.25f;

    private float shownIntensity = 1f;

    /// <summary>Raised when the power-off animation ends while the power is still off.</summary>
    public event Action? OnPowerOff;

    /// <summary>Raised whenever the profile or the base intensity changes.</summary>
    public event Action? OnProfileChange;

    protected override void Start()
    {
        currProfile = LightProfile.Full;
        if (lightSource == null)
        {
            Debug.LogError($"FlashLight on '{name}' has no light; it lights nothing.");
            return;
        }
        lightRange = lightSource.range;
        lightMagnitude = lightSource.intensity;
        shownIntensity = animIntensity;
    }

    protected override void Update()
    {
        if (Activated && Player.ControlBindings.WentDown(Player.ControlAction.Flashlight))
            SetToggle(!toggle);
        if (lightSource == null)
            return;
        lightSource.range = currProfile.range * lightRange;
        lightSource.intensity = lightMagnitude * (ShownIntensity() * currProfile.intensity);
    }

    /// <summary>
    /// The animated factor as the light shows it. With reduced flicker the stutter of the power clips is smoothed into
    /// a steady dimming: while the power is off the light only grows darker, while it is on only brighter.
    /// </summary>
    private float ShownIntensity()
    {
        if (!UI.AccessibilitySettings.ReduceFlicker)
        {
            shownIntensity = animIntensity;
            return animIntensity;
        }
        float eased = shownIntensity + (animIntensity - shownIntensity) * (1f - MathF.Exp(-Time.deltaTime / ReducedFlickerEase));
        shownIntensity = isPowered ? MathF.Max(shownIntensity, eased) : MathF.Min(shownIntensity, eased);
        return shownIntensity;
    }

    /// <summary>Switches the light on or off.</summary>
    public void SetToggle(bool val)
    {
        if (val != toggle && Activated)
            Debug.Log(val ? "Flashlight on." : "Flashlight off.");
        toggle = val;
        if (lightSource != null)
            lightSource.enabled = val;
    }

    /// <summary>
    /// Cuts or restores the power. With <paramref name="doFlicker"/> the animator plays the power clip; without it the
    /// animator jumps straight to its steady state.
    /// </summary>
    public void SetPower(bool isPowered, bool doFlicker)
    {
        // The clips play whatever the accessibility setting: whoever waits for the end of a cut (a monster about to
        // sprint) hears it at the same moment. Reduced flicker only changes what the light shows meanwhile.
        this.isPowered = isPowered;
        ApplyPower(isPowered, doFlicker);
    }

    /// <summary>Called by the power-off clip when it ends; raises <see cref="OnPowerOff"/> only while the power is still off.</summary>
    public void OnPowerOffAnimEnd()
    {
        if (!isPowered)
            OnPowerOff?.Invoke();
    }

    public void SetProfile(LightProfile profile)
    {
        currProfile = profile;
        OnProfileChange?.Invoke();
    }

    /// <summary>Changes the base intensity the profile and the animation scale.</summary>
    public void SetLightMagnitude(float newMag)
    {
        lightMagnitude = newMag;
        OnProfileChange?.Invoke();
    }

    /// <summary>Changes the profile's intensity factor only; its range factor stays.</summary>
    public void SetIntensity(float newIntens)
    {
        currProfile.intensity = newIntens;
        OnProfileChange?.Invoke();
    }

    /// <summary>Writes the light's range directly; the next frame works it out from the profile again.</summary>
    public void SetRange(float newRange)
    {
        if (lightSource != null)
            lightSource.range = newRange;
        OnProfileChange?.Invoke();
    }
}
