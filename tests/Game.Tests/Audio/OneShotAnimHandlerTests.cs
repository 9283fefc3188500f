/*
 * Tests that OneShotAnimHandler.Play sets its animator trigger before it invokes onPlay, and that
 * it still invokes onPlay when it has no animator.
 */
using DarkChute.Engine.Animation;
using DarkChute.Game.Audio;

namespace DarkChute.Game.Tests.Audio;

public class OneShotAnimHandlerTests
{
    [Fact]
    public void Play_sets_the_named_trigger_then_runs_the_handlers()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController();
        controller.AddTrigger("scream");
        controller.AddLayer("Base").AddState("Idle");
        var animator = new GameObject("Monster").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        bool triggerSeen = false;
        var handler = world.Spawn<OneShotAnimHandler>("Handler", h =>
        {
            h.anim = animator;
            h.startTriggerParam = "scream";
            // The listener looks at the trigger while Play is still running, so a true value
            // proves the order of the two actions.
            h.onPlay.AddListener(() => triggerSeen = animator.GetBool("scream"));
        });
        handler.Play();
        Assert.True(triggerSeen);

        // Without an animator the handlers still run.
        handler.anim = null;
        triggerSeen = false;
        int calls = 0;
        // The first listener stays attached and reads the test's own animator variable, so only
        // the handler's reference is null here.
        handler.onPlay.AddListener(() => calls++);
        handler.Play();
        Assert.Equal(1, calls);
    }
}
