/*
 * Checks that a box collider receives a private material with the configured frictions, while a
 * sphere keeps the shared one.
 */
using DarkChute.Engine.Physics;
using DarkChute.Game.Player;

namespace DarkChute.Game.Tests.Player;

public class ColliderScriptsTests
{
    [Fact]
    public void A_box_gets_its_own_material_with_the_frictions_and_anything_else_is_left_alone()
    {
        using var world = new TestWorld();
        var shared = new PhysicMaterial("shared");
        var box = new GameObject("Crate").AddComponent<BoxCollider>();
        box.sharedMaterial = shared;
        box.gameObject.AddComponent<ColliderScripts>().staticFriction = 0.9f;
        box.GetComponent<ColliderScripts>()!.dynamicFriction = 0.2f;
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.sharedMaterial = shared;
        ball.gameObject.AddComponent<ColliderScripts>();
        // The frictions are set after AddComponent but before this first frame, which is when they
        // are applied.
        world.Step();

        Assert.NotSame(shared, box.sharedMaterial);
        Assert.Equal((0.9f, 0.2f), (box.sharedMaterial!.staticFriction, box.sharedMaterial.dynamicFriction));
        Assert.Same(shared, ball.sharedMaterial);
        // The shared material must keep its own friction, otherwise other colliders using it would
        // change too.
        Assert.Equal(0.6f, shared.staticFriction);
        Assert.True(world.Logged("Crate"));
    }
}
