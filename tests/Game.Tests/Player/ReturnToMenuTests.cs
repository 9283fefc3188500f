/*
 * Checks what going back to the main menu removes from the running scene. Each test builds a small
 * two-scene world, calls LoadMainMenu on a spawned LevelManager and looks for the named objects
 * after one step. The active player decides the outcome: with one, it and the ride's pieces go;
 * without one, the pieces stay and the load still completes.
 */
using DarkChute.Engine.Physics;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;

namespace DarkChute.Game.Tests.Player;

public class ReturnToMenuTests
{
    [Theory]
    [InlineData("SlideScene", true)]
    [InlineData("MainMenu", false)]
    public void The_first_active_player_and_the_rides_pieces_go_in_the_same_frame_whether_or_not_a_load_starts(string scene, bool loads)
    {
        using var world = new TestWorld();
        GameObject? player = null, decoy = null;
        world.AddScene(0, "MainMenu", () => new GameObject("menu-root"));
        world.AddScene(1, "SlideScene", () =>
        {
            // An inactive player comes first in the scene; only an active one counts.
            decoy = new GameObject("old player");
            decoy.AddComponent<CharacterController>();
            decoy.AddComponent<PlayerMovement>();
            decoy.SetActive(false);
            player = new GameObject("Player");
            player.AddComponent<CharacterController>();
            player.AddComponent<PlayerMovement>();
            new GameObject("Camera Pivot").transform.SetParent(player.transform, false);
            new GameObject("long_slide_mesh");
            new GameObject("load_area");
        });
        world.LoadScene("SlideScene");
        var manager = world.Spawn<LevelManager>("LevelManager");
        world.Step();
        // The scene name decides whether a load starts. If it already says MainMenu, none does and
        // fullyLoaded stays true, but the player and pieces must go all the same.
        manager.currentSceneName = scene;

        manager.LoadMainMenu();
        world.Step();
        // The variable still holds its reference, so this relies on the engine's equality, which
        // treats a destroyed object as null. The pivot below goes as the player's child.
        Assert.True(player == null);
        Assert.Null(GameObject.Find("Camera Pivot"));
        Assert.Null(GameObject.Find("long_slide_mesh"));
        Assert.Null(GameObject.Find("load_area"));
        Assert.True(decoy != null);
        Assert.Equal(!loads, manager.fullyLoaded);
    }

    [Fact]
    public void Without_an_active_player_nothing_is_destroyed()
    {
        using var world = new TestWorld();
        world.AddScene(0, "MainMenu", () => new GameObject("menu-root"));
        world.AddScene(1, "SlideScene", () =>
        {
            new GameObject("long_slide_mesh");
            new GameObject("load_area");
        });
        world.LoadScene("SlideScene");
        var manager = world.Spawn<LevelManager>("LevelManager");
        world.Step();
        manager.LoadMainMenu();
        world.Step();
        Assert.NotNull(GameObject.Find("long_slide_mesh"));
        Assert.NotNull(GameObject.Find("load_area"));
        // The load itself does not depend on a player and has to finish within ten frames.
        world.StepUntil(() => manager.fullyLoaded, 10);
        Assert.Equal("MainMenu", manager.currentSceneName);
    }
}
