using DarkChute.Engine.Physics;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Turns the crawling monster's head towards the player and lays its body (<see cref="root"/>) onto the floor beneath
/// it, in the animator's inverse-kinematics pass; the body is laid down also while the look is off. Sits on the
/// animator's object. The ceiling fields it shares with the humanoid monster's are not used here.
/// </summary>
public sealed class CrawlerIK : LimbIK
{
    /// <summary>How far below the object the floor is looked for.</summary>
    public const float FloorProbeLength = 3f;

    public LayerMask floor;

    /// <summary>The transform laid onto the floor.</summary>
    public Transform? root;

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator == null)
            return;
        LookAtPlayer(animator);
        if (Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, FloorProbeLength, floor))
        {
            if (root == null)
                return;
            root.up = hit.normal;
            root.forward = Vector3.Cross(transform.right, hit.normal);
        }
        else
        {
            Debug.Log("missed");
        }
    }
}
