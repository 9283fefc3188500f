/*
 * Tests how Interacter picks the thing in front of the camera, shows that it can be used, and uses
 * it on a press. The constructor builds by hand the labels and the form that Interacter works
 * with. Thing then places colliders ahead of the camera, Aim turns it and PressE sends the virtual
 * button; the last two step a frame, since looking and pressing take effect frame by frame.
 * InteractPromptTests checks only the wording of the prompt line and needs no camera or labels.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.UI;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Interaction;

/// <summary>A camera at the origin looking down +Z with an interacter, the in-game labels, and a "GameForm" with its use button.</summary>
public sealed class InteracterTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly InteractText labels;
    private readonly GameObject useButton;
    private readonly Interacter interacter;

    public InteracterTests()
    {
        var root = new GameObject("GameUIManager").AddComponent<GameUIManager>();
        var canvas = UIElements.Canvas("InGame");
        canvas.transform.SetParent(root.transform, false);
        var prompt = UIElements.Add<RichTextLabel>("Prompt", canvas.transform, new Vector2(200f, 30f));
        var description = UIElements.Add<RichTextLabel>("Description", canvas.transform, new Vector2(200f, 30f));
        var typer = description.gameObject.AddComponent<TypedText>();
        typer.text = description;
        labels = canvas.gameObject.AddComponent<InteractText>();
        labels.buttonPromptText = prompt;
        labels.descriptionText = typer;

        var form = new GameObject(Interacter.GamePanelName);
        // The use button is found by its place among the children, so fillers take the other
        // places. UseButtonIndex must stay below 6, or the GetChild call below has nothing to
        // return.
        for (int i = 0; i < 6; i++)
            new GameObject(i == Interacter.UseButtonIndex ? "UseButton" : $"child {i}").transform.SetParent(form.transform, false);
        useButton = form.transform.GetChild(Interacter.UseButtonIndex).gameObject;
        // Hidden at first, so that a test can see the interacter bring it up.
        useButton.SetActive(false);

        // Spawned last, so that the labels and the form already exist when it starts.
        interacter = world.Spawn<Interacter>("Main Camera", i => i.interactRadius = 3f);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The box is 0.2 deep and centred on z, so its front face is 0.1 nearer: a thing at 2 is hit
    /// at 1.9.
    /// </summary>
    private T Thing<T>(string name, float z, int layer = 0) where T : Component, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(0f, 0f, z);
        go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
        return go.AddComponent<T>();
    }

    private void Aim(Vector3 direction)
    {
        interacter.transform.rotation = Quaternionx.LookRotation(direction, Mathx.Up);
        world.Step();
    }

    private void PressE()
    {
        // The button is down for the one frame stepped here. Its release is set without a step, so
        // it takes effect in whatever frame the test runs next.
        VirtualInput.SetButtonDown(InputNames.E);
        world.Step();
        VirtualInput.SetButtonUp(InputNames.E);
    }

    private bool Prompt => labels.buttonPromptText!.enabled;

    [Fact]
    public void Aiming_at_a_usable_thing_shows_the_prompt_and_the_use_button_and_E_uses_it_once()
    {
        Assert.False(Prompt);
        var door = Thing<Interactable>("door", 2f);
        int uses = 0;
        door.OnInteract.AddListener(() => uses++);
        world.Step();
        Assert.True(Prompt);
        Assert.True(interacter.interacting);
        Assert.True(useButton.activeSelf);
        Assert.Same(door, interacter.lookedAt);

        PressE();
        Assert.Equal(1, uses);
        // A use hides the button but not the prompt, because the door is still being looked at.
        Assert.False(useButton.activeSelf);
        Assert.True(interacter.interacting);
        Assert.True(Prompt);
        // Keeping the door in view must neither use it again nor bring the button back.
        world.Step(5);
        Assert.Equal(1, uses);
        Assert.False(useButton.activeSelf);

        // Away to nothing: the prompt goes, the use button keeps its state; back again: both come back.
        Aim(Mathx.Up);
        Assert.False(Prompt);
        Assert.False(interacter.interacting);
        Assert.False(useButton.activeSelf);
        // After a look at nothing the door counts as newly found, which brings the button back.
        Aim(Vector3.UnitZ);
        Assert.True(Prompt);
        Assert.True(useButton.activeSelf);
    }

    [Fact]
    public void Looking_from_one_usable_thing_straight_to_another_keeps_the_prompt_and_a_press_uses_the_one_hit()
    {
        var left = Thing<Interactable>("left", 2f);
        // The boxes are 1 wide and reach from -1.1 to -0.1 and from 0.1 to 1.1. At the front face,
        // 1.9 away, the two aims land at x = -0.57 and 0.57, so the view goes from one box to the
        // other with no frame on the gap.
        left.transform.position = new Vector3(-0.6f, 0f, 2f);
        var right = Thing<Interactable>("right", 2f);
        right.transform.position = new Vector3(0.6f, 0f, 2f);
        int l = 0, r = 0;
        left.OnInteract.AddListener(() => l++);
        right.OnInteract.AddListener(() => r++);
        Aim(new Vector3(-0.3f, 0f, 1f));
        PressE();
        Assert.Equal((1, 0), (l, r));
        Aim(new Vector3(0.3f, 0f, 1f));
        Assert.True(interacter.interacting);
        Assert.True(Prompt);
        // The press on the left thing hid the button, and moving straight on to another usable
        // thing does not show it again. The press below still works without it.
        Assert.False(useButton.activeSelf);
        PressE();
        Assert.Equal((1, 1), (l, r));
    }

    [Fact]
    public void A_plain_collider_hides_the_use_button_and_clears_the_prompt()
    {
        Thing<Interactable>("door", 2f);
        world.Step();
        Assert.True(useButton.activeSelf);
        // At z = 1 the wall stands before the door at 2 and has nothing usable on it, so the ray
        // ends there.
        var wall = Thing<BoxCollider>("wall", 1f);
        world.Step();
        Assert.Null(interacter.lookedAt);
        Assert.False(useButton.activeSelf);
        Assert.False(Prompt);
        Assert.False(interacter.interacting);
    }

    /// <summary>
    /// z is the distance to the front face, since the test moves the centre 0.1 further away. With
    /// a reach of 3, 2.9 counts and 3.2 does not; the last thing is near enough but lies on layer
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0, true)]
    [InlineData(3.2f, 0, false)]
    [InlineData(2f, 9, false)]
    public void Only_things_within_reach_and_on_the_masked_layers_count(float z, int layer, bool seen)
    {
        // Every layer except 9.
        interacter.interactMask = ~(1 << 9);
        Thing<Interactable>("thing", z + 0.1f, layer);
        world.Step();
        Assert.Equal(seen, interacter.interacting);
    }

    [Fact]
    public void A_press_while_the_description_types_is_refused_and_not_kept()
    {
        var door = Thing<Interactable>("door", 2f);
        int uses = 0;
        door.OnInteract.AddListener(() => uses++);
        var typer = labels.descriptionText!;
        // Holds the typing for at least half a second, so that the press falls in the middle of
        // it.
        typer.minTimeToType = 0.5f;
        typer.Type("a line being typed");
        world.Step();
        PressE();
        Assert.Equal(0, uses);
        world.StepUntil(() => !typer.isTyping, 120);
        // A press that had been kept for later would be carried out in these frames.
        world.Step(3);
        Assert.Equal(0, uses);
        // A new press works, so it was the typing that blocked the first.
        PressE();
        Assert.Equal(1, uses);
    }

    [Fact]
    public void A_chain_shows_its_next_link_before_its_own_events_and_each_link_leaves_with_auto_disable()
    {
        var first = Thing<InteractableChain>("first", 2f);
        var second = Thing<InteractableChain>("second", 2.5f);
        first.nextInChain = second;
        first.autoDisable = second.autoDisable = true;
        // The second link starts switched off; only the use of the first can bring it up.
        second.gameObject.SetActive(false);
        bool secondWasUp = false;
        // Read from inside the first link's own event, so true means that the second was already
        // up when the events ran.
        first.OnInteract.AddListener(() => secondWasUp = second.gameObject.activeSelf);
        int lastUses = 0;
        second.OnInteract.AddListener(() => lastUses++);
        world.Step();

        PressE();
        Assert.True(secondWasUp);
        Assert.False(first.gameObject.activeSelf);
        // On the next frame the ray passes through the first link's place to the second.
        world.Step();
        Assert.Same(second, interacter.lookedAt);
        // The last link has no successor and must still run its events and switch itself off.
        PressE();
        Assert.Equal(1, lastUses);
        Assert.False(second.gameObject.activeSelf);
    }

    [Fact]
    public void A_thing_with_an_empty_event_list_still_switches_itself_off()
    {
        // No listener is added, so switching off must not depend on there being events to run.
        var switchBox = Thing<Interactable>("switch", 2f);
        switchBox.autoDisable = true;
        world.Step();
        PressE();
        Assert.False(switchBox.gameObject.activeSelf);
    }
}

public sealed class InteractPromptTests
{
    /// <summary>
    /// A gamepad adds "/[A]" to the key, the language picks the text, and empty texts fall back to
    /// a general word for using.
    /// </summary>
    [Theory]
    [InlineData(false, Language.English, "Open the hatch", "打开舱门", "[E] Open the hatch")]
    [InlineData(true, Language.English, "Open the hatch", "打开舱门", "[E]/[A] Open the hatch")]
    [InlineData(false, Language.Chinese, "Open the hatch", "打开舱门", "[E] 打开舱门")]
    [InlineData(false, Language.English, "", "", "[E] Use")]
    [InlineData(true, Language.Chinese, "", "", "[E]/[A] 使用")]
    public void The_prompt_names_the_key_and_what_the_thing_does_in_the_players_language(bool pad, Language language, string english, string chinese, string expected)
    {
        using var world = new TestWorld();
        var thing = world.Spawn<Interactable>("thing", t =>
        {
            t.interactText = english;
            t.interactTextch = chinese;
        });
        Assert.Equal(expected, InteractPrompt.Line(thing, pad, language));
    }
}
