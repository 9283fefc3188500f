/*
 * Checks how an Animator moves between the states of a controller: parameters, conditions, exit
 * times, triggers, direct Play calls and the speed of time. The constructor declares the
 * parameters and two states but no transitions; each test adds those it needs, then assigns the
 * controller, sets parameters and steps frames of 1/16 s. Results are read from the state info of
 * layer 0 or from the spine's pitch, which shows how far a fade has come.
 */
using DarkChute.Engine.Animation;
using DarkChute.Engine.Core;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly AnimatorFixture body = new();
    private readonly AnimatorController controller = new("Test");
    private readonly AnimatorControllerLayer layer;
    private readonly AnimatorState idle;
    private readonly AnimatorState walk;

    public AnimatorStateMachineTests()
    {
        controller.AddBool("walking");
        controller.AddFloat("speed", 1f);
        controller.AddInt("mode");
        controller.AddTrigger("scream");
        layer = controller.AddLayer("Base");
        // Idle is added first and so is the state the layer starts in. Both clips hold one
        // constant pitch, 0 and 20 degrees, so during a fade between them pitch / 20 is the share
        // of Walk, whatever the clip times are.
        idle = layer.AddState("Idle", AnimatorFixture.SpinePitch("idle", 0f, 0f));
        walk = layer.AddState("Walk", AnimatorFixture.SpinePitch("walk", 20f, 20f));
    }

    public void Dispose() => world.Dispose();

    private Animator Animator => body.Animator;

    private void Frames(int n) => world.Step(n, AnimatorFixture.Frame);

    /// <summary>
    /// Names the current state, which during a fade is still the one being left; the one being
    /// entered is found through the next state's info.
    /// </summary>
    private bool Playing(string name) => Animator.GetCurrentAnimatorStateInfo(0).IsName(name);

    [Fact]
    public void Parameters_start_at_their_defaults_and_missing_or_mistyped_ones_warn_once_and_read_as_zero()
    {
        Animator.runtimeAnimatorController = controller;
        Assert.Equal(1f, Animator.GetFloat("speed"));
        Assert.False(Animator.GetBool("walking"));
        Animator.SetInteger("mode", 3);
        // A parameter can be reached by the hash of its name as well as by the name.
        Assert.Equal(3, Animator.GetInteger(Animator.StringToHash("mode")));

        // The misspelt name is used three times in all, counting the read below, yet only one
        // warning may be logged. Writing a float to the bool is refused with its own warning and
        // leaves the bool false.
        Animator.SetBool("runing", true);
        Animator.SetBool("runing", true);
        Animator.SetFloat("walking", 2f);
        Assert.False(Animator.GetBool("runing"));
        Assert.False(Animator.GetBool("walking"));
        Assert.Single(world.Log, l => l.Message.Contains("'runing' does not exist", StringComparison.Ordinal));
        Assert.Single(world.Log, l => l.Message.Contains("'walking' is a Bool, not a Float", StringComparison.Ordinal));
    }

    [Fact]
    public void Bool_transition_cross_fades_over_its_duration_and_back_when_cleared()
    {
        idle.AddTransition(walk).When("walking").Over(0.25f);
        walk.AddTransition(idle).When("walking", false).Over(0f);
        Animator.runtimeAnimatorController = controller;
        Frames(2);
        Assert.True(Playing("Idle"));
        Assert.Equal(0f, body.SpinePitchNow, 3);

        Animator.SetBool("walking", true);
        Frames(2);
        Assert.True(Animator.IsInTransition(0));
        Assert.True(Animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
        // The frame that takes the transition starts the fade; each frame after it adds 1/16 s of the 1/4 s.
        Assert.Equal(5f, body.SpinePitchNow, 2);
        // Together with the earlier step this makes 4/16 s, the whole fade, so Walk becomes the
        // current state. The state also answers to its name with the layer in front.
        Frames(3);
        Assert.False(Animator.IsInTransition(0));
        Assert.True(Playing("Base.Walk"));
        Assert.Equal(20f, body.SpinePitchNow, 2);

        // With a duration of 0 there is no frame in between: the same frame that takes the
        // transition shows Idle at full weight.
        Animator.SetBool("walking", false);
        Frames(1);
        Assert.True(Playing("Idle"));
        Assert.Equal(0f, body.SpinePitchNow, 2);
    }

    [Fact]
    public void Trigger_stays_set_until_a_transition_takes_it_then_is_consumed()
    {
        var scream = layer.AddState("Scream", AnimatorFixture.SpinePitch("scream", 30f, 30f, 0.5f, loop: false));
        layer.AddAnyStateTransition(scream).When("scream").Over(0f).canTransitionToSelf = false;
        // This transition has no condition; the end of the clip is what releases it.
        scream.AddExitTransition(idle).Over(0f);
        Animator.runtimeAnimatorController = controller;
        Frames(1);
        // Setting a trigger only raises a flag, which GetBool can read. It drops when a frame
        // takes a transition that asks for it.
        Animator.SetTrigger("scream");
        Assert.True(Animator.GetBool("scream"));
        Frames(1);
        Assert.True(Playing("Scream"));
        Assert.False(Animator.GetBool("scream"));
        // The clip is half a second: its exit time comes after eight frames.
        Frames(7);
        Assert.True(Playing("Scream"));
        Frames(1);
        Assert.True(Playing("Idle"));
    }

    /// <summary>
    /// The rows with value equal to threshold are the ones that matter: neither Greater nor Less
    /// may hold there.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void Float_conditions_compare_strictly(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        idle.AddTransition(walk).AddCondition(mode, threshold, "speed").Over(0f);
        Animator.runtimeAnimatorController = controller;
        // Set before the first frame, because the default of 1 would already satisfy Greater than
        // 0.5. The duration of 0 makes Walk the current state within the single frame that is
        // stepped.
        Animator.SetFloat("speed", value);
        Frames(1);
        Assert.Equal(taken, Playing("Walk"));
    }

    /// <summary>
    /// The threshold is stored as a float even for an int parameter, so 2f has to match the integer
    /// 2 exactly.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 1, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 1, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2, false)]
    public void Int_conditions(AnimatorConditionMode mode, float threshold, int value, bool taken)
    {
        idle.AddTransition(walk).AddCondition(mode, threshold, "mode").Over(0f);
        Animator.runtimeAnimatorController = controller;
        Animator.SetInteger("mode", value);
        Frames(1);
        Assert.Equal(taken, Playing("Walk"));
    }

    [Fact]
    public void Exit_time_below_one_on_a_loop_is_offered_every_pass_and_a_transition_with_neither_is_never_taken()
    {
        layer.AddState("Never").motion = null;
        // Has neither a condition nor an exit time. It comes first in Idle's list, so it would win
        // on the first frame if such a transition counted as always true.
        idle.AddTransition(layer.FindState("Never")!);
        idle.AddTransition(walk).AtExitTime(0.75f).When("walking").Over(0f);
        Animator.runtimeAnimatorController = controller;
        Frames(14);
        Assert.True(Playing("Idle"));
        // At 0.875 of the first pass the condition starts to hold: still inside the window after 0.75.
        Animator.SetBool("walking", true);
        // Frame 15 ends at 0.9375 of the pass. The exit time was crossed three frames before the
        // condition held, so the transition must stay open after 0.75, not just in the frame that
        // crosses it.
        Frames(1);
        Assert.True(Playing("Walk"));
    }

    [Fact]
    public void State_speed_times_its_speed_parameter_times_animator_speed_sets_the_pace()
    {
        walk.speed = 2f;
        walk.speedParameter = "speed";
        Animator.runtimeAnimatorController = controller;
        Animator.Play("Walk");
        Animator.SetFloat("speed", 1.5f);
        Animator.speed = 0.5f;
        // The factors give 2 * 1.5 * 0.5 = 1.5, and four frames are 0.25 s, so the 1 s clip stands
        // at 0.375.
        Frames(4);
        var info = Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.25f * 1.5f, info.normalizedTime, 5);
        Assert.Equal(1.5f, info.speedMultiplier);
    }

    [Fact]
    public void Play_jumps_at_once_to_a_given_time_and_without_one_leaves_a_playing_state_alone()
    {
        Animator.runtimeAnimatorController = controller;
        Frames(4);
        // Takes effect inside the call: state and time are checked before another frame runs.
        Animator.Play("Walk", 0, 0.5f);
        Assert.True(Playing("Walk"));
        Assert.Equal(0.5f, Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Frames(2);
        // Two frames moved Walk from 0.5 to 0.625. Naming the state that already plays, without a
        // time, must not restart it.
        Animator.Play("Walk");
        Assert.Equal(0.625f, Animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        // An unknown state name is logged and the current state plays on.
        Animator.Play("Nothing");
        Assert.True(Playing("Walk"));
        Assert.True(world.Logged("there is no state 'Nothing'"));
    }

    [Fact]
    public void Time_scale_zero_holds_a_normal_animator_but_not_an_unscaled_one()
    {
        Animator.runtimeAnimatorController = controller;
        // Shares the controller but keeps its own state and time, so the two animators can drift
        // apart. It has no bones for the clip to pose; only its clock is checked.
        var other = new GameObject("Other").AddComponent<Animator>();
        other.runtimeAnimatorController = controller;
        other.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        // Four unscaled frames add 0.25 s to the second animator, while the scaled time step of
        // the first is 0.
        Frames(4);
        Assert.Equal(0f, Animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        Assert.Equal(0.25f, other.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
    }
}
