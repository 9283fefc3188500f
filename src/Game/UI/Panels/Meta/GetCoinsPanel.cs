using DarkChute.Game.Texts;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The free-coins panel: 500 coins for one rewarded video. Opens from the menu and wherever coins run short.</summary>
public sealed class GetCoinsPanel : RewardVideoPanel<GetCoinsPanel>
{
    public const string VideoTag = "Coins";
    public const int Reward = 500;

    protected override string Tag => VideoTag;

    protected override TextEntry Granted => GameText.Meta.CoinsGranted;

    protected override TextEntry Failed => GameText.Meta.CoinsFailed;

    /// <summary>Asks the host for a video; watched to the end, it grants the coins and closes the panel.</summary>
    public void GetCoins() => AskForVideo();

    protected override void Grant() => BrawnManager.Instance.AddCoins(Reward);
}
