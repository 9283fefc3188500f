/*
 * Plays item interactions through a loaded game world: aiming, picking up, the inspection overlay,
 * the hand-over to the player, the pause menu and the offers made by pick-up volumes. Most tests
 * start with LoadQuiet, which silences the scene's director so that only the test acts, and then
 * use Inspect or the player's own handlers to bring an item into the overlay. Frames pass through
 * the world's Step and StepUntil, so an assertion without a step before it checks an effect that
 * must come at once. The overlay and the player state are looked up at each use, because the
 * language test replaces the world halfway.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Dev.Interaction;
using DarkChute.Game.Content.Templates.Interaction;
using DarkChute.Game.Effects;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Interaction;

/// <summary>Items through the real wiring: the Interaction scene's player, in-game interface and items.</summary>
public sealed class ItemFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly: the language test disposes this world and puts another in its place, and
    /// Dispose then releases whichever one is held last.
    /// </summary>
    private TestWorld world = TestWorld.WithGame(Language.English);

    public void Dispose()
    {
        world.Dispose();
        // The language is static and outlives the world, so a Chinese run would leave its setting
        // to whichever test comes next.
        LanguageManager.mLanguage = Language.English;
    }

    private ItemUI Ui => GameUIManager.Instance.GetComponentInChildren<ItemUI>(true)!;

    /// <summary>
    /// Needs a loaded scene: without a CameraControls in the world the lookup gives null and the
    /// access throws.
    /// </summary>
    private PlayerState State => world.Find<CameraControls>()!.state!;

    /// <summary>The scene without its director, its player facing the door.</summary>
    private void LoadQuiet()
    {
        world.LoadScene(BuildList.Interaction);
        // Switched off before the frames below are stepped, so its staged door, pick-up and fade
        // do not mix with what the test does itself.
        world.Find<InteractionDirector>()!.enabled = false;
        world.Step(3);
    }

    /// <summary>
    /// Takes the route of a real pick-up, through the player's handler. The overlay comes into view
    /// only after some frames, hence the wait, which is bounded at 200 frames.
    /// </summary>
    private void Inspect(Item item)
    {
        world.Find<PlayerItemHandler>()!.TriggerPickup(item);
        world.StepUntil(() => Ui.InView, 200);
    }

    /// <summary>
    /// Follows the director's own frame counter instead of counting steps, so each check is tied to
    /// the timeline. The second argument of each StepUntil only limits the wait. The checks must
    /// stay in rising frame order, since the timeline cannot be run back.
    /// </summary>
    [Fact]
    public void Left_alone_the_scene_stages_the_door_the_inspection_the_torch_and_the_fade_at_their_frames()
    {
        world.LoadScene(BuildList.Interaction);
        var director = world.Find<InteractionDirector>()!;
        var interacter = world.Find<Interacter>()!;
        var door = world.Find<DoorBehavior>()!;
        world.StepUntil(() => director.Frame >= 60, 100);
        Assert.True(interacter.interacting);
        Assert.Same(door.GetComponentInChildren<Interactable>(), interacter.lookedAt);

        world.StepUntil(() => director.Frame >= 150, 100);
        Assert.True(door.IsOpen);
        // DeltaAngle gives the shortest signed turn from 0, and Abs drops the side the door swings
        // to: a Y angle of 300 becomes -60 and then 60.
        float swing = MathF.Abs(Mathf.DeltaAngle(0f, door.transform.localEulerAngles.Y));
        // IsOpen is already true here, while the angle is at least 10 degrees short of fully open:
        // the flag tells the door's goal and the swing is still under way.
        Assert.InRange(swing, 25f, DoorTemplate.OpenAngle - 10f);

        world.StepUntil(() => director.Frame >= 300, 200);
        Assert.True(Ui.InView);
        Assert.Equal(ItemPickup.FlashlightName, Ui.nameText!.text);
        Assert.Equal(PlayerState.State.UI, State.cameraState);
        Assert.True(State.LockedPosition);
        Assert.True(world.Find<CameraControls>()!.GetComponentInChildren<CameraQuad>()!.Draw);

        world.StepUntil(() => director.Frame >= 340, 60);
        var torch = world.Find<FlashLight>()!;
        Assert.True(torch.Activated);
        Assert.True(torch.toggle);
        // The item in the world is gone and the player's own FlashLight is active instead, so the
        // two never stand for the same torch at this point.
        Assert.Null(world.Find<FlashLightItem>());
        Assert.Equal(PlayerState.State.World, State.cameraState);
        Assert.False(State.LockedPosition);

        world.StepUntil(() => director.Frame >= 450, 200);
        // Both ends are left out on purpose: a value strictly between 0 and 1 shows that the
        // animation is caught midway. The fader's alpha below is checked in the same manner.
        Assert.InRange(torch.animIntensity, 0.01f, 0.99f);
        world.StepUntil(() => director.Frame >= 600, 200);
        var cover = GameUIManager.Instance.GetComponentInChildren<Game.Flow.LoadFader>(true)!;
        Assert.InRange(cover.alpha, 0.2f, 0.8f);
    }

    [Fact]
    public void The_prompt_types_the_doors_new_words_when_it_is_used_while_looked_at()
    {
        LoadQuiet();
        var prompt = GameUIManager.Instance.GetComponentInChildren<InteractPrompt>(true)!;
        // Not typing is also true before the typing has begun, so the label must hold some text as
        // well before the wait may end.
        world.StepUntil(() => !prompt.typer!.isTyping && prompt.typer.text!.text.Length > 0, 120);
        Assert.Equal("[E] " + GameText.Levels.DoorOpen.English, prompt.typer!.text!.text);
        world.Find<DoorBehavior>()!.GetComponentInChildren<Interactable>()!.Interact();
        // The check below reads targetTxt, which holds the whole new line as soon as it is set.
        // The label itself fills up one character at a time and could still be incomplete after
        // two frames.
        world.Step(2);
        // The door swings out of the ray's way, but the words were retyped while it was still there.
        Assert.Equal("[E] " + GameText.Levels.DoorClose.English, prompt.typer.targetTxt);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Chinese)]
    public void The_inspection_shows_the_texts_of_the_players_language(Language language)
    {
        string name = GameText.Levels.FlashlightName.For(language), header = GameText.Levels.FlashlightHeader.For(language);
        // The world built with the field is English, so it is disposed before one in the wanted
        // language is made. Everything looked up afterwards has to come from the new world.
        world.Dispose();
        world = TestWorld.WithGame(language);
        LoadQuiet();
        Inspect(world.Find<FlashLightItem>()!);
        Assert.Equal(name, Ui.nameText!.text);
        Assert.Equal(header, Ui.headerText!.text);
        string description = GameText.Levels.FlashlightDescription.For(language);
        // The designer's line-break mark is a line break on the screen, in either language.
        description = description.Replace("*", "\n");
        Assert.DoesNotContain("*", Ui.descrptText!.targetTxt);
        // Checked twice: here as the target the typer was given, and again after typing has ended
        // as the text that really stands in the label.
        Assert.Equal(description, Ui.descrptText.targetTxt);
        world.StepUntil(() => !Ui.descrptText.isTyping, 400);
        Assert.Equal(description, Ui.descrptText.text!.text);
    }

    /// <summary>
    /// Uses a box of known size in place of a scene prop, so that the measured bounds and the
    /// overlay's distance can be compared with fixed numbers.
    /// </summary>
    [Fact]
    public void The_overlay_stands_just_behind_the_item_and_the_exit_hands_the_item_over_once()
    {
        LoadQuiet();
        var item = world.Spawn<Item>("box item", i =>
        {
            var model = new GameObject("model");
            model.transform.SetParent(i.transform, false);
            i.filter = model.AddComponent<MeshFilter>();
            // Three different side lengths, so bounds with two axes swapped could not pass the
            // size check below.
            i.filter.sharedMesh = Primitives.Cube(new Vector3(0.4f, 0.2f, 0.6f));
            i.rndr = model.AddComponent<MeshRenderer>();
            i.distanceFromCamera = 0.5f;
            // One metre ahead of the camera along Z and 0.8 m below it.
            i.transform.position = world.Find<CameraControls>()!.transform.position + new Vector3(0f, -0.8f, 1f);
        });
        int pickedUp = 0;
        item.OnPickUp.AddListener(() => pickedUp++);
        // The item's bounds are read only after this frame; the model is neither scaled nor
        // turned, so they must equal the mesh's own size.
        world.Step();
        Assert.Equal(new Vector3(0.4f, 0.2f, 0.6f), item.AABB);
        Inspect(item);
        Assert.Equal(1.6f, Ui.quad!.dist, 4);

        // Called twice within one frame, before the item is removed. The listener's count of 1
        // shows that the second call hands nothing over.
        Ui.Exit();
        Ui.Exit();
        Assert.Equal(1, pickedUp);
        world.Step();
        Assert.False(item.IsAlive);
        Assert.False(Ui.quad.Draw);
    }

    [Fact]
    public void A_second_item_handed_over_during_an_inspection_waits_its_turn()
    {
        LoadQuiet();
        var torch = world.Find<FlashLightItem>()!;
        // Found by its item name, which tells it apart from the other items in the scene.
        var paper = world.FindAll<Item>().First(i => i.itemName == ItemPickup.NewspaperName);
        var hands = world.Find<PlayerItemHandler>()!;
        hands.TriggerPickup(torch);
        world.Step(5);
        // E on the newspaper while the flashlight is still rising.
        hands.TriggerPickup(paper);
        world.StepUntil(() => Ui.InView, 200);
        Assert.Same(torch, Ui.activeItem);
        Ui.Exit();
        // One frame passes before the checks because the item's removal shows after a step, as in
        // the other exits here.
        world.Step();
        Assert.False(torch.IsAlive);
        Assert.True(world.Find<FlashLight>()!.Activated);

        // Then the newspaper's turn, and at its end the player is free.
        world.StepUntil(() => Ui.InView, 200);
        Assert.Same(paper, Ui.activeItem);
        Assert.Equal(ItemPickup.NewspaperName, Ui.nameText!.text);
        Ui.Exit();
        world.Step();
        Assert.False(paper.IsAlive);
        Assert.Equal(PlayerState.State.World, State.cameraState);
        Assert.False(State.LockedPosition);
    }

    /// <summary>
    /// Casts 192 rays: 4 sides, 24 angles in steps of 15 degrees, and 2 ends of the torch. Failures
    /// are gathered in a list instead of asserted one by one, so a broken collider shows the whole
    /// pattern of directions it misses.
    /// </summary>
    [Fact]
    public void The_turning_flashlight_answers_the_dot_wherever_it_points()
    {
        LoadQuiet();
        var torch = world.Find<FlashLightItem>()!;
        var use = torch.GetComponent<Interactable>()!;
        var rotater = torch.localRotater!;
        var misses = new List<string>();
        // A player a step and a half away, eyes 0.75 m above the crate top, from each side of the item.
        foreach (float side in new[] { 0f, 90f, 180f, 270f })
        {
            // The offset of 1.4 m is turned about the vertical axis to the chosen side, then the
            // eye is raised by 0.75 m. That puts it about 1.59 m from the item's position, within
            // the 2.2 m reach of the ray.
            var eye = torch.transform.position + Quaternionx.Euler(0f, side, 0f).Rotate(new Vector3(0f, 0f, -1.4f)) + new Vector3(0f, 0.75f, 0f);
            for (int angle = 0; angle < 360; angle += 15)
            {
                rotater.localRotation = Quaternionx.Euler(0f, angle, 0f);
                // The dot on either end of the torch as it lies now.
                foreach (float end in new[] { -0.4f, 0.4f })
                {
                    // The point lies on the torch's local X axis at 40% of its length from the
                    // middle, so 10% short of the tip. TransformPoint carries it along with the
                    // rotation just set.
                    var spot = rotater.TransformPoint(new Vector3(PropMeshes.TorchLength * end, 0f, 0f));
                    var ray = Vector3.Normalize(spot - eye);
                    // Triggers are ignored, so a volume around the item cannot answer for it. The
                    // Interactable must sit on the very object whose collider is hit, and another
                    // object in the way counts as a miss.
                    if (!Physics.Raycast(eye, ray, out var hit, 2.2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                        || hit.collider!.GetComponent<Interactable>() != use)
                        misses.Add($"from {side}, turned {angle}, end {end}");
                }
            }
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void The_pause_menu_is_closed_and_cannot_open_during_an_inspection()
    {
        LoadQuiet();
        var pause = world.Spawn<PauseMenuBehavior>("PauseMenu");
        world.Step();
        // Opened first, so the inspection has to close a menu that is showing as well as keep it
        // from opening again.
        pause.ToggleOpen(true);
        Inspect(world.Find<FlashLightItem>()!);
        Assert.False(pause.IsPaused);
        Assert.False(pause.enabled);
        // A real button press while the component is disabled: the menu must stay closed through a
        // whole frame.
        VirtualInput.SetButtonDown(PauseMenuBehavior.ToggleButton);
        world.Step();
        VirtualInput.SetButtonUp(PauseMenuBehavior.ToggleButton);
        Assert.False(pause.IsPaused);
        Ui.Exit();
        // No step lies between the exit and this check, so Exit itself has to enable the menu
        // again.
        Assert.True(pause.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_an_item_that_always_turns_keeps_turning_in_view(bool alwaysRotate)
    {
        LoadQuiet();
        var item = world.Find<FlashLightItem>()!;
        item.alwaysRotate = alwaysRotate;
        item.rotateSpeed = 90f;
        // Both cases get 20 frames before the inspection. The item that does not always turn must
        // therefore be back at no rotation in view, while the other must still change over the
        // next 10 frames.
        world.Step(20);
        Inspect(item);
        var before = item.localRotater!.localRotation;
        world.Step(10);
        if (alwaysRotate)
            Assert.NotEqual(before, item.localRotater.localRotation);
        else
            Assert.Equal(Quaternion.Identity, item.localRotater.localRotation);
    }

    [Fact]
    public void Esc_ends_the_inspection_like_the_exit_button_and_the_mouse_turns_the_item_while_it_shows()
    {
        LoadQuiet();
        var item = world.Find<FlashLightItem>()!;
        Inspect(item);
        var facing = item.transform.rotation;
        world.InputSource.Press(KeyCode.Mouse0);
        // The movement counts as a drag because the left button is held in the same frame. The
        // item's own transform is compared here, not the rotater that does the idle turning.
        world.InputSource.MoveMouse(new Vector2(60f, 0f));
        world.Step();
        world.InputSource.Release(KeyCode.Mouse0);
        Assert.NotEqual(facing, item.transform.rotation);

        world.InputSource.Press(KeyCode.Escape);
        world.Step();
        world.InputSource.Release(KeyCode.Escape);
        Assert.False(Ui.InView);
        Assert.True(world.Find<FlashLight>()!.Activated);
    }

    /// <summary>
    /// The first two names store their own number, 1 or 2. An unknown name stores nothing, so the 7
    /// written beforehand stays.
    /// </summary>
    [Theory]
    [InlineData(ItemPickup.FlashlightName, 1)]
    [InlineData(ItemPickup.NewspaperName, 2)]
    [InlineData("Rusty Key", 7)]
    public void Walking_into_a_pick_up_volume_records_the_offer_and_shows_the_message_panel(string itemName, int stored)
    {
        LoadQuiet();
        world.Prefs.SetInt(ItemPickup.PendingKey, 7);
        var pickup = world.FindAll<ItemPickup>().First(p => p.item is FlashLightItem);
        // The flashlight's volume is used in all three cases and only the item's name changes, so
        // the stored number can depend on nothing else.
        pickup.item!.itemName = itemName;
        var body = world.Find<PlayerItemHandler>()!.GetComponent<Collider>()!;
        world.EnterTrigger(pickup.GetComponent<Collider>()!, body);
        Assert.Equal(stored, world.Prefs.GetInt(ItemPickup.PendingKey));
        var offer = UIManager.Instance.GetPanel<Game.UI.Panels.Run.MsgPanel>()!;
        world.Step();
        Assert.Equal(itemName.ToUpperInvariant(), offer.title!.text); // the offer says what it offers
        Assert.Same(pickup.item.uiMaterials[0], pickup.item.rndr!.sharedMaterial);
    }

    /// <summary>
    /// Goes the long way round: enter the volume, accept the offer, receive the host's message,
    /// then press the keep button of the item's panel. Each stage needs the one before it, since
    /// the later panel is looked up only after the message has been handled.
    /// </summary>
    [Theory]
    [InlineData(ItemPickup.FlashlightName)]
    [InlineData(ItemPickup.NewspaperName)]
    public void Taking_an_item_through_its_video_hands_it_over_as_the_E_way_does(string itemName)
    {
        LoadQuiet();
        var pickup = world.FindAll<ItemPickup>().First(p => p.item!.itemName == itemName);
        var item = pickup.item!;
        world.EnterTrigger(pickup.GetComponent<Collider>()!, world.Find<PlayerItemHandler>()!.GetComponent<Collider>()!);
        world.Step(30);
        UIManager.Instance.GetPanel<Game.UI.Panels.Run.MsgPanel>()!.yesBtn!.onClick.Invoke();
        world.Host.Send(Game.Host.ClientIdeMessage.ObjectName, "callMsg", "ok");
        world.Step(30);
        // In both panels noBtn is the one that keeps the item.
        Button keep = itemName == ItemPickup.FlashlightName
            ? UIManager.Instance.GetPanel<Game.UI.Panels.Run.FlashlightPanel>()!.noBtn!
            : UIManager.Instance.GetPanel<Game.UI.Panels.Run.NewspaperPanel>()!.noBtn!;
        keep.onClick.Invoke();

        // KEEP IT (or FOLD IT): the inspection takes the item, and at its end the item is the player's, gone from the world.
        world.StepUntil(() => Ui.InView, 300);
        Assert.Same(item, Ui.activeItem);
        // With its Interactable gone, the item cannot be used a second time while it is being
        // inspected.
        Assert.Null(item.GetComponent<Interactable>());
        Ui.Exit();
        world.Step();
        Assert.False(item.IsAlive);
        Assert.False(pickup.IsAlive);
        if (itemName == ItemPickup.FlashlightName)
            Assert.True(world.Find<FlashLight>()!.Activated, "F switches the flashlight");
    }

    [Fact]
    public void The_offer_comes_again_only_after_the_player_has_gone_away_and_never_to_a_crawling_player()
    {
        LoadQuiet();
        var pickup = world.FindAll<ItemPickup>().First(p => p.item is FlashLightItem);
        var volume = pickup.GetComponent<Collider>()!;
        var player = world.Find<PlayerMovement>()!;
        var body = player.GetComponent<Collider>()!;
        int offers = 0;
        // Raises the trigger event directly, wherever the player stands, and counts an offer if
        // the panel exists. The panel is then hidden and waited out, or the next call would count
        // the old one again.
        void Enter()
        {
            world.EnterTrigger(volume, body);
            if (UIManager.Instance.GetPanel<Game.UI.Panels.Run.MsgPanel>() is not null)
            {
                offers++;
                UIManager.Instance.HidePanel<Game.UI.Panels.Run.MsgPanel>();
                world.StepUntil(() => UIManager.Instance.GetPanel<Game.UI.Panels.Run.MsgPanel>() is null, 120);
            }
        }
        // Leaves the volume first, then moves the player and steps two frames, so the pick-up has
        // time to notice how far away the player is.
        void GoTo(Vector3 offset)
        {
            world.ExitTrigger(volume, body);
            player.transform.position = pickup.transform.position + offset;
            Physics.SyncTransforms();
            world.Step(2);
        }

        Enter();
        Assert.Equal(1, offers);
        // A step out and back in (the edge of the volume) is no coming back.
        GoTo(new Vector3(0f, 0f, -1.2f));
        Enter();
        // 1.2 m away is not far enough, so the count stays at 1. Half a metre beyond
        // reofferDistance, as below, brings a second offer.
        Assert.Equal(1, offers);
        // Gone away across the room and back: offered again.
        GoTo(new Vector3(0f, 0f, -(pickup.reofferDistance + 0.5f)));
        Enter();
        Assert.Equal(2, offers);
        // Away again, and back crawling: nothing pops up mid-crawl.
        GoTo(new Vector3(0f, 0f, -(pickup.reofferDistance + 0.5f)));
        player.ToggleCrawlState(true);
        // The toggle only starts the change, so the test waits until the crawling state is
        // reached. The player has been far enough away by now, which leaves crawling as the only
        // reason for no third offer.
        world.StepUntil(() => player.IsState(PlayerMovement.MoveState.crawling), 120);
        Enter();
        Assert.Equal(2, offers);
    }

    [Fact]
    public void A_volume_entered_by_something_without_an_item_handler_logs_and_stays_in_its_inspection_look()
    {
        LoadQuiet();
        var pickup = world.FindAll<ItemPickup>().First(p => p.item is FlashLightItem);
        // A bare collider with no PlayerItemHandler on its object. The volume must report this in
        // the log, show no panel and leave the item in its first interface material.
        var stray = new GameObject("stray").AddComponent<SphereCollider>();
        world.EnterTrigger(pickup.GetComponent<Collider>()!, stray);
        Assert.True(world.Logged("couldn't find item handler!"));
        Assert.Null(UIManager.Instance.GetPanel<Game.UI.Panels.Run.MsgPanel>());
        Assert.Same(pickup.item!.uiMaterials[0], pickup.item.rndr!.sharedMaterial);
    }
}
