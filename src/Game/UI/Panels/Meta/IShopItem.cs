
namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>What a shop family needs of its items: the id its state is stored under, and a way to show that state.</summary>
public interface IShopItem
{
    int Id { get; }

    void UpdateState(int state);
}
