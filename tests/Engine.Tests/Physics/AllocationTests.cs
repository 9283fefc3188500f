/*
 * Guards the physics step and its queries against garbage: a controller walks through a scene with
 * a wall, a ramp, a trigger zone and a falling ball while allocated bytes are counted. Walker's
 * Update runs inside the measured frames, so its moves and queries count too.
 */
using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.TestKit;
using PhysicsApi = DarkChute.Engine.Physics.Physics;

namespace DarkChute.Engine.Tests.Physics;

public class AllocationTests
{
    /// <summary>Walks back and forth through a trigger zone and asks the usual questions every frame.</summary>
    private sealed class Walker : GameBehaviour
    {
        public readonly Collider[] Found = new Collider[16];
        public int Hits;

        protected override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            // Turns round every 120 frames. At 0.1 m a frame that is 12 m each way, enough to
            // cross the zone at z = 0 from a start at z = -6.
            float dir = (Time.frameCount / 120) % 2 == 0 ? 1f : -1f;
            cc.Move(new Vector3(0f, cc.isGrounded ? 0f : -0.2f, dir * 0.1f));
            Vector3 p = transform.position;
            if (PhysicsApi.Raycast(p, Mathx.Down, out RaycastHit hit, 3f))
                Hits++;
            if (PhysicsApi.SphereCast(p, 0.3f, Mathx.Forward, out hit, 20f))
                Hits++;
            if (PhysicsApi.BoxCast(p, new Vector3(0.3f), Mathx.Back, out hit, Quaternion.Identity, 20f))
                Hits++;
            Hits += PhysicsApi.OverlapSphereNonAlloc(p, 2f, Found);
        }
    }

    [Fact]
    public void Steady_play_with_a_controller_bodies_triggers_and_queries_allocates_nothing()
    {
        using var world = new TestWorld();
        Shapes.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");
        Shapes.Box(new Vector3(0, 1, 15), new Vector3(10, 2, 1), name: "wall");
        Shapes.Ramp(new Vector3(5, 3, -10), 20f, 10f, 4f);
        var zone = Shapes.Box(new Vector3(0, 1, 0), new Vector3(6, 2, 0.1f), name: "zone");
        zone.isTrigger = true;
        var ball = Shapes.Sphere(new Vector3(3, 2, 3), 0.4f, name: "ball").gameObject.AddComponent<Rigidbody>();
        var cc = Shapes.Controller(new Vector3(0, 1.1f, -6));
        var walker = cc.gameObject.AddComponent<Walker>();

        // One round trip takes 240 frames, so 300 let first-time costs such as JIT compilation
        // fall before the count begins. The counter covers the current thread alone.
        world.Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without hits, a count of zero bytes would prove little.
        Assert.True(walker.Hits > 0);
        Assert.True(ball.transform.position.Y < 0.5f, "the ball came to rest on the floor");
        Assert.Equal(0, bytes);
    }
}
