using DarkChute.Engine.Audio;
using DarkChute.Engine.Navigation;
using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Sounds;
using DarkChute.Game.Monsters;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Templates.WalkingFigure;

/// <summary>
/// The walking figure of the set pieces: a thin, clothed shape a little taller than a person that walks where an
/// <see cref="AgentTrigger"/> sends it, in shoes whose steps follow the ground like the player's. Its steps come from
/// the footstep timer while it walks (its walk has no footfall events).
/// </summary>
public static class WalkingFigureTemplate
{
    public const string ResourcePath = "Templates/WalkingFigure";

    public const float WalkSpeed = 1.3f;

    /// <summary>The pace the walk clip was made for at the figure's size.</summary>
    public const float ClipSpeed = 1.2f;

    public const float StepMinDelay = 0.48f, StepMaxDelay = 0.56f;

    /// <summary>Steps that are not yours: heard from down a corridor, gone beyond the next rooms.</summary>
    public const float StepNear = 1.5f, StepFar = 30f;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("WalkingFigure", Build));

    public static GameObject Build()
    {
        var root = new GameObject("WalkingFigure");
        var animator = TallFigure.Build(root, TallFigure.Person, MonsterAnimators.WalkingFigure, "WalkingFigure");
        var agent = root.AddComponent<NavMeshAgent>();
        agent.agentTypeID = MonsterAgentTypes.Standing;
        agent.speed = WalkSpeed;
        agent.acceleration = 6f;
        agent.angularSpeed = 240f;
        var walker = root.AddComponent<AgentWalkBehavior>();
        walker.agent = agent;
        walker.walkSpeed = WalkSpeed;
        var walk = root.AddComponent<AgentWalkAnimation>();
        walk.agent = agent;
        walk.animator = animator;
        walk.clipSpeed = ClipSpeed;

        var feet = new GameObject(MonsterBodyParts.FeetName);
        feet.transform.SetParent(root.transform, false);
        var source = feet.AddComponent<AudioSource>();
        MonsterBodyParts.Carry(source, StepNear, StepFar);
        var shoes = feet.AddComponent<FootStepProfile>();
        shoes.footsteps = SoundPaths.FootstepsConcrete.Select(p => Resources.Load<AudioClip>(p)).OfType<AudioClip>().ToArray();
        var steps = root.AddComponent<AgentFootSteps>();
        steps.agent = agent;
        steps.source = source;
        steps.currProfile = shoes;
        steps.minDelay = StepMinDelay;
        steps.maxDelay = StepMaxDelay;
        return root;
    }
}
