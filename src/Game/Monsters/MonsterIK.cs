using DarkChute.Engine.Animation;
using DarkChute.Engine.Physics;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Turns a humanoid monster's head towards the player and bends its spine forward under a low ceiling (the lower, the
/// deeper), in the animator's inverse-kinematics pass, over what the animation posed. Sits on the animator's object.
/// </summary>
public sealed class MonsterIK : LimbIK
{
    /// <summary>Length of the upward ceiling probe.</summary>
    public float monsterHeight;

    public LayerMask ceilingMask;

    /// <summary>Degrees per second at which the bend follows its target.</summary>
    public float crouchSpeed;

    /// <summary>The spine's forward bend under a ceiling, in degrees.</summary>
    public float crouchAngle;

    /// <summary>The ceiling probe, before the animation step.</summary>
    protected override void Update()
    {
        if (Physics.Raycast(transform.position, Vector3.UnitY, out var hit, monsterHeight, ceilingMask))
        {
            ceilingDist = hit.distance;
            isLowCeiling = true;
        }
        else
        {
            isLowCeiling = false;
        }
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator == null)
            return;
        LookAtPlayer(animator);
        if (!ikActive)
            return;
        var spine = animator.GetBoneTransform(HumanBone.Spine);
        if (spine is null)
            return;
        var animated = spine.localEulerAngles;
        // The lower the ceiling, the deeper the stoop: none when it is the probe's length away, the whole angle when it
        // touches the probe's origin.
        float target = isLowCeiling ? crouchAngle * (1f - Mathf.InverseLerp(0f, monsterHeight, ceilingDist)) : animated.X;
        // The animated pitch comes as 0..360: a spine bent slightly back reads 355. Easing by the shorter way round
        // keeps such a spine from swinging through a full turn on its way there.
        xRot = Mathf.MoveTowardsAngle(xRot, target, crouchSpeed * Time.deltaTime);
        animator.SetBoneLocalRotation(HumanBone.Spine, Quaternionx.Euler(xRot, animated.Y, animated.Z));
    }
}
