using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Packs;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Dev.ContentPack;

/// <summary>A pack level's way on: the player who reaches it is brought back to the sample, which says so.</summary>
internal sealed class PackWayOut : GameBehaviour
{
    public PackText? title;

    private bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || other.GetComponentInParent<PlayerMovement>() == null)
            return;
        taken = true;
        ContentPackSample.CameOut = title;
        Debug.Log($"Content pack: the player reached the way out of '{title?.English}'.");
        SceneManager.LoadScene(BuildList.ContentPack);
    }
}
