/*
 * Steps an Animator in fixed 1/16 s frames and checks the pose, member values, event calls and IK
 * results it leaves on a small Hips/Spine/Head body. The usual path is to build a controller with
 * layers and states, assign it to the fixture's animator, run Frames and compare angles worked out
 * by hand. The nested behaviours are probes: they record what the engine calls or writes, and
 * LookAndBend also steers the pose from inside the IK pass. The last test measures allocation over
 * many animators that share one controller.
 */
using System.Numerics;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no pose or log carries over.
    /// Field initialisers run top to bottom, so the world exists before the fixture creates its
    /// GameObjects; keep this order.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly AnimatorFixture body = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With 1/16 s a frame, n frames are exactly n/16 s with no rounding, so the tests can land
    /// precisely on keys, events and clip ends.
    /// </summary>
    private void Frames(int n) => world.Step(n, AnimatorFixture.Frame);

    /// <summary>
    /// The nod peaks in mid-clip and ends where it began, so frame 8 (0.5 s) reads 40 degrees and
    /// frame 16 (1 s, the wrap) reads 0. Four frames into the second pass the head is on its way up
    /// again, which shows that the clip loops instead of holding its last key.
    /// </summary>
    [Fact]
    public void Keyed_rotations_loop_smoothly_and_a_property_the_new_state_leaves_alone_returns_to_rest()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        var nod = new AnimationClip("nod") { isLooping = true }
            .RotationKeys("Hips/Spine/Head", (0f, Vector3.Zero), (0.5f, new Vector3(40f, 0f, 0f)), (1f, Vector3.Zero));
        var a = layer.AddState("Nod", nod);
        // A state without a motion keys nothing, so the head, which only the nod animates, has to
        // fall back to its rest rotation once this state plays.
        var b = layer.AddState("Still");
        a.AddTransition(b).When("stop").Over(0f);
        controller.AddBool("stop");
        body.Animator.runtimeAnimatorController = controller;

        Frames(8);
        Assert.Equal(40f, AnimatorFixture.Wrap(body.Head.localEulerAngles.X), 2);
        Frames(8);
        Assert.Equal(0f, AnimatorFixture.Wrap(body.Head.localEulerAngles.X), 2);
        Frames(4);
        Assert.True(AnimatorFixture.Wrap(body.Head.localEulerAngles.X) > 15f);

        // The transition lasts 0 seconds, so a single frame both takes it and finishes it, and the
        // head can be compared with the rest rotation exactly.
        body.Animator.SetBool("stop", true);
        Frames(1);
        Assert.Equal(Quaternion.Identity, body.Head.localRotation);
    }

    /// <summary>
    /// An override layer blends from the result below it: 20 + (60 - 20) * 0.5 = 40 degrees for the
    /// spine. Only the base layer keys the hips, so their height stays at the full 0.8, not halfway
    /// to the rest height of 1.
    /// </summary>
    [Fact]
    public void Upper_layer_overrides_by_its_weight_only_what_it_animates()
    {
        var controller = new AnimatorController();
        var baseLayer = controller.AddLayer("Base");
        baseLayer.AddState("Lean", new AnimationClip("lean")
            .RotationKeys("Hips/Spine", (0f, new Vector3(20f, 0f, 0f)))
            .PositionKeys("Hips", (0f, new Vector3(0f, 0.8f, 0f))));
        var upper = controller.AddLayer("Upper");
        upper.AddState("Bend", AnimatorFixture.SpinePitch("bend", 60f, 60f));
        upper.defaultWeight = 0.5f;
        body.Animator.runtimeAnimatorController = controller;
        Frames(1);
        Assert.Equal(40f, body.SpinePitchNow, 2);
        Assert.Equal(0.8f, body.Hips.localPosition.Y, 5);

        // Layer indices follow the order of AddLayer, so 1 is Upper. At weight 0 only the base
        // layer's 20 degrees remain.
        body.Animator.SetLayerWeight(1, 0f);
        Frames(1);
        Assert.Equal(20f, body.SpinePitchNow, 2);
    }

    /// <summary>
    /// Target for clip curves and animation events. It offers a field and a property to drive, and
    /// private as well as public methods to call, so the tests cover each of these kinds of member.
    /// </summary>
    private sealed class Flags : GameBehaviour
    {
        // Written only by the clip's curve, through reflection.
#pragma warning disable CS0649
        public bool play;
#pragma warning restore CS0649
        public float level { get; set; }
        public readonly List<string> calls = [];

        /// <summary>
        /// Recording the frame number lets the event test tell which frame made the call, not just
        /// how often it happened.
        /// </summary>
        private void Step() => calls.Add("Step@" + Time.frameCount);

        public void Say(string what) => calls.Add(what);

        private void Strength(float f) => calls.Add("f" + f);
    }

    /// <summary>
    /// The rest pitch is 0, so the additive clip's change from rest is 10 degrees, and at weight
    /// 0.5 it puts 5 on top of whatever the base layer gives: 20 + 5 = 25.
    /// </summary>
    [Fact]
    public void Additive_layer_adds_its_change_from_rest_and_cross_fade_blends_over_its_seconds()
    {
        var controller = new AnimatorController();
        var baseLayer = controller.AddLayer("Base");
        baseLayer.AddState("Lean", AnimatorFixture.SpinePitch("lean", 20f, 20f));
        baseLayer.AddState("Upright", AnimatorFixture.SpinePitch("upright", 0f, 0f));
        var breathe = controller.AddLayer("Breathe");
        breathe.blendingMode = AnimatorLayerBlendingMode.Additive;
        breathe.defaultWeight = 0.5f;
        breathe.AddState("In", AnimatorFixture.SpinePitch("in", 10f, 10f));
        body.Animator.runtimeAnimatorController = controller;
        Frames(1);
        Assert.Equal(25f, body.SpinePitchNow, 2);

        // The fade moves the base from 20 to 0 over four frames. After two it is halfway, 10 + 5 =
        // 15; after four only the additive 5 is left. The first frame after the call already
        // counts towards the fade.
        body.Animator.CrossFadeInFixedTime("Upright", 0.25f);
        Frames(2);
        Assert.Equal(15f, body.SpinePitchNow, 2);
        Frames(2);
        Assert.Equal(5f, body.SpinePitchNow, 2);
    }

    /// <summary>
    /// Samples the spine's pitch in both callbacks of a frame, so the two values differ exactly
    /// when the animator has posed the body between them.
    /// </summary>
    private sealed class Order : GameBehaviour
    {
        public Transform? spine;
        public float inUpdate, inLateUpdate;

        protected override void Update() => inUpdate = AnimatorFixture.Wrap(spine!.localEulerAngles.X);

        protected override void LateUpdate() => inLateUpdate = AnimatorFixture.Wrap(spine!.localEulerAngles.X);
    }

    [Fact]
    public void The_animation_step_comes_after_Update_and_before_LateUpdate()
    {
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Nod", AnimatorFixture.SpinePitch("nod", 0f, 16f));
        body.Animator.runtimeAnimatorController = controller;
        var order = body.Body.AddComponent<Order>();
        order.spine = body.Spine;
        // The clip turns 16 degrees in 1 s, which is 1 degree a frame. In the fourth frame Update
        // still sees the third frame's pose, 3 degrees, while LateUpdate sees the new 4.
        Frames(4);
        Assert.Equal(3f, order.inUpdate, 2);
        Assert.Equal(4f, order.inLateUpdate, 2);
    }

    [Fact]
    public void Member_curves_drive_bools_and_floats_of_a_component()
    {
        var flags = body.Body.AddComponent<Flags>();
        var clip = new AnimationClip("flags") { isLooping = false };
        // The empty path addresses the animator's own object. The two keys 0.0001 s apart make a
        // near step, so the bool is false up to 0.25 s and true after it.
        clip.SetCurve("", typeof(Flags), "play", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0f), new Keyframe(0.2501f, 1f)));
        clip.SetCurve("", typeof(Flags), nameof(Flags.level), AnimationCurve.Linear(0f, 0f, 1f, 2f));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Go", clip);
        body.Animator.runtimeAnimatorController = controller;
        // At 2/16 s the level is 2 * 0.125 = 0.25 and the bool's step is still ahead; three frames
        // later, at 0.3125 s, the step has passed.
        Frames(2);
        Assert.False(flags.play);
        Assert.Equal(0.25f, flags.level, 4);
        Frames(3);
        Assert.True(flags.play);
        // These frames run beyond the 1 s clip. It does not loop, so the level holds its last
        // value of 2.
        Frames(20);
        Assert.Equal(2f, flags.level, 4);
    }

    [Fact]
    public void Events_call_named_methods_on_the_object_once_per_pass_with_their_argument()
    {
        var flags = body.Body.AddComponent<Flags>();
        // Two events share the time 0.25 s and are expected in the order they were added. No
        // component has a method called Nobody, so that event should log a message and leave the
        // others unaffected.
        var clip = AnimatorFixture.SpinePitch("walk", 0f, 0f, 0.5f)
            .AddEvent(0f, "Step")
            .AddEvent(new AnimationEvent(0.25f, "Say") { stringParameter = "hi" })
            .AddEvent(new AnimationEvent(0.25f, "Strength") { floatParameter = 0.5f })
            .AddEvent(0.3f, "Nobody");
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Walk", clip);
        body.Animator.runtimeAnimatorController = controller;

        Frames(1);
        Assert.Equal(["Step@1"], flags.calls);
        // Five frames reach 0.3125 s, which passes the events at 0.25 s and the one at 0.3 s
        // together.
        Frames(4);
        Assert.Equal(["Step@1", "hi", "f0.5"], flags.calls);
        // The second pass starts at 0.5 s, the end of the eighth frame: its step event comes with the wrap.
        Frames(3);
        Assert.Equal(["Step@1", "hi", "f0.5", "Step@8"], flags.calls);
        Assert.Single(world.Log, l => l.Message.Contains("calls 'Nobody'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the animated spine pitch before overriding it. A pitch of 30 in each recorded pass
    /// therefore shows that the clip poses the bone afresh every frame and last frame's override
    /// does not leak in.
    /// </summary>
    private sealed class LookAndBend : GameBehaviour
    {
        public Vector3 target;
        public float weight = 1f;
        public readonly List<(int Layer, float AnimatedPitch)> passes = [];

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            var spine = animator.GetBoneTransform(HumanBone.Spine)!;
            passes.Add((layerIndex, AnimatorFixture.Wrap(spine.localEulerAngles.X)));
            animator.SetBoneLocalRotation(HumanBone.Spine, Quaternionx.Euler(5f, 0f, 0f));
            animator.SetLookAtWeight(weight);
            animator.SetLookAtPosition(target);
        }
    }

    [Fact]
    public void IK_pass_runs_after_posing_overrides_bones_and_turns_the_head_to_the_target()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.iKPass = true;
        layer.AddState("Bend", AnimatorFixture.SpinePitch("bend", 30f, 30f));
        body.Animator.runtimeAnimatorController = controller;
        var ik = body.Body.AddComponent<LookAndBend>();
        // The target is 45 degrees to the side at head height, taken from the rest pose. The bent
        // spine moves the head a little, so the wanted direction is worked out again after the
        // frames.
        ik.target = body.Head.position + new Vector3(3f, 0f, 3f);

        Frames(2);
        Assert.Equal([0, 0], ik.passes.Select(p => p.Layer));
        Assert.All(ik.passes, p => Assert.Equal(30f, p.AnimatedPitch, 3));
        Assert.Equal(5f, body.SpinePitchNow, 2);
        Assert.Same(body.Head, body.Animator.GetBoneTransform(HumanBone.Head));
        Assert.Null(body.Animator.GetBoneTransform(HumanBone.LeftHand));
        var look = body.Head.forward;
        var wanted = Vector3.Normalize(ik.target - body.Head.position);
        Assert.True(Vector3.Dot(look, wanted) > 0.999f, $"head looks along {look}, target is along {wanted}");

        // Weight 0 leaves the animated head alone.
        ik.weight = 0f;
        // No clip keys the head, so without look-at its local rotation stays at rest and it must
        // face the way the spine does.
        Frames(1);
        Assert.True(Vector3.Dot(body.Head.forward, Vector3.Transform(Vector3.UnitZ, body.Spine.rotation)) > 0.9999f);
    }

    [Fact]
    public void Look_at_is_clamped_to_ninety_degrees_by_default()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.iKPass = true;
        layer.AddState("Stand");
        body.Animator.runtimeAnimatorController = controller;
        var ik = body.Body.AddComponent<LookAndBend>();
        // Straight behind: the head turns at most a quarter turn.
        ik.target = body.Head.position - new Vector3(0.01f, 0f, 5f);
        Frames(1);
        // The clamp guards Acos against a dot product that rounding pushes just past 1, which
        // would give NaN. The IK pass also pitches the spine by 5 degrees, so the angle need not
        // be exactly 90.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(body.Head.forward, Vector3.UnitZ), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.InRange(angle, 85f, 95f);
    }

    /// <summary>
    /// Counts events without allocating; a handler that builds a string, as the one in Flags does,
    /// would show up in the measurement.
    /// </summary>
    private sealed class StepCounter : GameBehaviour
    {
        public int steps;

        private void Step() => steps++;
    }

    /// <summary>
    /// The measured frames include events, IK passes and cross-fades, because the walking flag
    /// flips every 20 frames. The counter covers the calling thread only.
    /// </summary>
    [Fact]
    public void Steady_frames_of_many_animators_allocate_nothing()
    {
        var controller = new AnimatorController();
        controller.AddBool("walking");
        controller.AddFloat("mult", 1f);
        var layer = controller.AddLayer("Base");
        layer.iKPass = true;
        var walkClip = AnimatorFixture.SpinePitch("walk", 0f, 30f, 0.5f).AddEvent(0.1f, "Step");
        var idle = layer.AddState("Idle", AnimatorFixture.SpinePitch("idle", 0f, 5f));
        var walk = layer.AddState("Walk", walkClip);
        walk.speedParameter = "mult";
        idle.AddTransition(walk).When("walking").Over(0.2f);
        walk.AddTransition(idle).When("walking", false).Over(0.2f);
        var all = new List<(Animator, LookAndBend)>();
        for (int i = 0; i < 20; i++)
        {
            var f = new AnimatorFixture();
            f.Body.AddComponent<StepCounter>();
            var ik = f.Body.AddComponent<LookAndBend>();
            f.Animator.runtimeAnimatorController = controller;
            all.Add((f.Animator, ik));
        }
        // Warm up through both states and both transitions.
        foreach (var (animator, _) in all)
            animator.SetBool("walking", true);
        Frames(20);
        foreach (var (animator, _) in all)
            animator.SetBool("walking", false);
        Frames(20);
        // One reserved block takes all the passes recorded below, so the list never grows while
        // measuring. Clear empties it but keeps the capacity.
        foreach (var (_, ik) in all)
            ik.passes.Capacity = 4000;
        foreach (var (_, ik) in all)
            ik.passes.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            foreach (var (animator, _) in all)
            {
                animator.SetBool("walking", frame % 40 < 20);
                animator.SetFloat("mult", 1f + frame % 3);
            }
            world.Engine.Tick(AnimatorFixture.Frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Guards against a zero that comes from doing nothing. Walking fills 60 of the 100 frames
        // at an average speed of 2, roughly 7.5 s of a half-second clip, so well over five step
        // events are due.
        Assert.All(all, a => Assert.True(a.Item1.GetComponent<StepCounter>()!.steps > 5));
    }
}
