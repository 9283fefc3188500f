using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.Tweening;
using DarkChute.Engine.UI;

namespace DarkChute.Engine.Diagnostics;

/// <summary>The objects and components of one scene, inactive ones included.</summary>
public readonly record struct SceneCount(string Scene, int Objects, int Components);

/// <summary>
/// A count of what an engine holds at one moment: the objects and components of every scene, and the entries of its
/// own registers (behaviours that update, timed sequences, delayed calls, tweens, sound sources, colliders, cameras,
/// lights, animators, agents, canvases, temporary render targets, host messages waiting). A long run takes one now and
/// then; what keeps growing while the run goes round the same places is a leak.
/// </summary>
/// <remarks>Main thread only; it walks every scene, so it is for samples, not for every frame.</remarks>
public sealed class EngineCensus
{
    private EngineCensus(IReadOnlyList<SceneCount> scenes, IReadOnlyList<(string Name, int Count)> registers)
    {
        Scenes = scenes;
        Registers = registers;
    }

    /// <summary>Every loaded scene, then the persistent one (named "(persistent)").</summary>
    public IReadOnlyList<SceneCount> Scenes { get; }

    /// <summary>The engine's registers by name, in a fixed order.</summary>
    public IReadOnlyList<(string Name, int Count)> Registers { get; }

    /// <summary>The name the persistent scene is counted under.</summary>
    public const string PersistentScene = "(persistent)";

    public int Objects => Scenes.Sum(s => s.Objects);

    public int Components => Scenes.Sum(s => s.Components);

    /// <summary>The count of one register (0 for a name it does not have).</summary>
    public int this[string register]
    {
        get
        {
            foreach (var (name, count) in Registers)
            {
                if (name == register)
                    return count;
            }
            return 0;
        }
    }

    /// <summary>Counts the engine now.</summary>
    public static EngineCensus Take(GameEngine engine)
    {
        var scenes = new List<SceneCount>();
        var system = engine.Scenes;
        for (int i = 0; i < system.LoadedCount; i++)
            scenes.Add(Count(system.GetLoadedAt(i), system.GetLoadedAt(i).name));
        scenes.Add(Count(system.Persistent, PersistentScene));

        var render = RenderSystem.For(engine);
        var registers = new List<(string, int)>
        {
            ("update behaviours", engine.UpdateBehaviourCount),
            ("timed sequences", engine.Coroutines.RunningCount),
            ("delayed calls", engine.Coroutines.DelayedCallCount),
            ("tweens", TweenRunner.Of(engine).ActiveCount),
            ("sound sources", AudioSystem.For(engine).SourceCount),
            ("colliders", PhysicsWorld.For(engine).ColliderCount),
            ("cameras", render.Cameras.Count),
            ("lights", render.Lights.Count),
            ("renderers", render.Renderers.Count),
            ("render targets", render.Pool.Count),
            ("animators", AnimatorSystem.For(engine).Animators.Count),
            ("navigation agents", NavigationSystem.For(engine).Agents.Count),
            ("canvases", UISystem.For(engine).Canvases.Count),
            ("host messages", HostBridge.For(engine).PendingCount),
        };
        return new EngineCensus(scenes, registers);
    }

    private static SceneCount Count(Scene scene, string name)
    {
        int objects = 0, components = 0;
        foreach (var root in scene.roots)
            Walk(root, ref objects, ref components);
        return new SceneCount(name, objects, components);
    }

    private static void Walk(GameObject go, ref int objects, ref int components)
    {
        if (go.IsDestroyed)
            return;
        objects++;
        components += go.components.Count;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, ref objects, ref components);
    }
}
