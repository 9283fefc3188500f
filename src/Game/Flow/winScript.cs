using System.Collections;
using DarkChute.Engine.Physics;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>Shows the win panel when it starts, and again two seconds after each entry into its volume.</summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class winScript : GameBehaviour
#pragma warning restore IDE1006
{
    protected override void Start() => UIManager.Instance.ShowPanel<WinPanel>();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(ShowLater());

    private static IEnumerator ShowLater()
    {
        yield return new WaitForSeconds(2f);
        UIManager.Instance.ShowPanel<WinPanel>();
    }
}
