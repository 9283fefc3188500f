using DarkChute.Game.Texts;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The energy panel: two energy for one rewarded video. Opens from the menu and wherever a level cannot start for lack of energy.</summary>
public sealed class BrawnPanel : RewardVideoPanel<BrawnPanel>
{
    public const string VideoTag = "Brawns";
    public const int Reward = 2;

    protected override string Tag => VideoTag;

    protected override TextEntry Granted => GameText.Meta.EnergyGranted;

    protected override TextEntry Failed => GameText.Meta.EnergyFailed;

    /// <summary>Asks the host for a video; watched to the end, it grants the energy and closes the panel.</summary>
    public void GetBrawn() => AskForVideo();

    protected override void Grant() => BrawnManager.Instance.Brawns += Reward;
}
