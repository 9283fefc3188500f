/*
 * Checks the flashlight: how its light is worked out, how key, gamepad and power switch it, and
 * how a volume changes its profile. Each frame the torch writes range and intensity to its Light
 * from base values, the current profile and the animated factor, so tests set something, step a
 * frame and read the Light. Torch makes a bare light whose factor the test sets by hand;
 * FlashlightRig.Build makes the game's own, whose animation drives that factor during a power cut.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Tests.Interaction;

public sealed class FlashLightTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private FlashLight Torch(float range = 20f, float intensity = 2f, float animIntensity = 1f)
    {
        var torch = world.Spawn<FlashLight>("Flashlight", f =>
        {
            // The range and intensity set here, before the first frame, become the base values
            // that the profile later scales.
            var light = f.gameObject.AddComponent<Light>();
            light.type = LightType.Spot;
            light.range = range;
            light.intensity = intensity;
            f.lightSource = light;
            f.animIntensity = animIntensity;
        });
        world.Step();
        return torch;
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 20f, 2f)]
    [InlineData(0.25f, 0.5f, 0.8f, 10f, 0.4f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 0.5f, 20f, 1f)]
    public void Range_and_intensity_come_from_the_base_values_the_profile_and_the_animated_factor(
        float profileIntensity, float profileRange, float anim, float expectedRange, float expectedIntensity)
    {
        // In the second row the range is 20 * 0.5 = 10 and the intensity 2 * 0.25 * 0.8 = 0.4. The
        // animated factor touches the intensity only: the last row keeps its range of 20 and
        // halves 2 to 1.
        var torch = Torch(animIntensity: anim);
        torch.SetProfile(new FlashLight.LightProfile(profileIntensity, profileRange));
        world.Step();
        Assert.Equal(expectedRange, torch.lightSource!.range, 4);
        Assert.Equal(expectedIntensity, torch.lightSource.intensity, 4);

        // Back to (1, 1): the base values times the animated factor.
        torch.SetProfile(FlashLight.LightProfile.Full);
        world.Step();
        Assert.Equal(20f, torch.lightSource.range, 4);
        Assert.Equal(2f * anim, torch.lightSource.intensity, 4);
    }

    [Fact]
    public void F_does_nothing_until_the_item_activates_the_torch_then_toggles_it()
    {
        var torch = Torch();
        torch.SetToggle(false);
        world.InputSource.Press(KeyCode.F);
        world.Step();
        // The key must be let go for a frame, or the next Press would be a key still held and not
        // a new press.
        world.InputSource.Release(KeyCode.F);
        world.Step();
        Assert.False(torch.toggle);
        Assert.False(torch.lightSource!.enabled);

        torch.Activated = true;
        world.InputSource.Press(KeyCode.F);
        world.Step();
        Assert.True(torch.toggle);
        Assert.True(torch.lightSource.enabled);
        world.Step(3);
        Assert.True(torch.toggle); // held, not pressed again
        world.InputSource.Release(KeyCode.F);
        world.Step();

        // The gamepad has to be connected before its button counts; the north button then does the
        // same as F and turns the torch off.
        world.InputSource.GamepadConnected = true;
        world.InputSource.Press(GamepadButton.North);
        world.Step();
        Assert.False(torch.toggle);
    }

    [Fact]
    public void Profile_changes_are_announced_and_SetIntensity_keeps_the_range_factor()
    {
        var torch = Torch();
        int changes = 0;
        torch.OnProfileChange += () => changes++;
        torch.SetProfile(new FlashLight.LightProfile(0.6f, 0.3f));
        torch.SetIntensity(0.9f);
        // This replaces the base intensity and leaves the profile alone, so the light ends at 4 *
        // 0.9 = 3.6, while the range stays at 20 * 0.3 = 6.
        torch.SetLightMagnitude(4f);
        torch.SetRange(5f);
        Assert.Equal(4, changes);
        Assert.Equal(0.9f, torch.currProfile.intensity);
        Assert.Equal(0.3f, torch.currProfile.range);
        // SetRange writes the light itself; the next frame works the range out from the profile again.
        Assert.Equal(5f, torch.lightSource!.range);
        world.Step();
        Assert.Equal(6f, torch.lightSource.range, 4);
        Assert.Equal(4f * 0.9f, torch.lightSource.intensity, 4);
    }

    [Fact]
    public void The_power_off_event_is_raised_only_while_the_power_is_still_off()
    {
        var torch = Torch();
        int offs = 0;
        torch.OnPowerOff += () => offs++;
        torch.isPowered = true;
        // The end of the animation is called by hand here. With the power back on it has to be
        // ignored, otherwise a cut undone in time would still be reported.
        torch.OnPowerOffAnimEnd();
        Assert.Equal(0, offs);
        torch.isPowered = false;
        torch.OnPowerOffAnimEnd();
        Assert.Equal(1, offs);
    }

    [Fact]
    public void A_power_cut_stutters_the_light_down_reports_its_end_and_the_power_comes_back_with_a_stutter()
    {
        var torch = FlashlightRig.Build(new GameObject("camera").transform);
        torch.SetToggle(true);
        world.Step();
        int offs = 0;
        torch.OnPowerOff += () => offs++;
        torch.SetPower(false, true);
        var seen = new List<float>();
        // The intensity is sampled after each frame, since the stutter cannot be read from the end
        // state. Ten extra frames leave room for the end of the animation to be reported.
        for (int i = 0; i < (int)(FlashlightRig.PowerOffSeconds * 60f) + 10; i++)
        {
            world.Step();
            seen.Add(torch.lightSource!.intensity);
        }
        Assert.Equal(1, offs);
        Assert.Equal(0f, torch.lightSource!.intensity);
        // It stutters on the way down: it gets brighter again at least twice before it dies.
        int rises = 0;
        // Counts the frames that are brighter than the one before by more than 0.1, so that tiny
        // changes do not pass for a stutter.
        for (int i = 1; i < seen.Count; i++)
            rises += seen[i] > seen[i - 1] + 0.1f ? 1 : 0;
        Assert.True(rises >= 2, $"{rises} rises");

        torch.SetPower(true, true);
        world.Step((int)(FlashlightRig.PowerOnSeconds * 60f) + 10);
        Assert.Equal(FlashlightRig.SpotIntensity, torch.lightSource.intensity, 3);
        // The count is still 1: the power coming back does not raise the power-off event.
        Assert.Equal(1, offs);
    }

    [Fact]
    public void Power_back_without_flicker_is_steady_at_once_and_a_cut_undone_in_time_reports_nothing()
    {
        var torch = FlashlightRig.Build(new GameObject("camera").transform);
        world.Step();
        int offs = 0;
        torch.OnPowerOff += () => offs++;
        torch.SetPower(false, true);
        world.Step(20);
        // After 20 frames the cut must have begun to show; otherwise the return to full light
        // below would prove nothing.
        Assert.True(torch.animIntensity < 1f || torch.lightSource!.intensity < FlashlightRig.SpotIntensity);
        torch.SetPower(true, false);
        world.Step();
        Assert.Equal(1f, torch.animIntensity);
        // Two more seconds give a left-over power-off animation the time to report its end, which
        // it must not do.
        world.Step(120);
        Assert.Equal(0, offs);
    }

    [Fact]
    public void A_profile_volume_is_spent_by_the_first_thing_that_enters_it()
    {
        var torch = Torch();
        // The torch's own object serves as the player, so the torch can be found from the collider
        // that enters.
        var player = torch.gameObject;
        var body = player.AddComponent<SphereCollider>();
        var stranger = new GameObject("stranger").AddComponent<SphereCollider>();
        var trigger = world.Spawn<FlashLightProfileTrigger>("dim", t =>
        {
            t.gameObject.AddComponent<BoxCollider>().isTrigger = true;
            t.profile = new FlashLight.LightProfile(0.5f, 0.5f);
        });
        world.Step();

        world.EnterTrigger(trigger.coll!, stranger);
        Assert.False(trigger.coll!.enabled);
        // The stranger carries no torch, so the volume is used up while the profile stays at its
        // full value.
        Assert.Equal(1f, torch.currProfile.intensity);

        // The physics step no longer reports contacts with a disabled volume; a direct message still finds the torch.
        var again = world.Spawn<FlashLightProfileTrigger>("dim2", t =>
        {
            t.gameObject.AddComponent<BoxCollider>().isTrigger = true;
            t.profile = new FlashLight.LightProfile(0.5f, 0.25f);
        });
        world.Step();
        world.EnterTrigger(again.coll!, body);
        Assert.Equal(new FlashLight.LightProfile(0.5f, 0.25f), torch.currProfile);
    }
}
