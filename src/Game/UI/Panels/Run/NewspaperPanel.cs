
namespace DarkChute.Game.UI.Panels.Run;

/// <summary>The old newspaper, opened after its offer's video: a page to read; closing it takes the newspaper away.</summary>
public sealed class NewspaperPanel : ItemCardPanel<NewspaperPanel>
{
    public const string PickupName = "newspaperpickup";

    protected override string PickupObjectName => PickupName;
}
