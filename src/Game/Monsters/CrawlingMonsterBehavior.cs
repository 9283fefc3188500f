using DarkChute.Game.Interaction;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>
/// The monster that follows the player through the crawl spaces: far behind it races, at middle distance it walks,
/// close behind it holds back for a grace time, slowest when very close, then closes in. When its path to the player
/// is shorter than its kill distance and the player is within its reach it strikes, and stays where it struck.
/// </summary>
public sealed class CrawlingMonsterBehavior : MonsterBehavior
{
    public enum States
    {
        chasing = 0,
        idle = 1,
        attacking = 2,
    }

    /// <summary>Within this straight-line distance of the player the monster holds back.</summary>
    public float slowingDistance = 5f;

    /// <summary>Within this distance it holds back most.</summary>
    public float slowMinDistance = 2f;

    /// <summary>The grace time during which it holds back.</summary>
    public Timer slowChaseTime = new(4f);

    public float slowSpeed = 1.2f;

    public float closeQuaterSpeed = 0.6f;

    /// <summary>Beyond this distance it races.</summary>
    public float maxDistance = 15f;

    public float catchUpSpeed = 4f;

    /// <summary>Shown to the designer; not read or written by the code.</summary>
    public float currDist;

    /// <summary>The profile the flashlight is left at after the kill's flicker.</summary>
    public FlashLight.LightProfile closeQuarterLighting = new(0.3f, 0.4f);

    public States currState;

    /// <summary>A fresh grace time.</summary>
    public void RestartKillTimer() => slowChaseTime.RestartTimer();

    /// <summary>The speed for a straight-line distance to the player; close in, this advances the grace timer.</summary>
    public float GetSpeed(float currDist)
    {
        if (currDist > maxDistance)
            return catchUpSpeed;
        if (currDist >= slowingDistance)
            return walkSpeed;
        if (slowChaseTime.CheckUpdateTimer())
            return walkSpeed;
        return currDist < slowMinDistance ? closeQuaterSpeed : slowSpeed;
    }

    protected override void Update()
    {
        base.Update();
        if (!isActive || target == null)
            return;
        switch (currState)
        {
            case States.chasing:
                if (agent != null)
                {
                    agent.speed = GetSpeed(Vector3.Distance(transform.position, target.position));
                    // A path that is not there yet reads 0 m: the strike needs a real one to the player, nearly walked.
                    if (agent.hasPath && agent.remainingDistance < killDist && CanCatchTarget())
                    {
                        currState = States.idle;
                        StartCoroutine(DimPlayerLight(closeQuarterLighting));
                        StartKill();
                        // No path refresh after the strike: it would set the stopped agent moving again.
                        break;
                    }
                }
                UpdatePath();
                break;
            case States.idle:
                if (agent != null)
                    agent.speed = 0f;
                var toTarget = target.position - transform.position;
                if (toTarget.LengthSquared() > 1e-8f)
                    transform.rotation = Quaternionx.LookRotation(Vector3.Normalize(toTarget), Mathx.Up);
                break;
        }
    }
}
