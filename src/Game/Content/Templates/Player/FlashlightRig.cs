using DarkChute.Engine.Animation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Content.Templates.Player;

/// <summary>
/// The player's torch: the spot light on the camera with its <see cref="FlashLight"/> and the animator of its power:
/// "idle" (steady), "power_off" (a stutter down to dark, ending in <see cref="FlashLight.OnPowerOffAnimEnd"/>) and
/// "power_on" (a stutter back up, then "idle"), switched by the bool <see cref="PowerParameter"/>.
/// </summary>
public static class FlashlightRig
{
    public const string PowerParameter = "powerOn";
    public const string PowerOffState = "power_off";
    public const string PowerOnState = "power_on";

    /// <summary>Seconds of the power-off stutter and of the power-on stutter.</summary>
    public const float PowerOffSeconds = 1.2f, PowerOnSeconds = 0.8f;

    public const float SpotIntensity = 2.4f, SpotRange = 26f, SpotAngle = 55f, SpotSoftness = 0.4f;
    public static readonly Color SpotColor = new(1f, 0.93f, 0.8f);

    /// <summary>Puts the torch on <paramref name="parent"/>: dark until the player has picked the flashlight up.</summary>
    public static FlashLight Build(Transform parent)
    {
        var go = new GameObject("Flashlight");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0.15f, -0.1f, 0f);
        var spot = go.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = SpotColor;
        spot.intensity = SpotIntensity;
        spot.range = SpotRange;
        spot.spotAngle = SpotAngle;
        spot.spotSoftness = SpotSoftness;
        var glass = go.AddComponent<BeamGlass>();
        glass.beam = spot;
        glass.baseColor = SpotColor;
        glass.tints = [.. UI.Panels.Meta.ShopPanelTemplates.Glass.Select(g => g.Tint)];
        go.AddComponent<Animator>().runtimeAnimatorController = Controller();
        var torch = go.AddComponent<FlashLight>();
        torch.lightSource = spot;
        torch.powerOnString = PowerParameter;
        torch.SetToggle(false);
        return torch;
    }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Flashlight");
        controller.AddBool(PowerParameter, true);
        var layer = controller.AddLayer("Power");
        var idle = layer.AddState(FlashLight.IdleState, Clip("idle", true, 1f, (0f, 1f), (1f, 1f)));
        var off = layer.AddState(PowerOffState, Clip(PowerOffState, false, PowerOffSeconds,
            (0f, 1f), (0.08f, 0.2f), (0.16f, 0.9f), (0.3f, 0.1f), (0.38f, 0.7f), (0.55f, 0.05f), (0.62f, 0.45f), (0.8f, 0.02f), (0.9f, 0.15f), (1.2f, 0f)));
        off.motion!.AddEvent(PowerOffSeconds, nameof(FlashLight.OnPowerOffAnimEnd));
        var on = layer.AddState(PowerOnState, Clip(PowerOnState, false, PowerOnSeconds,
            (0f, 0f), (0.1f, 0.6f), (0.18f, 0.05f), (0.3f, 0.8f), (0.38f, 0.3f), (0.5f, 1f), (0.58f, 0.7f), (0.8f, 1f)));
        layer.defaultState = idle;
        idle.AddTransition(off).When(PowerParameter, false).Over(0f);
        on.AddTransition(off).When(PowerParameter, false).Over(0f);
        off.AddTransition(on).When(PowerParameter, true).Over(0f);
        on.AddExitTransition(idle).Over(0f);
        return controller;
    }

    // Stepped keys, as a failing bulb snaps between brightnesses rather than fading.
    private static AnimationClip Clip(string name, bool loop, float length, params (float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length * 2 - 1];
        for (int i = 0; i < keys.Length; i++)
        {
            frames[i * 2] = new Keyframe(keys[i].Time, keys[i].Value);
            if (i + 1 < keys.Length)
                frames[i * 2 + 1] = new Keyframe(keys[i + 1].Time - 0.001f, keys[i].Value);
        }
        var clip = new AnimationClip(name) { isLooping = loop, length = length };
        clip.SetCurve(string.Empty, typeof(FlashLight), nameof(FlashLight.animIntensity), new AnimationCurve(frames));
        return clip;
    }
}
