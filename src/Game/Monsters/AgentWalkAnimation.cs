using DarkChute.Engine.Animation;
using DarkChute.Engine.Navigation;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Plays a walking figure's walk while its agent moves: the animator's walking bool follows the agent, and the walk
/// cycle's pace follows its speed against the pace the clip was made for.
/// </summary>
public sealed class AgentWalkAnimation : GameBehaviour
{
    public NavMeshAgent? agent;
    public Animator? animator;
    public string walkingBool = "isWalking";
    public string walkSpeedFloat = "walkSpeed";

    /// <summary>The speed, in metres a second, at which the walk clip's feet keep to the ground.</summary>
    public float clipSpeed = 1.4f;

    /// <summary>Below this speed the figure counts as standing.</summary>
    public float standingSpeed = 0.1f;

    protected override void Update()
    {
        if (agent == null || animator == null)
            return;
        float speed = agent.velocity.Length();
        bool walking = !agent.isStopped && speed > standingSpeed;
        animator.SetBool(walkingBool, walking);
        animator.SetFloat(walkSpeedFloat, walking ? Math.Clamp(speed / Math.Max(0.01f, clipSpeed), 0.5f, 1.3f) : 1f);
    }
}
