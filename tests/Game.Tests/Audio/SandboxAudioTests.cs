/*
 * Runs the Sandbox scene for nine seconds and judges its sound from the mixed output and the
 * objects in the scene. Content is installed and the capture attached before the scene loads, so
 * the recording covers the ride from its first frame. For each frame the test keeps the movement
 * state and the range of samples it added, then measures loudness over the sliding frames alone.
 * The remaining checks look at the music, the ground profiles and the music service once the ride
 * is over.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Sandbox;
using DarkChute.Game.Player;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Game.Tests.Audio;

/// <summary>A ride down the Sandbox chute, listened to through the mix.</summary>
public sealed class SandboxAudioTests
{
    [Fact]
    public void The_ride_is_heard_and_the_grounds_carry_their_steps()
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        var capture = SoundKit.CaptureMix(world);
        world.LoadScene("Sandbox");
        var player = world.Find<PlayerMovement>()!;
        Assert.NotNull(player.GetComponentInChildren<Engine.Rendering.Camera>()!.GetComponent<AudioListener>());
        var slide = player.GetComponent<SlideSoundHandler>()!;

        var perFrame = new List<(MoveState State, int From, int To)>();
        for (int i = 0; i < 60 * 9; i++)
        {
            // The sample count before and after the step marks the part of the recording that
            // belongs to this frame.
            int from = capture.Samples.Count;
            world.Step();
            perFrame.Add((player.currentState, from, capture.Samples.Count));
        }

        var sliding = perFrame.Where(f => f.State == MoveState.sliding).ToList();
        // Over two seconds of sliding are needed for a fair average, and this also keeps the
        // division below from having no samples.
        Assert.True(sliding.Count > 120, $"slid for {sliding.Count} frames");
        // The squares are summed as doubles, since a float total would lose precision over so many
        // samples.
        double sum = 0;
        long count = 0;
        foreach (var (_, from, to) in sliding)
        {
            for (int k = from; k < to; k++)
                sum += capture.Samples[k] * (double)capture.Samples[k];
            count += to - from;
        }
        // Ten times the logarithm of the mean square equals twenty times that of the RMS, so no
        // root is needed. The limit of -30 means an RMS of about 0.03 of full scale.
        double rmsDb = 10 * Math.Log10(sum / count);
        Assert.True(rmsDb > -30, $"RMS over the slide {rmsDb:F1} dBFS");
        Assert.True(slide.slidingSource!.clip != null);

        // The chute's gate started the calm music.
        var music = SandboxScene.LevelMusic()!;
        Assert.NotNull(music.musicClip);
        Assert.True(music.Volume > 0f);

        // Grounds carry the footsteps of their material.
        var profiles = world.FindAll<FootStepProfile>();
        Assert.Contains(profiles, p => p.footsteps.Length > 0 && p.footsteps[0].name.Contains("Wood"));
        Assert.Contains(profiles, p => p.footsteps.Length > 0 && p.footsteps[0].name.Contains("Concrete"));
        Assert.Contains(profiles, p => p.footsteps.Length > 0 && p.footsteps[0].name.Contains("Metal"));
        // A profile without clips would leave its ground silent, so none in the scene may be
        // empty.
        Assert.All(profiles, p => Assert.NotEmpty(p.footsteps));

        // The music service came with the scene, so panels can click.
        Assert.NotNull(BKMusic.Instance);
        Assert.True(world.Prefs.HasKey(BKMusic.SoundKey));
    }
}
