using System.Numerics;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    public static TheoryData<Vector3, float, bool> Boxes => new()
    {
        // Box centre, box size, seen by a camera at the origin looking along +Z (60 degrees, 16:9, clip 0.3..100).
        { new Vector3(0, 0, 10), 1f, true },
        { new Vector3(0, 0, -10), 1f, false },
        { new Vector3(0, 0, 150), 1f, false },
        { new Vector3(0, 0, 99.8f), 1f, true },
        { new Vector3(30, 0, 10), 1f, false },
        { new Vector3(-30, 0, 10), 1f, false },
        { new Vector3(0, 12, 10), 1f, false },
        { new Vector3(0, -12, 10), 1f, false },
        // Just past the right edge, but big enough to reach in.
        { new Vector3(11.5f, 0, 10), 4f, true },
        // Around the camera itself.
        { Vector3.Zero, 50f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Only_boxes_reaching_into_the_view_are_drawn(Vector3 centre, float size, bool seen)
    {
        using var world = new TestWorld();
        world.Resize(1600, 900);
        var camera = world.Spawn<Camera>("cam", c => c.farClipPlane = 100f);
        var frustum = new ViewFrustum(camera);
        Assert.Equal(seen, frustum.Overlaps(new Bounds(centre, new Vector3(size))));

        // Turned around, the camera sees what was behind it.
        camera.transform.rotation = Quaternionx.Euler(0, 180, 0);
        var mirrored = new Bounds(new Vector3(-centre.X, centre.Y, -centre.Z), new Vector3(size));
        Assert.Equal(seen, new ViewFrustum(camera).Overlaps(mirrored));
    }
}
