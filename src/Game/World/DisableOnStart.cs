using System.Collections;
using DarkChute.Engine.Input;

namespace DarkChute.Game.World;

/// <summary>Deactivates its object after some seconds of game time, or at once when Tab goes down.</summary>
public sealed class DisableOnStart : GameBehaviour
{
    public float timeToDisable;

    protected override void Start() => StartCoroutine(DisableAfterDelay());

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
            gameObject.SetActive(false);
    }

    private IEnumerator DisableAfterDelay()
    {
        yield return new WaitForSeconds(timeToDisable);
        gameObject.SetActive(false);
    }
}
