/*
 * Checks particle emission, ageing, motion and the billboard mesh built for drawing. Make spawns a
 * system with the random and continuous parts turned off, so the particle count follows directly
 * from bursts and Emit calls. Tests then step the world by fixed times, or stop the system and
 * emit by hand when they need a known number of particles. Positions are read back from the
 * vertices of BuildBillboards.
 */
using System.Numerics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// A lifetime of 100 seconds outlasts the time played here, so particleCount equals the number
    /// emitted. The setup callback runs last and can override these values.
    /// </summary>
    private static ParticleSystem Make(TestWorld world, Action<ParticleSystem> setup) =>
        world.Spawn<ParticleSystem>("ps", ps =>
        {
            ps.emission.rateOverTime = 0f;
            ps.startLifetime = 100f;
            ps.variation = 0f;
            setup(ps);
        });

    /// <summary>
    /// A cycle count of 0 repeats without a limit. In the third row 1.05 seconds cover the bursts
    /// at 0.1 and 0.6 but not the one at 1.1, which gives 10.
    /// </summary>
    public static TheoryData<int, float, float, float, int> Bursts => new()
    {
        // cycles, interval, cycle duration, seconds played, particles expected (5 per burst, first burst at 0.1 s)
        { 1, 0.5f, 5f, 3f, 5 },
        { 3, 0.5f, 5f, 3f, 15 },
        { 0, 0.5f, 5f, 1.05f, 10 },
        // A repeating burst restarts with each loop of the cycle: at 0.1, 0.6, then 1.1 and 1.6 of the second loop.
        { 0, 0.5f, 1f, 2f, 20 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Bursts_repeat_at_their_interval_for_their_cycles(int cycles, float interval, float duration, float seconds, int expected)
    {
        using var world = new TestWorld();
        var ps = Make(world, p =>
        {
            p.duration = duration;
            p.emission.SetBursts(new ParticleBurst(0.1f, 5, cycles, interval));
        });
        // Rounded because the float division may land just below a whole number, and a plain cast
        // would then lose a step. The 1.05 second case needs 21 steps.
        world.Step((int)MathF.Round(seconds / 0.05f), 0.05f);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void A_changed_repeat_interval_takes_effect_and_stopped_systems_only_age()
    {
        using var world = new TestWorld();
        var ps = Make(world, p => p.emission.SetBursts(new ParticleBurst(0f, 1, 0, 1f)));
        world.Step(20, 0.05f); // bursts at 0.05 and 1.0
        Assert.Equal(2, ps.particleCount);
        var burst = ps.emission.GetBurst(0);
        burst.repeatInterval = 0.25f;
        ps.emission.SetBurst(0, burst);
        // Stopping keeps the living particles and playing again restarts the cycle, so the three
        // new bursts add to the two particles already there.
        ps.Stop();
        ps.Play();
        world.Step(10, 0.05f); // a fresh cycle: bursts at 0.05, 0.25 and 0.5 (the last lands in step 10)
        Assert.Equal(5, ps.particleCount);

        ps.Stop();
        // The shorter lifetime applies to particles emitted from now on. The three new ones die
        // within the next 0.25 seconds, while the older five keep their 100.
        ps.startLifetime = 0.2f;
        ps.Emit(3);
        Assert.Equal(8, ps.particleCount);
        world.Step(5, 0.05f);
        Assert.Equal(5, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_object_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        using var world = new TestWorld();
        var ps = Make(world, p =>
        {
            p.simulationSpace = space;
            p.startSpeed = 0f;
        });
        ps.Stop();
        ps.Emit(1);
        // Moved after the emission and with no step before the mesh is built, so the difference
        // between the two spaces shows up in the vertices alone.
        ps.transform.position = new Vector3(10, 0, 0);
        var v = ps.BuildBillboards(Vector3.UnitX, Vector3.UnitY).GetVertexData();
        // Corners 0 and 2 lie opposite each other, so their average is the particle's centre.
        Assert.Equal(expectedX, (v[0].X + v[2].X) / 2f, 3);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_billboards_face_the_camera()
    {
        using var world = new TestWorld();
        var ps = Make(world, p =>
        {
            p.startSpeed = 0f;
            p.gravityModifier = 1f;
            p.startSize = 2f;
            p.endSizeFactor = 1f;
        });
        ps.Stop();
        ps.Emit(1);
        // Ten steps of 0.1 make one second. The exact fall is about 4.9, and the range below
        // leaves room for the error of such coarse steps.
        world.Step(10, 0.1f);
        var mesh = ps.BuildBillboards(Vector3.UnitX, Vector3.UnitY);
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(6, mesh.indexCount);
        var v = mesh.GetVertexData();
        Vector3 centre = (v[0] + v[1] + v[2] + v[3]) / 4f;
        Assert.InRange(centre.Y, -5.5f, -4.5f); // about g t^2 / 2 after one second
        // The size stays 2 because an end factor of 1 keeps it from changing with age.
        Assert.Equal(2f, v[2].X - v[0].X, 3);
        // Front faces (clockwise) face a camera looking along +Z.
        Vector3 face = Vector3.Cross(v[1] - v[0], v[2] - v[0]);
        Assert.True(face.Z < 0f);
    }
}
