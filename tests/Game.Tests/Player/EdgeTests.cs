using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Player;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Game.Tests.Player;

/// <summary>Going over an edge in the Sandbox: the player drops, never rises, and a slide carried onto new ground goes on.</summary>
public class EdgeTests
{
    private static (TestWorld World, PlayerMovement Player) LoadSandbox()
    {
        var world = new TestWorld();
        GameContent.Install(world.Engine);
        world.LoadScene("Sandbox");
        return (world, world.Find<PlayerMovement>()!);
    }

    /// <summary>
    /// Steps until <paramref name="done"/>, failing on any frame that ends above the starting height. The controller
    /// may settle onto the air gap it keeps over the ground (its skin width), never more.
    /// </summary>
    private static void StepNeverRising(TestWorld world, PlayerMovement player, Func<bool> done, int maxFrames, Action? eachFrame = null)
    {
        float ceiling = player.transform.position.Y + player.controller!.skinWidth + 1e-4f;
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            world.Step();
            eachFrame?.Invoke();
            float now = player.transform.position.Y;
            Assert.True(now <= ceiling, $"frame {i}: rose {now - ceiling:0.000} m past the skin gap at {player.transform.position}");
            ceiling = MathF.Min(ceiling, now + player.controller.skinWidth + 1e-4f);
        }
        Assert.True(done(), $"did not get there: {player.transform.position}");
    }

    [Fact]
    public void A_slide_teleported_onto_a_flat_piece_slides_on_and_drops_off_its_end()
    {
        var (world, player) = LoadSandbox();
        using var _ = world;
        world.Step(80);
        Assert.Equal(MoveState.sliding, player.currentState);

        // A flat slide piece out in the cavern, 8 m wide and 6 m long, ending in a 3 m drop at z 13.
        var cc = player.controller!;
        float top = player.transform.position.Y - 10f;
        var piece = new GameObject("Flat Slide") { tag = LevelLayers.SlideTag, layer = LevelLayers.Slide };
        piece.transform.position = new Vector3(-30f, top - 0.25f, 10f);
        piece.AddComponent<BoxCollider>().size = new Vector3(8f, 0.5f, 6f);
        float speed = player.slideVelocity.Length();
        Assert.True(speed > 2f, $"{speed}");

        // Put down a little above the piece, out of reach of the ground probe but within the slide ray's.
        player.transform.position = new Vector3(-30f, top + cc.height * 0.5f + 0.3f, 11f);
        StepNeverRising(world, player, () => player.transform.position.Z > 13f + cc.radius, 120, () =>
        {
            if (player.transform.position.Z < 13f)
            {
                Assert.Equal(MoveState.sliding, player.currentState);
                Assert.True(player.slideVelocity.Length() >= speed - 1e-3f, $"slide speed {player.slideVelocity.Length()} after {speed}");
            }
        });
        StepNeverRising(world, player, () => player.transform.position.Y < top, 120);
    }

    [Fact]
    public void Walking_off_the_landing_ledge_drops_and_never_rises()
    {
        var (world, player) = LoadSandbox();
        using var _ = world;
        world.Step(5);
        var ledge = GameObject.Find("Ledge")!.GetComponent<BoxCollider>()!;
        var bounds = ledge.bounds;
        var cc = player.controller!;
        player.transform.position = new Vector3(bounds.center.X, bounds.max.Y + cc.height * 0.5f + 0.02f, bounds.max.Z - 1f);
        world.Step(10);
        Assert.Equal(MoveState.walking, player.currentState);
        Assert.True(cc.isGrounded);

        world.InputSource.Press(KeyCode.W);
        StepNeverRising(world, player, () => player.transform.position.Z > bounds.max.Z + 1.5f && cc.isGrounded, 240);
        Assert.True(player.transform.position.Y < bounds.max.Y, $"{player.transform.position}");
    }
}
