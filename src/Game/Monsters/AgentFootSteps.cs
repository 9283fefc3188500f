using DarkChute.Engine.Navigation;
using DarkChute.Game.Player;

namespace DarkChute.Game.Monsters;

/// <summary>Footsteps of a figure that walks on the navigation mesh: they sound while its agent moves.</summary>
public sealed class AgentFootSteps : FootSteps
{
    public NavMeshAgent? agent;

    /// <summary>Whether steps sound by themselves at the timer's pace (otherwise only animation events step).</summary>
    public bool autoPlayFootsteps = true;

    protected override bool IsWalking() => agent != null && !agent.isStopped;

    protected override bool canFootstep() => autoPlayFootsteps;
}
