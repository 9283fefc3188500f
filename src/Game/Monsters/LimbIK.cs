using System.Collections;
using DarkChute.Engine.Animation;
using DarkChute.Game.Flow;
using DarkChute.Game.Player;

namespace DarkChute.Game.Monsters;

/// <summary>
/// What the monsters' procedural limbs share: the animator on the same object, the player found once the level has
/// loaded, and the head turned towards the player in the inverse-kinematics pass while <see cref="ikActive"/>.
/// </summary>
public abstract class LimbIK : GameBehaviour
{
    public bool ikActive;

    /// <summary>0 to 1: how strongly the head turns to the player.</summary>
    public float lookWeight;

    public Animator? animator;
    public Transform? lookObj;
    public bool isLowCeiling;
    public float ceilingDist;

    /// <summary>The spine's pitch as the component drives it, in degrees.</summary>
    public float xRot;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start() => StartCoroutine(FindPlayer());

    private IEnumerator FindPlayer()
    {
        yield return new WaitUntil(() => LevelManager.Instance.fullyLoaded);
        lookObj = FindObjectOfType<PlayerMovement>()?.transform;
    }

    /// <summary>The head's look: towards the player at <see cref="lookWeight"/> while active, none while not.</summary>
    protected void LookAtPlayer(Animator animator)
    {
        if (!ikActive)
        {
            animator.SetLookAtWeight(0f);
            return;
        }
        if (lookObj != null)
        {
            animator.SetLookAtWeight(lookWeight);
            animator.SetLookAtPosition(lookObj.position);
        }
    }
}
