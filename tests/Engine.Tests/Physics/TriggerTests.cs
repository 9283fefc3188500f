/*
 * Checks when trigger volumes report a character controller entering and leaving them. A test
 * builds boxes and a controller in a fresh TestWorld, hangs a ContactLog on one or both sides,
 * then advances time with world.Step or calls Move directly. The logs hold strings such as "enter
 * player" in order of arrival, so comparing a whole list proves order and the absence of repeats
 * at once. The controller's own motion, physics steps and switching objects on or off can each
 * raise events, and the tests take these causes apart.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(20f, 0.05f)]
    [InlineData(30f, 0.02f)]
    [InlineData(5f, 0.02f)]
    public void A_thin_trigger_across_a_sloped_chute_fires_once_for_a_sliding_controller(float speed, float thickness)
    {
        // At sixty steps a second the controller covers about 0.33, 0.5 and 0.08 units per step in
        // the three cases, more than the slab's thickness in each one.
        using var world = new TestWorld();
        const float degrees = 25f;
        float rad = degrees * MathF.PI / 180f;
        // A unit vector, about (0, -0.42, 0.91), so multiplying it by a number gives a distance
        // measured along the slope. The gate at 60 therefore sits near y 24.6, z 54.4.
        Vector3 downhill = new(0f, -MathF.Sin(rad), MathF.Cos(rad));
        Shapes.Ramp(new Vector3(0, 50, 0), degrees, 120f, 6f, strips: 30, name: "chute");
        // A thin slab standing across the chute, square to its surface, halfway down.
        Vector3 middle = new Vector3(0, 50, 0) + downhill * 60f;
        var gate = Shapes.Box(middle, new Vector3(8f, 4f, thickness), Quaternionx.LookRotation(downhill), name: "gate");
        gate.isTrigger = true;
        var gateLog = gate.gameObject.AddComponent<ContactLog>();

        // Just above the surface; falling fast enough to stay on the chute at any of these speeds.
        var cc = Shapes.Controller(new Vector3(0, 50, 0) + downhill * 10f + new Vector3(0, 0.5f / MathF.Cos(rad) + 0.1f, 0), height: 1f);
        var playerLog = cc.gameObject.AddComponent<ContactLog>();
        var driver = cc.gameObject.AddComponent<ControllerDriver>();
        driver.Velocity = downhill * speed;
        driver.FallSpeed = 40f;

        // The step count shrinks as speed grows: 270 steps at 20, 180 at 30 and 1080 at 5. At
        // sixty steps a second each run slides about 90 units, from 10 to about 100 along the
        // chute, well past the gate at 60.
        world.Step((int)(60 * 90 / speed));

        Assert.True(cc.transform.position.Z > middle.Z + 5f, $"slid past the gate: {cc.transform.position}");
        Assert.True(cc.isGrounded, "stayed on the chute");
        Assert.Equal(["enter player", "exit player"], gateLog.Events);
        Assert.Equal(["enter gate", "exit gate"], playerLog.Events);
    }

    [Fact]
    public void Standing_in_a_volume_enters_once_and_exits_when_the_volume_or_the_body_goes()
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50), name: "floor");
        var zone = Shapes.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 4), name: "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        cc.gameObject.AddComponent<ControllerDriver>();
        var playerLog = cc.gameObject.AddComponent<ContactLog>();

        // Thirty steps inside the zone must still leave one entry in each log, so staying put does
        // not repeat the event.
        world.Step(30);
        Assert.Equal(["enter player"], zoneLog.Events);
        Assert.Equal(["enter zone"], playerLog.Events);

        // Switching the zone off delivers the exit to both sides inside the assignment, with no
        // step in between. Coming back is different: the new entry is only looked for after
        // stepping.
        zone.enabled = false;
        Assert.Equal(["enter player", "exit player"], zoneLog.Events);
        Assert.Equal(["enter zone", "exit zone"], playerLog.Events);
        zone.enabled = true;
        world.Step(3);
        // The logs are not cleared in this test, so the counts below are running totals.
        Assert.Equal(2, zoneLog.Count("enter"));

        cc.enabled = false;
        Assert.Equal(2, zoneLog.Count("exit"));
        cc.enabled = true;
        world.Step(3);
        Assert.Equal(3, zoneLog.Count("enter"));

        // Deactivating the whole object also silences its own log: the zone hears this exit but
        // the player does not, which makes the final totals differ by one.
        cc.gameObject.SetActive(false);
        Assert.Equal(3, zoneLog.Count("exit"));
        cc.gameObject.SetActive(true);
        world.Step(3);
        Assert.Equal(4, zoneLog.Count("enter"));

        EngineObject.Destroy(zone.gameObject);
        world.Step();
        // The player heard every entry, and every exit but the one it made while it was itself inactive.
        Assert.Equal(4, playerLog.Count("enter"));
        // The three are the zone disabled, the controller disabled and the zone destroyed. The
        // zone's four add the deactivated player.
        Assert.Equal(3, playerLog.Count("exit"));
        Assert.Equal(4, zoneLog.Count("exit"));
    }

    [Fact]
    public void A_volume_moved_onto_a_still_controller_is_entered_at_the_physics_step()
    {
        using var world = new TestWorld();
        // The controller gets no driver and Move is not called, so the entry and exit can only
        // come from the physics step noticing that the zone moved.
        var cc = Shapes.Controller(new Vector3(0, 1, 0));
        var zone = Shapes.Box(new Vector3(0, 1, 10), new Vector3(2, 2, 2), name: "zone");
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<ContactLog>();
        world.Step(3);
        Assert.Empty(log.Events);
        zone.transform.position = new Vector3(0, 1, 0);
        world.Step(3);
        Assert.Equal(["enter player"], log.Events);
        zone.transform.position = new Vector3(0, 1, -10);
        world.Step(3);
        Assert.Equal(["enter player", "exit player"], log.Events);
        Assert.NotNull(cc);
    }

    [Fact]
    public void One_move_across_several_volumes_enters_and_leaves_them_in_path_order()
    {
        using var world = new TestWorld();
        // Volumes along +Z made out of path order; the capsule (radius 0.5) moves from z 0 to z 2 in one call.
        BoxCollider Zone(string name, float fromZ, float toZ)
        {
            // Turns an extent along Z into a centre and a length: -1 to 0.2 becomes centre -0.4
            // and length 1.2.
            var zone = Shapes.Box(new Vector3(0, 1, (fromZ + toZ) * 0.5f), new Vector3(4, 4, toZ - fromZ), name: name);
            zone.isTrigger = true;
            return zone;
        }
        Zone("ends early", -1f, 0.2f);   // left at z 0.7
        Zone("ends late", -1f, 0.9f);    // left at z 1.4
        Zone("last", 2.0f, 3.0f);        // entered at z 1.5, still inside at the end
        Zone("second", 1.29f, 1.31f);    // crossed from z 0.79 to 1.81
        Zone("first", 0.59f, 0.61f);     // crossed from z 0.09 to 1.11
        var cc = Shapes.Controller(new Vector3(0, 1, 0));
        var log = cc.gameObject.AddComponent<ContactLog>();
        // Settles the overlaps that exist at the start. The capsule spans z -0.5 to 0.5, so it
        // touches the two "ends" volumes but not "first", which begins at 0.59.
        world.Step(3);
        Assert.Equal(["enter ends early", "enter ends late"], log.Events);
        // Dropping the starting entries leaves only what the single move reports.
        log.Events.Clear();

        // The events must be in the log when Move returns, as no step follows. Sorted by the
        // capsule centre's z they fall at 0.09, 0.7, 0.79, 1.11, 1.4, 1.5 and 1.81, which is the
        // order expected below.
        cc.Move(new Vector3(0, 0, 2));

        Assert.Equal(
            ["enter first", "exit ends early", "enter second", "exit first", "exit ends late", "enter last", "exit second"],
            log.Events);
    }

    [Fact]
    public void A_controller_does_not_enter_trigger_volumes_it_carries()
    {
        using var world = new TestWorld();
        var cc = Shapes.Controller(new Vector3(0, 1, 0));
        var log = cc.gameObject.AddComponent<ContactLog>();
        var sensor = Shapes.Sphere(new Vector3(0, 1, 0), 2f, name: "sensor");
        sensor.isTrigger = true;
        // The sensor surrounds the capsule and would overlap it from the first step, so it is
        // parented before any step runs. The unparented zone at the same spot shows that detection
        // itself works.
        sensor.transform.SetParent(cc.transform);
        var zone = Shapes.Box(new Vector3(0, 1, 0), new Vector3(3, 3, 3), name: "zone");
        zone.isTrigger = true;
        world.Step(5);
        Assert.Equal(["enter zone"], log.Events);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_trigger_nor_block()
    {
        using var world = new TestWorld();
        const int playerLayer = 9, ghostLayer = 10;
        PhysicsApi.IgnoreLayerCollision(playerLayer, ghostLayer);
        // Asking with the layers swapped shows that the ignored pair has no order.
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(ghostLayer, playerLayer));
        Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50), name: "floor");
        Shapes.Box(new Vector3(0, 1, 3), new Vector3(10, 2, 0.2f), layer: ghostLayer, name: "ghost wall");
        var zone = Shapes.Box(new Vector3(0, 1, 6), new Vector3(10, 2, 1), layer: ghostLayer, name: "ghost zone");
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<ContactLog>();
        var cc = Shapes.Controller(new Vector3(0, 1.1f, 0));
        cc.gameObject.layer = playerLayer;
        cc.gameObject.AddComponent<ControllerDriver>().Velocity = new Vector3(0, 0, 5);
        // At sixty steps a second this is about 10 units of travel, through the wall at z 3 and
        // the zone from 5.5 to 6.5. A blocked controller would stop short of 8.
        world.Step(120);
        Assert.True(cc.transform.position.Z > 8f, $"{cc.transform.position}");
        Assert.Empty(log.Events);
        // Queries still see the layer: the matrix is about contacts, masks are about queries.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 1, 0), Mathx.Forward, 10f));
    }
}
