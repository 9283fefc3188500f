/*
 * Maps each panel name to the method that builds it and registers the pairs as templates. Register
 * walks the table, puts the panel prefix before each name and wraps the builder in a Template,
 * then adds the rain's bag and the native advertisement. Code that loads a panel by path, as
 * OperateEventsTemplate does with "UI/FDPanel", depends on these keys.
 */
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>Every menu panel's template, registered under "UI/" followed by the panel's type name.</summary>
public static class PanelTemplates
{
    /// <summary>
    /// The entries hold method references, so filling the table builds no panel. The names are
    /// plain strings: a misspelt one still compiles and only fails when its path is looked up.
    /// </summary>
    private static readonly (string Name, Func<GameObject> Build)[] All =
    [
        ("BrawnPanel", BrawnPanelTemplate.Build),
        ("TipsPanel", TipsPanelTemplate.Build),
        ("MainPanel", MainPanelTemplate.Build),
        ("StartPanel", LoadingBarTemplate.BuildStart),
        ("LoadPanel", LoadingBarTemplate.BuildLoad),
        ("SettingPanel", SettingPanelTemplate.Build),
        ("ControlsPanel", ControlsPanelTemplate.Build),
        ("ExitPanel", QuestionPanelTemplates.BuildExit),
        ("LogoutPanel", QuestionPanelTemplates.BuildLogout),
        ("SidebarPanel", QuestionPanelTemplates.BuildSidebar),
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
        // The bag is not a panel, so it goes under the key RainAnime supplies, without the panel
        // prefix.
        resources.Register(RainAnime.BagTemplate, new Template("FDBtn", LuckyBagTemplates.BuildBag));
        NativeAdTemplate.Register(resources);
    }
}
