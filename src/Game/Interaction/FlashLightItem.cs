namespace DarkChute.Game.Interaction;

/// <summary>The flashlight lying in the level: picking it up hands the player's torch over and switches it on.</summary>
public sealed class FlashLightItem : Item
{
    public override void PickedUp()
    {
        base.PickedUp();
        var torch = FindObjectOfType<FlashLight>();
        if (torch == null)
        {
            Debug.LogError("FlashLightItem: the scene has no FlashLight to hand over.");
            return;
        }
        torch.Activated = true;
        torch.SetToggle(true);
    }
}
