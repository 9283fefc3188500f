using System.Collections;
using System.Globalization;
using DarkChute.Game.Interaction;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>
/// The monster that walks to a patrol point and lurks there, then attacks when the player comes too close or its
/// patience runs out: the flashlight flickers out and comes back dimmed, and the monster sprints at the player,
/// stopping now and then to scream and coming back faster each time. It strikes when it reaches its destination with
/// the player within its reach.
/// </summary>
public sealed class PatrolMonsterBehavior : MonsterBehavior
{
    public enum State
    {
        patrolling = 0,
        attacking = 1,
        idle = 2,
    }

    /// <summary>The place to lurk at.</summary>
    public Transform? patrolPoint;

    /// <summary>How long it lurks before it attacks anyway.</summary>
    public Timer timeToAttack = new(8f);

    /// <summary>A player nearer than this (straight line) to the lurking monster starts the attack.</summary>
    public float minDist = 5f;

    public float sprintSpeed = 4f;

    public float maxSprintSpeed = 7f;

    public int speedIncreaseIterations = 3;

    /// <summary>Sprinting time between two speed increases.</summary>
    public Timer timeToIncreaseSpeed = new(3f);

    /// <summary>Seconds it stands and screams before each increase.</summary>
    public float screamTimeBeforeSpeedIncrease = 1f;

    /// <summary>The animator float that scales the walk animation.</summary>
    public string walkSpeedMultiplierName = "walkSpeed";

    public float animSprintSpeed = 1.6f, maxAnimSprintSpeed = 2.4f;

    /// <summary>The profile the flashlight is left at after the flicker.</summary>
    public FlashLight.LightProfile dimProfile = new(0.45f, 0.6f);

    public State currState;

    /// <summary>The target's flashlight, looked up at start.</summary>
    public FlashLight? playerFlashLight;

    public int currSpeedIncreaseIterations;

    protected override IEnumerator StartSequence()
    {
        // The common start runs to its end within this sequence, so no frame passes between it and the patrol.
        var common = base.StartSequence();
        while (common.MoveNext())
            yield return common.Current;
        if (patrolPoint != null)
            SetAgentTarget(patrolPoint.position);
        currState = State.patrolling;
        playerFlashLight = target != null ? target.GetComponentInChildren<FlashLight>() : null;
    }

    protected override void Update()
    {
        base.Update();
        if (!isActive)
            return;
        switch (currState)
        {
            case State.patrolling:
                if (animator != null)
                    animator.SetFloat(walkSpeedMultiplierName, 1f);
                if (!isAtDestination())
                    return;
                if (CheckUpdateAttackTimer() || (target != null && Vector3.Distance(transform.position, target.position) < minDist))
                {
                    currState = State.idle;
                    StartCoroutine(PrepareAttack());
                }
                break;
            case State.attacking:
                if (animator != null)
                    animator.SetFloat(walkSpeedMultiplierName, animSprintSpeed);
                UpdatePath();
                // Arriving is a catch only next to the player: at the edge of a gap, or where the player stood at the
                // last refresh, it keeps refreshing its path.
                if (isAtDestination() && CanCatchTarget())
                {
                    currState = State.idle;
                    StartKill();
                }
                else if (CheckUpdateSpeedIncrease())
                {
                    currState = State.idle;
                    StartCoroutine(IncreaseSpeed());
                }
                break;
        }
    }

    public void StartAttack()
    {
        currState = State.attacking;
        if (agent != null)
            agent.speed = sprintSpeed;
        if (target != null)
            SetAgentTarget(TargetFeet());
    }

    /// <summary>True once the lurk time is over; otherwise the lurk timer advances by this frame.</summary>
    public bool CheckUpdateAttackTimer()
    {
        if (timeToAttack.TimerEnded)
            return true;
        timeToAttack.UpdateTimer();
        return false;
    }

    public bool CheckUpdateSpeedIncreaseTimer()
    {
        if (timeToIncreaseSpeed.TimerEnded)
            return true;
        timeToIncreaseSpeed.UpdateTimer();
        return false;
    }

    public bool CheckUpdateSpeedIncrease() => currSpeedIncreaseIterations < speedIncreaseIterations && CheckUpdateSpeedIncreaseTimer();

    /// <summary>The flashlight flickers out and comes back dimmed; then the sprint.</summary>
    public IEnumerator PrepareAttack()
    {
        var dim = DimPlayerLight(dimProfile);
        while (dim.MoveNext())
            yield return dim.Current;
        StartAttack();
    }

    /// <summary>Stands and screams, then sprints on faster.</summary>
    public IEnumerator IncreaseSpeed()
    {
        if (agent != null)
            agent.isStopped = true;
        if (screamBehavior != null)
            screamBehavior.Scream();
        yield return new WaitForSeconds(screamTimeBeforeSpeedIncrease);
        currSpeedIncreaseIterations++;
        float f = Mathf.Clamp01((float)currSpeedIncreaseIterations / speedIncreaseIterations);
        if (agent != null)
            agent.speed = sprintSpeed + (maxSprintSpeed - sprintSpeed) * f;
        if (animator != null)
            animator.SetFloat(walkSpeedMultiplierName, animSprintSpeed + (maxAnimSprintSpeed - animSprintSpeed) * f);
        timeToIncreaseSpeed.RestartTimer();
        Debug.Log(f.ToString(CultureInfo.InvariantCulture) + " to max speed");
        if (agent != null)
            agent.isStopped = false;
        currState = State.attacking;
    }
}
