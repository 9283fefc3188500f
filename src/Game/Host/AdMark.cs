using DarkChute.Engine.UI;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Host;

/// <summary>The small "advertisement" mark on a native card, in the player's language each time the card is shown.</summary>
public sealed class AdMark : GameBehaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is not null)
            label.text = GameText.Host.AdMark.Current;
    }
}
