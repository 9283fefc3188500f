using DarkChute.Game.Content.UI.Panels.HostExtras;
using DarkChute.Game.Content.UI.Panels.Meta;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Framework;

/// <summary>Every menu panel's template, registered under "UI/" followed by the panel's type name.</summary>
public static class PanelTemplates
{
    private static readonly (string Name, Func<GameObject> Build)[] All =
    [
        ("BrawnPanel", BrawnPanelTemplate.Build),
        ("TipsPanel", TipsPanelTemplate.Build),
        ("MainPanel", MainPanelTemplate.Build),
        ("StartPanel", LoadingBarTemplate.BuildStart),
        ("LoadPanel", LoadingBarTemplate.BuildLoad),
        ("SettingPanel", SettingPanelTemplate.Build),
        ("ControlsPanel", ControlsPanelTemplate.Build),
        ("ExitPanel", ExitPanelTemplate.Build),
        ("LogoutPanel", AccountPanelTemplates.BuildLogout),
        ("SidebarPanel", AccountPanelTemplates.BuildSidebar),
        ("GamePanel", GamePanelTemplate.Build),
        ("PausePanel", ResultPanelTemplates.BuildPause),
        ("WinPanel", ResultPanelTemplates.BuildWin),
        ("LostPanel", ResultPanelTemplates.BuildLost),
        ("MsgPanel1", ResultPanelTemplates.BuildWarning),
        ("SignPanel", SignPanelTemplate.Build),
        ("GetCoinsPanel", RewardPanelTemplates.BuildGetCoins),
        ("SummaGiftPanel", RewardPanelTemplates.BuildSummaGift),
        ("UnlockPanel", RewardPanelTemplates.BuildUnlock),
        ("SkinShopPanel", ShopPanelTemplates.BuildSkinShop),
        ("ShopPanel", ShopPanelTemplates.BuildShop),
        ("UnlockSkinShopPanel", ShopPanelTemplates.BuildUnlockShop),
        ("TurnPanel", DrawPanelTemplates.BuildTurn),
        ("GirdPanel", DrawPanelTemplates.BuildGird),
        ("FDPanel", LuckyBagTemplates.BuildFD),
        ("FDYPanel", LuckyBagTemplates.BuildFDY),
    ];

    public static void Register(ResourceRegistry resources)
    {
        foreach (var (name, build) in All)
            resources.Register(ResourceNames.PanelPrefix + name, new Template(name, build));
        resources.Register(RainAnime.BagTemplate, new Template("FDBtn", LuckyBagTemplates.BuildBag));
        NativeAdTemplate.Register(resources);
    }
}
