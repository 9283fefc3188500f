using System.Numerics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Raylib.Tests;

public class LightSelectionTests
{
    [Fact]
    public void Each_draw_gets_the_closest_eight_lights_that_reach_its_bounds()
    {
        using var world = new TestWorld();
        var lights = new List<Light>();
        // A row of twelve lamps along X, two metres apart, each reaching three metres.
        for (int i = 0; i < 12; i++)
        {
            var light = world.Spawn<Light>($"lamp{i}");
            light.range = 3f;
            light.transform.position = new Vector3(i * 2f, 0f, 0f);
            lights.Add(light);
        }
        var sun = world.Spawn<Light>("sun");
        sun.type = LightType.Directional;
        var dark = world.Spawn<Light>("off");
        dark.intensity = 0f;
        lights.Add(sun);
        lights.Add(dark);

        var lighting = new SceneLighting();
        lighting.Gather(lights, Vector3.Zero);
        Assert.Equal(1, lighting.DirCount);
        Assert.Equal(12, lighting.CandidateCount);

        // A small box at x = 10 is reached by the lamps at 8, 10 and 12.
        lighting.Pack(lighting.Select(new Bounds(new Vector3(10, 0, 0), Vector3.One)));
        Assert.Equal(3, lighting.LocalCount);
        Assert.Equal(new float[] { 8, 10, 12 }, lighting.LocalPosition[..3].Select(p => p.X).Order());

        // A long box under every lamp gets eight of them, none beyond.
        lighting.Pack(lighting.Select(new Bounds(new Vector3(11, 0, 0), new Vector3(22, 1, 1))));
        Assert.Equal(8, lighting.LocalCount);

        // Nothing reaches a box far above the row.
        Assert.Equal(0UL, lighting.Select(new Bounds(new Vector3(10, 50, 0), Vector3.One)));
    }
}
