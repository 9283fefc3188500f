/*
 * Checks which fog is in force when global settings and volumes compete, and how fog tints the
 * background. ResolveFog is called again after each change with no step between, so a stale result
 * would show. The first test is one sequence: each assertion relies on the settings and volumes
 * left by the lines before it.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class FogVolumeTests
{
    /// <summary>
    /// Returns the very Fog held by the volume's profile, so a test can change the override in
    /// place.
    /// </summary>
    private static (Volume Volume, Fog Fog) AddVolume(TestWorld world, float priority, Color color, float distance)
    {
        var profile = new VolumeProfile();
        var fog = profile.Add<Fog>();
        fog.color = color;
        fog.maxDistance = distance;
        var volume = world.Spawn<Volume>("volume", v =>
        {
            v.profile = profile;
            v.priority = priority;
        });
        return (volume, fog);
    }

    [Fact]
    public void The_highest_priority_active_fog_wins_and_changes_show_at_once()
    {
        using var world = new TestWorld();
        var rs = RenderSystem.For(world.Engine);
        Assert.False(rs.ResolveFog().Enabled);

        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.red;
        RenderSettings.fogEndDistance = 30f;
        Assert.Equal(new FogState(true, Color.red, 0f, 30f), rs.ResolveFog());

        var (low, lowFog) = AddVolume(world, 0f, Color.white, 20f);
        var (high, highFog) = AddVolume(world, 5f, Color.black, 40f);
        Assert.Equal(Color.black, rs.ResolveFog().Color);

        // A day-night change writes the override in place; the next frame draws with it.
        highFog.color = new Color(0.2f, 0.3f, 0.4f);
        highFog.maxDistance = 55f;
        Assert.Equal(new FogState(true, new Color(0.2f, 0.3f, 0.4f), 0f, 55f), rs.ResolveFog());

        // Sources drop out one at a time: without the high override the low volume's distance of
        // 20 applies, and with that volume disabled the global red returns.
        highFog.active = false;
        Assert.Equal(20f, rs.ResolveFog().End);
        low.enabled = false;
        Assert.Equal(Color.red, rs.ResolveFog().Color);
        // A profile holds one Fog: adding it again returns the existing override, even though that
        // one is inactive here.
        Assert.Same(highFog, high.profile!.Add<Fog>());
        Assert.True(high.profile.TryGet(out Fog found) && ReferenceEquals(found, highFog));
        // A zero distance would divide by zero in the shader; it is kept just above it.
        lowFog.maxDistance = 0f;
        Assert.Equal(0.01f, lowFog.maxDistance);
    }

    [Theory]
    [InlineData(false, 1f, 0.1f)]
    [InlineData(true, 1f, 0.8f)]
    [InlineData(true, 0.5f, 0.45f)]
    public void The_background_shows_the_fog_at_its_full_strength(bool enabled, float fogAlpha, float expectedRed)
    {
        var fog = new FogState(enabled, new Color(0.8f, 0f, 0f, fogAlpha), 2f, 30f);
        // Fog alpha sets the mix: at 0.5 red is 0.1 + (0.8 - 0.1) * 0.5 = 0.45. Disabled fog
        // leaves the background's 0.1, and the result stays opaque.
        var covered = fog.Cover(new Color(0.1f, 0.2f, 0.2f, 1f));
        Assert.Equal(expectedRed, covered.r, 4);
        Assert.Equal(1f, covered.a);
    }
}
