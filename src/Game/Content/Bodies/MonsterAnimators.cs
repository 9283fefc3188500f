using DarkChute.Engine.Animation;

namespace DarkChute.Game.Content.Bodies;

/// <summary>
/// The state machines of the bodies and the names of their parameters. Idle and the walk cycle follow
/// <see cref="Walking"/>; <see cref="WalkSpeed"/> scales the cycle (and above <see cref="RunAbove"/> a standing
/// figure breaks into its run); the triggers play the one-shot clips from any state and return to idle.
/// </summary>
public static class MonsterAnimators
{
    /// <summary>Bool: the body walks (or crawls).</summary>
    public const string Walking = "isWalking";

    /// <summary>Float, 1 by default: the pace of the walk cycle.</summary>
    public const string WalkSpeed = "walkSpeed";

    /// <summary>Trigger: the scream.</summary>
    public const string Scream = "scream";

    /// <summary>Trigger: the attack (the crawler's lunge).</summary>
    public const string Attack = "attack";

    /// <summary>A walk pace above this plays the run; back below <see cref="WalkBelow"/>, the walk.</summary>
    public const float RunAbove = 1.4f, WalkBelow = 1.25f;

    /// <summary>The run clip's own pace is this many walk paces.</summary>
    public const float RunPace = 1.6f;

    public const string IdleState = "Idle", WalkState = "Walk", RunState = "Run", ScreamState = "Scream", AttackState = "Attack";
    public const string CrawlState = "Crawl", LungeState = "Lunge";

    private static readonly Lazy<AnimatorController> tall = new(() => Build("TallFigure",
        TallFigureClips.Idle, TallFigureClips.Walk, TallFigureClips.Run, TallFigureClips.Scream, TallFigureClips.Attack, WalkState, AttackState));

    private static readonly Lazy<AnimatorController> crawler = new(() => Build("Crawler",
        CrawlerClips.Idle, CrawlerClips.Crawl, null, CrawlerClips.Scream, CrawlerClips.Lunge, CrawlState, LungeState));

    private static readonly Lazy<AnimatorController> walkingFigure = new(() =>
    {
        var c = new AnimatorController("WalkingFigure");
        c.AddBool(Walking);
        c.AddFloat(WalkSpeed, 1f);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, TallFigureClips.Idle);
        var walk = layer.AddState(WalkState, TallFigureClips.PersonWalk);
        walk.speedParameter = WalkSpeed;
        idle.AddTransition(walk).When(Walking).Over(0.25f);
        walk.AddTransition(idle).When(Walking, false).Over(0.3f);
        return c;
    });

    /// <summary>The walking figure: idle and an ordinary walk.</summary>
    public static AnimatorController WalkingFigure => walkingFigure.Value;

    /// <summary>Idle, walk, run, scream and attack, with the IK pass on.</summary>
    public static AnimatorController TallFigure => tall.Value;

    /// <summary>Idle, crawl, scream and lunge, with the IK pass on.</summary>
    public static AnimatorController Crawler => crawler.Value;

    private static AnimatorController Build(string name, AnimationClip idleClip, AnimationClip walkClip, AnimationClip? runClip,
        AnimationClip screamClip, AnimationClip attackClip, string walkName, string attackName)
    {
        var c = new AnimatorController(name);
        c.AddBool(Walking);
        c.AddFloat(WalkSpeed, 1f);
        c.AddTrigger(Scream);
        c.AddTrigger(Attack);
        var layer = c.AddLayer("Base");
        layer.iKPass = true;
        var idle = layer.AddState(IdleState, idleClip);
        var walk = layer.AddState(walkName, walkClip);
        walk.speedParameter = WalkSpeed;
        var scream = layer.AddState(ScreamState, screamClip);
        var attack = layer.AddState(attackName, attackClip);
        if (runClip is not null)
        {
            var run = layer.AddState(RunState, runClip);
            run.speed = 1f / RunPace;
            run.speedParameter = WalkSpeed;
            // A standing figure told to go fast sets off running (tested before the plain walk).
            idle.AddTransition(run).When(Walking).AddCondition(AnimatorConditionMode.Greater, RunAbove, WalkSpeed).Over(0.2f);
            walk.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, RunAbove, WalkSpeed).Over(0.2f);
            run.AddTransition(walk).AddCondition(AnimatorConditionMode.Less, WalkBelow, WalkSpeed).Over(0.25f);
            run.AddTransition(idle).When(Walking, false).Over(0.3f);
        }
        idle.AddTransition(walk).When(Walking).Over(0.25f);
        walk.AddTransition(idle).When(Walking, false).Over(0.3f);
        layer.AddAnyStateTransition(scream).When(Scream).Over(0.1f).canTransitionToSelf = false;
        layer.AddAnyStateTransition(attack).When(Attack).Over(0.08f).canTransitionToSelf = false;
        scream.AddExitTransition(idle).Over(0.3f);
        attack.AddExitTransition(idle).Over(0.3f);
        return c;
    }
}
