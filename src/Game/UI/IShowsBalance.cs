namespace DarkChute.Game.UI;

/// <summary>
/// A panel that shows the coins or the energy. While it is open (from its creation to its slide-out's end) the
/// wallet's changes redraw it, whoever made them: a reward that comes late, a purchase in another panel.
/// </summary>
public interface IShowsBalance
{
    /// <summary>Redraws the coin balance.</summary>
    void ChangeCoins();

    /// <summary>Redraws the energy.</summary>
    void ChangeBrawn();
}
