using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>The energy panel: the energy icon, one line, the video button and a way out.</summary>
internal static class BrawnPanelTemplate
{
    public static GameObject Build() =>
        RewardPanelTemplates.BuildRewardVideo<BrawnPanel>(GameText.Meta.EnergyTitle, () => UiArt.Energy, GameText.Meta.EnergyMessage, GameText.Meta.EnergyGet);
}
