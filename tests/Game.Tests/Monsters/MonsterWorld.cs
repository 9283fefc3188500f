/*
 * Builds a ready scene for monster tests: the navigation course, the real player and whatever
 * monsters the caller adds. Load installs the game content, registers a scene whose builder places
 * the player and then runs the caller's callback, and loads that scene, so monsters made in the
 * callback exist from the scene's start. The properties look components up through Player, or
 * assets up through Resources, at each read. The instance owns its TestWorld and has to be
 * disposed with the test.
 */
using DarkChute.Engine.Animation;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>
/// The navigation course with the real player standing still in it and monsters put together as the templates do,
/// on plain bodies whose animator carries the monster controllers' parameters.
/// </summary>
internal sealed class MonsterWorld : IDisposable
{
    private const int BuildIndex = 950;

    private MonsterWorld(TestWorld world) => World = world;

    public TestWorld World { get; }

    /// <summary>
    /// Null until the scene builder in Load has run; the callback passed to Load is the earliest
    /// place to use it.
    /// </summary>
    public GameObject Player { get; private set; } = null!;

    public PlayerLifeHandler Life => Player.GetComponent<PlayerLifeHandler>()!;

    public HeartBeatBehavior Heart => Player.GetComponentInChildren<HeartBeatBehavior>()!;

    /// <summary>
    /// Null, despite the type, when the world was loaded without a torch.
    /// </summary>
    public FlashLight Torch => Player.GetComponentInChildren<FlashLight>()!;

    public ObjectFloat ScareMeter => Resources.Load<ObjectFloat>(PlayerLife.ScareMeterPath)!;

    public PlayerState State => Resources.Load<PlayerState>(PlayerTemplate.StatePath)!;

    public static MonsterWorld Load(Vector3 playerAt, Action<MonsterWorld>? build = null, bool withTorch = true)
    {
        var world = new TestWorld();
        // Must come before the scene loads, because the builder takes the player's template from
        // Resources.
        GameContent.Install(world.Engine);
        var m = new MonsterWorld(world);
        world.AddScene(BuildIndex, "MonsterCourse", () =>
        {
            NavigationCourse.Build();
            m.Player = EngineObject.Instantiate(Resources.Load<Template>(PlayerTemplate.ResourcePath)!);
            // The player's origin is at mid-height, so half the controller's height is added to
            // put the feet at playerAt.
            m.Player.transform.position = playerAt + new Vector3(0f, PlayerTemplate.ControllerHeight * 0.5f, 0f);
            // Removed immediately, so that the callback below already sees a player without a
            // torch.
            if (!withTorch)
                EngineObject.DestroyImmediate(m.Player.GetComponentInChildren<FlashLight>()!.gameObject);
            build?.Invoke(m);
        });
        world.LoadScene("MonsterCourse");
        return m;
    }

    /// <summary>A plain body with an animator whose controller has the parameters the monsters set.</summary>
    public static (GameObject Body, Animator Animator) Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var controller = new AnimatorController(name);
        controller.AddBool(MonsterKinds.WalkingBool);
        controller.AddFloat(MonsterKinds.WalkSpeedFloat, 1f);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (go, animator);
    }

    /// <summary>
    /// Call it from Load's callback or later, once a scene is there to hold the body. The active
    /// flag is set after AddChasing and so overrides whatever that chose.
    /// </summary>
    public MonsterBehavior Chaser(Vector3 at, bool active = false)
    {
        var (body, animator) = Body("Chaser", at);
        var m = MonsterKinds.AddChasing(body, animator, 1.7f);
        m.isActive = active;
        return m;
    }

    public void Dispose() => World.Dispose();
}
