using DarkChute.Engine.Physics;

namespace DarkChute.Game.Interaction;

/// <summary>A volume that gives the flashlight of whatever enters it a new <see cref="FlashLight.LightProfile"/>, once.</summary>
public sealed class FlashLightProfileTrigger : GameBehaviour
{
    public FlashLight.LightProfile profile = FlashLight.LightProfile.Full;

    public Collider? coll;

    protected override void Start() => coll = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Spent by the first thing that enters, with a flashlight or without.
        if (coll != null)
            coll.enabled = false;
        var light = other.GetComponent<FlashLight>() ?? other.GetComponentInChildren<FlashLight>();
        if (light != null)
            light.SetProfile(profile);
    }
}
