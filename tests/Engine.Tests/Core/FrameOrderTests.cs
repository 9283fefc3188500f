/*
 * Pins down the order in which the engine runs a frame. One test compares the engine's core
 * systems with the Expected table, the other lets recorders and a probe write to a shared journal
 * and compares the whole list. Recorder notes the passing of a stage, while FrameProbe notes its
 * own callbacks, coroutines, delayed call and tween. A change to the frame order must be made in
 * the table and the journal as well.
 */
using System.Collections;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;
using DarkChute.Engine.UI.Events;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Order matters within a stage too: in Input, for example, ScreenState comes before
    /// InputSystem and EventSystem. A new core system needs a row here, at the place where it runs.
    /// </summary>
    private static readonly (EngineStage Stage, Type Type)[] Expected =
    [
        (EngineStage.HostMessages, typeof(HostBridge)),
        (EngineStage.Input, typeof(ScreenState)),
        (EngineStage.Input, typeof(InputSystem)),
        (EngineStage.Input, typeof(EventSystem)),
        (EngineStage.Physics, typeof(PhysicsWorld)),
        (EngineStage.Tweens, typeof(TweenRunner)),
        (EngineStage.Navigation, typeof(NavigationSystem)),
        (EngineStage.Animation, typeof(AnimatorSystem)),
        (EngineStage.PostLateUpdate, typeof(UISystem)),
        (EngineStage.PostLateUpdate, typeof(ParticleSimulation)),
        (EngineStage.PostLateUpdate, typeof(AudioSystem)),
        (EngineStage.Render, typeof(FrameRenderer)),
        (EngineStage.Render, typeof(RenderSystem)),
    ];

    [Fact]
    public void The_engine_makes_its_core_systems_from_the_table_in_frame_order_and_lookups_only_find_them()
    {
        using var world = new TestWorld();
        var engine = world.Engine;
        Assert.Equal(Expected, engine.CoreSystems.Select(s => (s.Stage, s.System.GetType())));
        var stages = engine.CoreSystems.Select(s => (int)s.Stage).ToList();
        // The numeric values of EngineStage must rise in frame order, so sorting them may not
        // change the list.
        Assert.Equal(stages.Order(), stages);

        // Taken before the lookups, so that it can show whether one of them made or added a
        // system.
        var before = engine.CoreSystems.Select(s => s.System).ToList();
        object[] found =
        [
            HostBridge.For(engine), ScreenState.For(engine), InputSystem.For(engine), EventSystem.current!,
            PhysicsWorld.For(engine), TweenRunner.Of(engine), NavigationSystem.For(engine), AnimatorSystem.For(engine), UISystem.For(engine),
            ParticleSimulation.For(engine), AudioSystem.For(engine), FrameRenderer.For(engine), RenderSystem.For(engine),
        ];
        Assert.Equal(before, found);
        // Compares the list once more, because a lookup that registered a second system could
        // still have returned the right one.
        Assert.Equal(before, engine.CoreSystems.Select(s => s.System));
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_declared_order()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        foreach (var stage in Enum.GetValues<EngineStage>())
            world.Engine.AddSystem(stage, new Recorder(journal, stage.ToString()));
        // An empty first frame brings game time forward: with frames of 1/60 s, the two recorded
        // ones reach 0.033 s and 0.05 s, so each passes one multiple of the 0.02 s fixed step.
        world.Step();
        world.Spawn<FrameProbe>("probe", p => p.Journal = journal);
        journal.Clear();
        world.Step();
        // Marks the border between the two frames. In the first the probe gets no FixedUpdate,
        // because Start has not run when physics does; in the second FixedUpdate comes before the
        // Physics recorder.
        journal.Add("|");
        world.Step();

        // Recorders run after the core systems of their stage, so each stage's name follows what its core system did.
        Assert.Equal(
        [
            "HostMessages", "Input", "Physics", "Start", "Update", "tween", "Tweens", "Navigation", "Animation", "LateUpdate",
            "PostLateUpdate", "Render", "end of frame", "|",
            "HostMessages", "Input", "FixedUpdate", "Physics", "Update", "sequence", "delayed call", "tween", "Tweens", "Navigation",
            "Animation", "LateUpdate", "PostLateUpdate", "Render",
        ], journal);
    }

    /// <summary>
    /// Writes its name whenever its stage is ticked; the journal is shared with the probe, so the
    /// entries interleave in the order they happen.
    /// </summary>
    private sealed class Recorder(List<string> journal, string name) : IEngineSystem
    {
        public void Tick(GameEngine engine) => journal.Add(name);
    }

    /// <summary>Made between frames: its first frame starts it, the next resumes what it started (both hold a 0.02 s fixed step).</summary>
    private sealed class FrameProbe : GameBehaviour
    {
        public List<string>? Journal;

        protected override void Start()
        {
            Journal?.Add("Start");
            StartCoroutine(Sequence());
            StartCoroutine(EndOfFrame());
            // Even with no delay the call waits for the next frame, where it follows the resumed
            // sequence.
            Invoke(() => Journal?.Add("delayed call"), 0f);
            // The tween changes nothing and is there for its OnUpdate; at 10 s it outlasts both
            // recorded frames. Started in Start, it is already updated in the same frame.
            Tweens.To(() => 0f, _ => { }, 1f, 10f).OnUpdate(() => Journal?.Add("tween"));
        }

        protected override void FixedUpdate() => Journal?.Add("FixedUpdate");

        protected override void Update() => Journal?.Add("Update");

        protected override void LateUpdate() => Journal?.Add("LateUpdate");

        private IEnumerator Sequence()
        {
            // Start runs the sequence up to here without a journal entry, so its only entry comes
            // when the next frame resumes it, after Update.
            yield return null;
            Journal?.Add("sequence");
        }

        private IEnumerator EndOfFrame()
        {
            // Resumes after the Render stage of the frame that started it, which makes its entry
            // the last before the "|".
            yield return new WaitForEndOfFrame();
            Journal?.Add("end of frame");
        }
    }
}
