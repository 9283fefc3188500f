using System.Collections;
using DarkChute.Engine.Animation;

namespace DarkChute.Game.Interaction;

/// <summary>
/// A door that opens and closes through its animator and tells the level when it has finished moving. Open and
/// closed switch at once; the animation's end is reported only when the door is still in the state it led to.
/// </summary>
public sealed class DoorBehavior : GameBehaviour
{
    /// <summary>Run when the opening animation has finished while the door is open.</summary>
    public GameEvent OnOpen = new();

    /// <summary>Run when the closing animation has finished while the door is closed.</summary>
    public GameEvent OnClose = new();

    /// <summary>Run whenever the door starts to change between open and closed.</summary>
    public GameEvent OnToggle = new();

    public Animator? anim;

    /// <summary>The animator's bool parameter that holds the door open.</summary>
    public string openString = "open";

    /// <summary>The animator's state of the closed door.</summary>
    public string closedStateName = "door_close";

    public bool IsOpen { get; private set; }

    protected override void Start()
    {
        if (anim == null)
        {
            Debug.LogError($"DoorBehavior on '{name}' has no animator; it cannot move.");
            return;
        }
        // Stand closed without playing the closing swing.
        anim.Play(closedStateName, -1, 1f);
    }

    public void Open()
    {
        if (!IsOpen)
        {
            Debug.Log($"Door '{transform.parent?.name ?? name}' opens.");
            OnToggle?.Invoke();
        }
        IsOpen = true;
        anim?.SetBool(openString, true);
    }

    public void Close()
    {
        if (IsOpen)
        {
            Debug.Log($"Door '{transform.parent?.name ?? name}' closes.");
            OnToggle?.Invoke();
        }
        IsOpen = false;
        anim?.SetBool(openString, false);
    }

    /// <summary>Opens the door if it is closed, closes it if it is open (what a use of its handle does).</summary>
    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void DelayOpen(float waitVal) => StartCoroutine(After(waitVal, true));

    public void DelayClose(float waitVal) => StartCoroutine(After(waitVal, false));

    /// <summary>Called by the opening animation at its end.</summary>
    public void OnOpenFinished()
    {
        if (IsOpen)
            OnOpen?.Invoke();
    }

    /// <summary>Called by the closing animation at its end.</summary>
    public void OnClosedFinished()
    {
        if (!IsOpen)
            OnClose?.Invoke();
    }

    private IEnumerator After(float seconds, bool open)
    {
        yield return new WaitForSeconds(seconds);
        if (open)
            Open();
        else
            Close();
    }
}
