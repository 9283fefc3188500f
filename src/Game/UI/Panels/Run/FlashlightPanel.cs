
namespace DarkChute.Game.UI.Panels.Run;

/// <summary>The flashlight's card, opened after its offer's video; closing it takes the flashlight's pick-up away.</summary>
public sealed class FlashlightPanel : ItemCardPanel<FlashlightPanel>
{
    public const string PickupName = "flashlight";

    protected override string PickupObjectName => PickupName;
}
