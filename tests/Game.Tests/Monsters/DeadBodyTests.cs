/*
 * Checks a dead body through real physics steps and the captured audio mix: it lies still and
 * silent until thrown, then slides, spins, and bounces with a thud. The Body helper builds the
 * floor, the listener and the body and hands back a world that the calling test must dispose.
 * Bounces steps that world and counts landings from changes in vertical velocity.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Game.Monsters;
using DarkChute.Game.Tests.Audio;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Monsters;

public class DeadBodyTests
{
    private static (TestWorld World, DeadBodyBehavior Body, SoundKit.Capture Mix) Body(float cooldown, float height)
    {
        var world = new TestWorld();
        var mix = SoundKit.CaptureMix(world);
        new GameObject("Listener").AddComponent<AudioListener>();
        var floor = new GameObject("Floor");
        // The floor is 1 m thick, so its top lies at height 0 and the 0.3 m high body rests with
        // its centre at 0.15.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var body = world.Spawn<DeadBodyBehavior>("Body", b =>
        {
            b.transform.position = new Vector3(0f, height, 0f);
            // A quarter turn points the body's forward along world X, so a throw must show up in X
            // and leave Z at 0.
            b.transform.rotation = Quaternionx.Euler(0f, 90f, 0f);
            b.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.3f, 1.6f);
            b.rb = b.gameObject.AddComponent<Rigidbody>();
            b.soundSource = b.gameObject.AddComponent<AudioSource>();
            b.soundSource.clip = SoundKit.Clip(0.05f, 0.5f, "thud");
            b.soundSource.spatialBlend = 0f;
            b.soundCooldown = new Timer(cooldown);
            b.bounceForce = 0.6f;
            b.throwForce = 2f;
            b.rotationalForce = 1.5f;
        });
        return (world, body, mix);
    }

    private static int Bounces(TestWorld world, DeadBodyBehavior body, int frames)
    {
        int bounces = 0;
        for (int i = 0; i < frames; i++)
        {
            float before = body.rb!.velocity.Y;
            world.Step();
            // A bounce is a frame that turns a falling or resting body upwards at bounceForce or
            // more: -3 to 0.6 counts, 0.6 to 0.5 does not. The small tolerance absorbs rounding.
            if (before <= 0f && body.rb.velocity.Y >= body.bounceForce - 1e-3f)
                bounces++;
        }
        return bounces;
    }

    [Fact]
    public void Lying_it_is_held_still_and_makes_no_sound()
    {
        var (world, body, mix) = Body(0.1f, 0.15f);
        using var _ = world;
        // These 60 frames far outlast the 0.1 s cooldown, so the cooldown alone cannot explain the
        // silence.
        Assert.Equal(0, Bounces(world, body, 60));
        Assert.Equal(0f, body.transform.position.X, 3);
        Assert.InRange(body.transform.position.Y, 0.1f, 0.16f);
        Assert.All(mix.Samples, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(2f, 1, 1)]
    [InlineData(0.05f, 2, 20)]
    public void Thrown_it_slides_along_its_forward_spins_and_bounces_with_a_thud_once_per_cooldown(float cooldown, int minBounces, int maxBounces)
    {
        var (world, body, mix) = Body(cooldown, 1.2f);
        using var _ = world;
        // The cooldown starts afresh, so the body is thrown once it has run out.
        world.Step();
        // Advances the timer by its whole duration in one go, which spares the test two seconds of
        // stepping in the first case.
        body.soundCooldown.UpdateTimer(cooldown);
        body.Throw();
        world.Step();
        Assert.Equal(2f, body.rb!.velocity.X, 3);
        Assert.Equal(0f, body.rb.velocity.Z, 3);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), body.rb.angularVelocity);
        // With a long cooldown, landing again after the bounce makes no second thud or bounce.
        int bounces = Bounces(world, body, 100);
        Assert.InRange(bounces, minBounces, maxBounces);
        Assert.Contains(mix.Samples, s => s != 0f);
        Assert.True(body.transform.position.X > 2f);
    }
}
