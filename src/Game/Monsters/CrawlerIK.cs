using System.Collections;
using DarkChute.Engine.Animation;
using DarkChute.Engine.Physics;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Turns the crawling monster's head towards the player and lays its body (<see cref="root"/>) onto the floor beneath
/// it, in the animator's inverse-kinematics pass. Sits on the animator's object.
/// </summary>
public sealed class CrawlerIK : GameBehaviour
{
    /// <summary>How far below the object the floor is looked for.</summary>
    public const float FloorProbeLength = 3f;

    public bool ikActive;

    /// <summary>0 to 1.</summary>
    public float lookWeight;

    public Animator? animator;
    public Transform? lookObj;
    public LayerMask floor;

    /// <summary>The transform laid onto the floor.</summary>
    public Transform? root;

    // Kept beside the humanoid monster's; the crawler does not use them.
    public bool isLowCeiling;
    public float ceilingDist;
    public float xRot;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start() => StartCoroutine(FindPlayer());

    private IEnumerator FindPlayer()
    {
        yield return new WaitUntil(() => LevelManager.Instance.fullyLoaded);
        lookObj = FindObjectOfType<PlayerMovement>()?.transform;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator == null)
            return;
        if (!ikActive)
        {
            animator.SetLookAtWeight(0f);
        }
        else if (lookObj != null)
        {
            animator.SetLookAtWeight(lookWeight);
            animator.SetLookAtPosition(lookObj.position);
        }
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
