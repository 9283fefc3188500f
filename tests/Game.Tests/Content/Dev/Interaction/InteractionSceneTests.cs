/*
 * Loads the Interaction and Sandbox scenes in a full game world and checks that their interactive
 * things are present and work. The Interaction tests look at what the scene contains, at
 * overlapping surfaces and at the handover from the staged director to the player. The Sandbox
 * test uses the door and the note and follows the note's text until it has been typed out. Each
 * test loads its scene first, since the lookups search the loaded scene.
 */
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Interaction;
using DarkChute.Game.Flow;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Content.Dev.Interaction;

public sealed class InteractionSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees a world another has
    /// stepped or changed.
    /// </summary>
    private readonly TestWorld world = TestWorld.WithGame(Language.English);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_scene_holds_its_door_items_switch_note_and_director_at_its_build_index()
    {
        world.LoadScene(BuildList.Interaction);
        Assert.Equal(103, SceneManager.GetSceneByName(BuildList.Interaction).buildIndex);
        Assert.Single(world.FindAll<DoorBehavior>());
        Assert.NotNull(world.Find<FlashLightItem>());
        Assert.Contains(world.FindAll<Item>(), i => i.itemName == ItemPickup.NewspaperName);
        Assert.Equal(2, world.FindAll<ItemPickup>().Length);
        Assert.NotNull(world.Find<WallNote>());
        Assert.NotNull(GameObject.Find(InteractionScene.SwitchName));
        Assert.NotNull(world.Find<InteractionDirector>());
        Assert.NotNull(GameUIManager.Instance.GetComponentInChildren<LoadFader>(true));
        Assert.Equal(6, InteractionDirector.Moments.Length);
    }

    [Fact]
    public void No_two_drawn_surfaces_of_the_scene_share_a_plane_where_they_overlap()
    {
        world.LoadScene(BuildList.Interaction);
        var fights = Game.Tests.Content.Procedural.Geometry.CoplanarSurfaces.InScene();
        Assert.True(fights.Count == 0, string.Join("\n", fights.Select(f => $"{f.First} and {f.Second}: {f.Area:F3} m² near {f.At}")));
    }

    [Fact]
    public void A_key_hands_the_scene_to_the_player_and_the_director_stops_staging()
    {
        world.LoadScene(BuildList.Interaction);
        var director = world.Find<InteractionDirector>()!;
        world.Step(10);
        // The key is held across one step so that a frame runs with it down. The frame count is
        // read after that step, and 200 further steps must leave it unchanged.
        world.InputSource.Press(DarkChute.Engine.Input.KeyCode.W);
        world.Step();
        world.InputSource.Release(DarkChute.Engine.Input.KeyCode.W);
        int frame = director.Frame;
        world.Step(200);
        Assert.True(director.HandsOff);
        Assert.Equal(frame, director.Frame);
        // The door still being shut shows that the staging did not go on to use it.
        Assert.False(world.Find<DoorBehavior>()!.IsOpen);
    }
}

public sealed class SandboxThingsTests : IDisposable
{
    private readonly TestWorld world = TestWorld.WithGame(Language.English);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_landing_room_holds_a_working_door_the_flashlight_the_newspaper_and_a_note()
    {
        world.LoadScene(BuildList.Sandbox);
        world.Step(2);
        var door = world.Find<DoorBehavior>()!;
        Assert.NotNull(door);
        // Goes through the Interactable below the door instead of the door itself, so the link
        // between the two is tested as well.
        door.GetComponentInChildren<Interactable>()!.Interact();
        Assert.True(door.IsOpen);
        Assert.NotNull(world.Find<FlashLightItem>());
        Assert.Contains(world.FindAll<Item>(), i => i.itemName == ItemPickup.NewspaperName);
        var note = world.Find<WallNote>()!;
        Assert.Equal(GameText.Levels.SlideHallNote.English, note.english);
        note.Read();
        var label = GameUIManager.Instance.GetComponentInChildren<InteractText>(true)!.descriptionText!;
        Assert.True(label.isTyping);
        // The label fills over several frames, so the full text is compared only once typing has
        // ended, within 400 steps.
        world.StepUntil(() => !label.isTyping, 400);
        Assert.Equal(note.english, label.text!.text);
    }
}
